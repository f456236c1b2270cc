using System.Text;

namespace Bistro.Desktop;

/// <summary>
/// The console as the game writes to it: output sent to a full disk, a closed pipe or a gone
/// terminal is dropped instead of ending the game. Lines that can be written still are.
/// </summary>
public sealed class QuietConsole : TextWriter
{
    readonly TextWriter _inner;

    QuietConsole(TextWriter inner) => _inner = inner;

    public override Encoding Encoding => _inner.Encoding;

    /// <summary>Puts the quiet writers in place of the console's own standard output and error.</summary>
    public static void Install()
    {
        if (Console.Out is not QuietConsole) Console.SetOut(new QuietConsole(Console.Out));
        if (Console.Error is not QuietConsole) Console.SetError(new QuietConsole(Console.Error));
    }

    /// <summary>A quiet writer over any writer (tests give it one that fails).</summary>
    internal static TextWriter Over(TextWriter inner) => new QuietConsole(inner);

    public override void Write(char value) { try { _inner.Write(value); } catch (Exception e) when (Dropped(e)) { } }
    public override void Write(string? value) { try { _inner.Write(value); } catch (Exception e) when (Dropped(e)) { } }
    public override void Write(char[] buffer, int index, int count) { try { _inner.Write(buffer, index, count); } catch (Exception e) when (Dropped(e)) { } }
    public override void WriteLine() { try { _inner.WriteLine(); } catch (Exception e) when (Dropped(e)) { } }
    public override void WriteLine(string? value) { try { _inner.WriteLine(value); } catch (Exception e) when (Dropped(e)) { } }
    public override void Flush() { try { _inner.Flush(); } catch (Exception e) when (Dropped(e)) { } }

    static bool Dropped(Exception e) => e is IOException or ObjectDisposedException or UnauthorizedAccessException;
}
