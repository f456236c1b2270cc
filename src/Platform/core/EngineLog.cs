namespace Bistro.Platform;

public enum LogLevel { Info, Error }

/// <summary>Where log lines go: the console, a file, a list in a test.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>The engine log. Plain text lines at info or error level, fanned out to every sink.</summary>
public sealed class EngineLog
{
    readonly List<ILogSink> _sinks = new();
    readonly object _gate = new();

    public void AddSink(ILogSink sink) { lock (_gate) _sinks.Add(sink); }
    public void RemoveSink(ILogSink sink) { lock (_gate) _sinks.Remove(sink); }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        // Adverts and web requests may finish on pool threads; the lock keeps lines whole.
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i].Write(level, text); }
                catch (Exception) { /* a broken sink must never take the game down */ }
            }
        }
    }
}

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Text)> _lines = new();
    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public void Write(LogLevel level, string text) { lock (_lines) _lines.Add((level, text)); }
    public bool Contains(string text) { lock (_lines) return _lines.Exists(l => l.Text == text); }
    public bool ContainsFragment(string fragment) { lock (_lines) return _lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal)); }
    public int Count(string text) { lock (_lines) return _lines.FindAll(l => l.Text == text).Count; }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("[error] " + text);
        else Console.WriteLine(text);
    }
}

/// <summary>Appends to a log file; a file that cannot be opened just means no file log.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception) { _writer = null; }
    }

    public void Write(LogLevel level, string text)
    {
        _writer?.WriteLine((level == LogLevel.Error ? "[error] " : "") + text);
    }

    public void Dispose() => _writer?.Dispose();
}
