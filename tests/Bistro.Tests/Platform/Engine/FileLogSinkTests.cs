/*
 * Covers a file log sink both when the disk fills up and when it works. The first test puts a
 * stream of limited room behind the sink and a memory sink beside it in the same log, then checks
 * that the failure is kept in the sink and the other one still gets its line. The second reads the
 * file back while the sink is still open.
 */
using Bistro.Platform;

namespace Bistro.Tests.Engine;

public sealed class FileLogSinkTests
{
    /// <summary>A file on a full disk: the first bytes go in, then every write and flush fails.</summary>
    sealed class FullDisk(int room) : MemoryStream
    {
        public bool Closed { get; private set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Checked before any byte is stored, so a write that would cross the limit is refused
            // whole: with room for 100 and 90 in, 20 more leave the length at 90.
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Goes through the array overload so that span writes meet the same limit.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void A_log_on_a_full_disk_never_throws_and_the_other_sinks_go_on(int room)
    {
        var disk = new FullDisk(room);
        var sink = new FileLogSink(disk);
        var log = new EngineLog();
        var memory = new MemoryLogSink();
        log.AddSink(sink);
        log.AddSink(memory);

        for (int i = 0; i < 50; i++) sink.Write(LogLevel.Info, "line " + i + " of a long run that fills the disk");
        log.Error("after the disk filled");
        sink.Dispose();
        // A second Dispose must not throw either, even after a failure.
        sink.Dispose();

        Assert.Equal("No space left on device", sink.Failure);
        Assert.True(disk.Closed, "the file was left open");
        Assert.True(memory.Contains("after the disk filled"));
    }

    [Fact]
    public void A_working_log_keeps_every_line_whole()
    {
        string path = Path.Combine(Path.GetTempPath(), "bistro-log-" + Guid.NewGuid().ToString("N"), "run.log");
        try
        {
            var sink = new FileLogSink(path);
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
            // Each line is on disk as soon as it is written, before the close: a crash keeps it.
            Assert.Equal("first\n[error] second\n", File.ReadAllText(path).ReplaceLineEndings("\n"));
            sink.Dispose();
            Assert.Null(sink.Failure);
        }
        finally { Directory.Delete(Path.GetDirectoryName(path)!, recursive: true); }
    }
}
