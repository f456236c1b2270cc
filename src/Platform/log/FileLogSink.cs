namespace Bistro.Platform;

/// <summary>
/// Appends to a log file; a file that cannot be opened just means no file log. A log that stops
/// taking lines (a full disk, a folder gone) is given up at the first failure: no write, flush or
/// close of it ever throws, so it can never end the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    StreamWriter? _writer;

    /// <summary>Why the log stopped taking lines; null while it works.</summary>
    public string? Failure { get; private set; }

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // No buffer of the stream's own: each line reaches the file when it is written.
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0)) { AutoFlush = true };
        }
        catch (Exception) { _writer = null; }
    }

    /// <summary>A log on a stream of the caller's (tests give it one that fails).</summary>
    internal FileLogSink(Stream stream) => _writer = new StreamWriter(stream) { AutoFlush = true };

    public bool IsOpen => _writer != null;

    public void Write(LogLevel level, string text)
    {
        if (_writer == null) return;
        try
        {
            _writer.WriteLine((level == LogLevel.Error ? "[error] " : "") + text);
        }
        catch (Exception e)
        {
            GiveUp(e);
        }
    }

    public void Write(LogLevel level, string text, ReadOnlySpan<char> rest)
    {
        if (_writer == null) return;
        try
        {
            if (level == LogLevel.Error) _writer.Write("[error] ");
            _writer.Write(text);
            _writer.WriteLine(rest);
        }
        catch (Exception e)
        {
            GiveUp(e);
        }
    }

    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        if (writer == null) return;
        try { writer.Dispose(); }
        catch (Exception e) { Failure ??= e.Message; CloseQuietly(writer.BaseStream); }
    }

    void GiveUp(Exception e)
    {
        Failure = e.Message;
        var writer = _writer;
        _writer = null;
        if (writer == null) return;
        try { Console.Error.WriteLine("[error] The log file stopped taking lines (" + e.Message + "); the game goes on without it"); }
        catch (Exception) { /* nowhere left to say it */ }
        // What is still buffered cannot be written either: drop it rather than try again at close.
        CloseQuietly(writer.BaseStream);
    }

    static void CloseQuietly(Stream stream)
    {
        try { stream.Dispose(); } catch (Exception) { /* the file is given up already */ }
    }
}
