/*
 * Collects lines in a list that is also its own lock; two-part lines arrive joined through the
 * interface's default method.
 */
namespace Bistro.Platform;

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Text)> _lines = new();
    /// <summary>
    /// Returns a copy, so a caller can loop over it while other threads write.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public void Write(LogLevel level, string text) { lock (_lines) _lines.Add((level, text)); }
    public bool Contains(string text) { lock (_lines) return _lines.Exists(l => l.Text == text); }
    public bool ContainsFragment(string fragment) { lock (_lines) return _lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal)); }
    public int Count(string text) { lock (_lines) return _lines.FindAll(l => l.Text == text).Count; }
}
