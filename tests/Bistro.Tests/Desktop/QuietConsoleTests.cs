/*
 * Checks the writer that QuietConsole.Over puts round another one: failures of the inner writer
 * must not reach the caller, and a working inner writer must get the text unchanged.
 */
using Bistro.Desktop;

namespace Bistro.Tests.Desktop;

public class QuietConsoleTests
{
    /// <summary>A console whose file is on a full disk: every write fails.</summary>
    sealed class FullDiskWriter : StringWriter
    {
        /// <summary>
        /// Raised before each throw, so failed calls are counted.
        /// </summary>
        public int Tries;
        public override void Write(char value) { Tries++; throw new IOException("No space left on device"); }
        public override void Write(string? value) { Tries++; throw new IOException("No space left on device"); }
        public override void WriteLine(string? value) { Tries++; throw new IOException("No space left on device"); }
        public override void Flush() { Tries++; throw new IOException("No space left on device"); }
    }

    [Fact]
    public void Writes_to_a_console_that_fails_are_dropped_and_a_working_one_gets_every_line()
    {
        var full = new FullDiskWriter();
        var quiet = QuietConsole.Over(full);
        quiet.WriteLine("frames=600 avg_ms=1.00");
        quiet.Write("x");
        quiet.Write('y');
        quiet.Flush();
        // Four calls make four tries: the wrapper keeps trying after the first failure, and it
        // passes WriteLine on as one call.
        Assert.Equal(4, full.Tries);

        var fine = new StringWriter();
        var through = QuietConsole.Over(fine);
        through.WriteLine("one");
        through.Write("two");
        through.Write('!');
        Assert.Equal("one" + Environment.NewLine + "two!", fine.ToString());
    }
}
