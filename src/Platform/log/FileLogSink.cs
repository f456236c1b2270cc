namespace Bistro.Platform;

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
