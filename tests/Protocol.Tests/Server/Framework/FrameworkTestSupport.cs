/*
 * Lets the framework tests observe logging and command output. RecordingLoggerFactory puts itself
 * into FrameworkLog.LoggerFactory at the first Install, and its loggers write to one queue that
 * tests read through Lines or Has. RecordingClient acts as a console caller of a fixed level and
 * keeps the messages it is shown. FrameworkStaticsCollection names the xUnit collection for tests
 * that touch static state.
 */
using System.Collections.Concurrent;
using GameClient.Protocol.Server.Framework;
using GameClient.Protocol.Server.Framework.Commands;
using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Tests.Server.Framework;

/// <summary>Tests that change the framework's process-wide registries run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStaticsCollection
{
    public const string Name = "Server framework statics";
}

/// <summary>Catches every line the framework logs, for the whole test run.</summary>
public sealed class RecordingLoggerFactory : ILoggerFactory
{
    /// <summary>
    /// Lazy runs this once even when test classes ask at the same time, so loggers made earlier and
    /// later share one queue.
    /// </summary>
    private static readonly Lazy<RecordingLoggerFactory> Shared = new(() =>
    {
        var factory = new RecordingLoggerFactory();
        FrameworkLog.LoggerFactory = factory;
        return factory;
    });

    /// <summary>
    /// Loggers may write from several threads while a test reads, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Category, string Text, Exception? Error)> _lines = new();

    public static RecordingLoggerFactory Install() => Shared.Value;

    public IReadOnlyList<(LogLevel Level, string Category, string Text, Exception? Error)> Lines => _lines.ToArray();

    /// <summary>
    /// Searches everything recorded since the first Install, lines from earlier tests included.
    /// </summary>
    public bool Has(LogLevel level, string fragment) =>
        _lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    private sealed class Recorder(RecordingLoggerFactory owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The text is formatted at once, so later changes to the state cannot alter the recorded
        /// line.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner._lines.Enqueue((logLevel, category, formatter(state, exception), exception));
    }
}

/// <summary>A caller of console commands that keeps the lines it is shown.</summary>
public sealed class RecordingClient(ePrivLevel level) : ICommandClient
{
    private readonly List<string> _lines = new();

    public ePrivLevel PrivLevel { get; } = level;

    public IReadOnlyList<string> Lines
    {
        get
        {
            // The copy lets a test enumerate while another thread adds lines.
            lock (_lines) return _lines.ToArray();
        }
    }

    public string Text => string.Join("\n", Lines);

    public void DisplayMessage(string message)
    {
        lock (_lines) _lines.Add(message);
    }
}
