/*
 * Checks how RunLog recognises its own files and how it names them for a given progress file, in
 * both cases with links followed first. The two must agree: a name from NamesFor has to pass
 * IsLogFile. xunit builds a new instance for each test and theory row, so each one gets its own
 * temporary folder and Dispose removes it.
 */
using Bistro.Desktop;
using Bistro.Platform;

namespace Bistro.Tests.Desktop;

public sealed class RunLogTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("bistro-runlog-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted must not fail a test that has passed.
        try { Directory.Delete(_root, recursive: true); } catch (Exception) { }
    }

    [Theory]
    [InlineData("logs/bistro.log", "logs", true)]
    [InlineData("logs/bistro.log", "logs/", true)]
    [InlineData("logs/./bistro.log.1", "logs", true)]
    [InlineData("logs/bistro-00ff00ff.log", "logs", true)]
    [InlineData("linked/bistro.log", "logs", true)]        // a link to the log folder
    [InlineData("logs/bistro.log", "linked", true)]        // the log folder named through a link
    [InlineData("logs/bistro.json", "logs", false)]
    [InlineData("logs/sub/bistro.log", "logs", false)]
    [InlineData("saves/bistro.log", "logs", false)]
    [InlineData("logs/mybistro.log", "logs", false)]
    public void A_log_file_is_known_by_where_it_really_is(string path, string directory, bool isLog)
    {
        // Only the folder and the link to it exist, not the log files, so the answer has to come
        // from the path and its folder.
        Directory.CreateDirectory(Path.Combine(_root, "logs"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "linked"), Path.Combine(_root, "logs"));

        Assert.Equal(isLog, RunLog.IsLogFile(Path.Combine(_root, path), Path.Combine(_root, directory)));
    }

    [Fact]
    public void Each_progress_file_has_its_own_log_names_and_the_usual_one_keeps_the_plain_names()
    {
        string usual = Path.Combine(_root, "data", "prefs.json");
        string other = Path.Combine(_root, "other", "prefs.json");
        string link = Path.Combine(_root, "link.json");
        Directory.CreateDirectory(Path.GetDirectoryName(usual)!);
        File.WriteAllText(usual, "{}");
        File.CreateSymbolicLink(link, usual);

        Assert.Equal((RunLog.FileName, RunLog.PreviousFileName), RunLog.NamesFor(usual, usual));
        // The usual file reached through a link is still the usual file.
        Assert.Equal((RunLog.FileName, RunLog.PreviousFileName), RunLog.NamesFor(link, usual));
        // No file exists at this path: names must be available before any progress has been saved.
        var (current, previous) = RunLog.NamesFor(other, usual);
        Assert.Matches("^bistro-[0-9a-f]{8}\\.log$", current);
        Assert.Equal(current + ".1", previous);
        // The same path must give the same names again, or a later run would not find its earlier
        // log.
        Assert.Equal((current, previous), RunLog.NamesFor(other, usual));
        Assert.NotEqual(current, RunLog.NamesFor(Path.Combine(_root, "third", "prefs.json"), usual).Current);
        Assert.True(RunLog.IsLogFile(Path.Combine(_root, "logs", current), Path.Combine(_root, "logs")));
        // Both sides are resolved, because the temporary folder may itself be reached through a
        // link.
        Assert.Equal(ResolvedPath.Of(usual), ResolvedPath.Of(link));
        Assert.NotEqual(link, ResolvedPath.Of(link));
    }
}
