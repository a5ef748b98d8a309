/*
 * Collects log lines in memory under a lock, so that a test can search them while other threads
 * write.
 */
using GameClient.Engine.Logging;
using Microsoft.Extensions.Logging;

namespace GameClient.TestDoubles;

/// <summary>A sink that keeps every line.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        // Returns a copy, so a caller can enumerate it during further writes.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string category, string text, Exception? error)
    {
        lock (_lines) _lines.Add(error is null ? text : text + " | " + error.GetType().Name + ": " + error.Message);
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
