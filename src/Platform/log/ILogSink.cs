namespace Bistro.Platform;

/// <summary>Where log lines go: the console, a file, a list in a test.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);

    /// <summary>A line given in two parts; a sink that writes them out one after the other needs no whole line made.</summary>
    void Write(LogLevel level, string text, ReadOnlySpan<char> rest) => Write(level, string.Concat(text, rest));
}
