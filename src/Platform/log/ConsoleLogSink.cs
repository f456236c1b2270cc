/*
 * Prints errors to standard error with a prefix, and other lines to standard output.
 */
namespace Bistro.Platform;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("[error] " + text);
        else Console.WriteLine(text);
    }

    /// <summary>
    /// Writes the parts in turn, so no joined string is made.
    /// </summary>
    public void Write(LogLevel level, string text, ReadOnlySpan<char> rest)
    {
        var to = level == LogLevel.Error ? Console.Error : Console.Out;
        if (level == LogLevel.Error) to.Write("[error] ");
        to.Write(text);
        to.WriteLine(rest);
    }
}
