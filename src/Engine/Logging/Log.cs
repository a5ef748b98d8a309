using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace GameClient.Engine.Logging;

/// <summary>
/// The engine's log: one process-wide logger factory that the host configures at start.
/// Until then lines go nowhere, so library code and tests can log freely.
/// </summary>
public static class Log
{
    private static ILoggerFactory _factory = NullLoggerFactory.Instance;
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = new();

    public static ILoggerFactory Factory
    {
        get => _factory;
        set => _factory = value ?? NullLoggerFactory.Instance;
    }

    public static ILogger For(string category) => new SinkLogger(category);

    public static ILogger For<T>() => For(typeof(T).Name);

    /// <summary>Adds an observer of every line (tests use it to see what was logged).</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Removal(sink);
    }

    public static void Info(string category, string message) => For(category).LogInformation("{Message}", message);

    public static void Warn(string category, string message) => For(category).LogWarning("{Message}", message);

    public static void Error(string category, string message, Exception? error = null) =>
        For(category).LogError(error, "{Message}", message);

    internal static void Publish(LogLevel level, string category, string text, Exception? error)
    {
        ILogSink[] sinks;
        lock (Gate)
        {
            if (Sinks.Count == 0) return;
            sinks = Sinks.ToArray();
        }
        foreach (var sink in sinks)
            sink.Write(level, category, text, error);
    }

    private sealed class Removal(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Sinks.Remove(sink);
        }
    }

    /// <summary>Forwards to the configured factory (looked up per line, so late configuration works) and to the sinks.</summary>
    private sealed class SinkLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            _factory.CreateLogger(category).Log(logLevel, eventId, state, exception, formatter);
            Publish(logLevel, category, formatter(state, exception), exception);
        }
    }
}

public interface ILogSink
{
    void Write(LogLevel level, string category, string text, Exception? error);
}
