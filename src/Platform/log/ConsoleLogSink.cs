namespace Bistro.Platform;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("[error] " + text);
        else Console.WriteLine(text);
    }
}
