namespace Bistro.Platform;

/// <summary>The engine log. Plain text lines at info or error level, fanned out to every sink.</summary>
public sealed class EngineLog
{
    readonly List<ILogSink> _sinks = new();
    readonly object _gate = new();

    public void AddSink(ILogSink sink) { lock (_gate) _sinks.Add(sink); }
    public void RemoveSink(ILogSink sink) { lock (_gate) _sinks.Remove(sink); }

    public void Info(string text) => Write(LogLevel.Info, text);
    /// <summary>A line in two parts, a fixed start and what follows it (a name, a number): joined only by a sink that keeps whole lines.</summary>
    public void Info(string text, ReadOnlySpan<char> rest)
    {
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i].Write(LogLevel.Info, text, rest); }
                catch (Exception) { /* a broken sink must never take the game down */ }
            }
        }
    }
    /// <summary>A line that ends in a whole number, written as <c>text + number.ToString()</c> would be, without making that string.</summary>
    public void Info(string text, int number)
    {
        Span<char> digits = stackalloc char[16];
        number.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        Info(text, digits[..n]);
    }

    /// <summary>A line that ends in a number, written as <c>text + number.ToString(CultureInfo.InvariantCulture)</c> would be, without making that string.</summary>
    public void Info(string text, float number)
    {
        Span<char> digits = stackalloc char[32];
        number.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        Info(text, digits[..n]);
    }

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
