using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

/// <summary>Saves that fail are told to the player once per problem, on screen, without getting in the way.</summary>
public class SaveNoticeTests
{
    static SaveNotice Notice(TestWorld tw) => tw.World.FindObjectOfType<SaveNotice>(includeInactive: true)!;

    static bool InNotice(Transform t, Transform notice)
    {
        for (var p = t; p != null; p = p.Parent) if (p == notice) return true;
        return false;
    }

    [Fact]
    public void A_problem_shows_once_for_a_while_and_again_only_when_it_changes()
    {
        var prefs = PrefsStore.InMemory();
        var tw = GameWorld.Shell(scene: "selection", prefs: prefs);
        var notice = Notice(tw);
        Assert.Equal("", notice.Shown);

        prefs.ReportSaveProblem("the disk is full");
        tw.Step();
        Assert.Equal("Your progress can't be saved: the disk is full", notice.Shown);
        // It stays over a scene change, then goes by itself.
        tw.World.Scenes.LoadScene("menu");
        tw.Step();
        Assert.Equal("Your progress can't be saved: the disk is full", notice.Shown);
        tw.StepSeconds(SaveNotice.ShowSeconds);
        Assert.Equal("", notice.Shown);

        // Every later save failing the same way says nothing more.
        prefs.ReportSaveProblem("the disk is full");
        tw.StepSeconds(1f);
        Assert.Equal("", notice.Shown);

        // Another reason is news.
        prefs.ReportSaveProblem("the disk is read-only");
        tw.Step();
        Assert.Equal("Your progress can't be saved: the disk is read-only", notice.Shown);

        // A save that works takes it away; the old problem coming back is news again.
        prefs.ReportSaveProblem(null);
        tw.Step();
        Assert.Equal("", notice.Shown);
        prefs.ReportSaveProblem("the disk is full");
        tw.Step();
        Assert.Equal("Your progress can't be saved: the disk is full", notice.Shown);
    }

    [Fact]
    public void The_notice_never_takes_a_tap_and_play_goes_on_under_it()
    {
        var prefs = PrefsStore.InMemory();
        var tw = GameWorld.Shell(scene: "selection", prefs: prefs);
        tw.StepSeconds(1.2f);
        prefs.ReportSaveProblem("the disk is full");
        tw.Step();

        var strip = tw.Obj("strip").GetComponent<UiImage>()!;
        Assert.True(strip.IsVisible);
        var hit = tw.World.Ui.HitTest(strip.ScreenRect.Centre);
        Assert.True(hit == null || !InNotice(hit.Transform, Notice(tw).Transform), "the notice took the pointer");

        tw.TapUi(tw.Button("level1Btn"));
        Assert.Equal(1, prefs.GetInt("selected"));
        Assert.Equal("loading", tw.FadingTo());
    }

    [Fact]
    public void A_failure_before_the_first_frame_is_shown_too()
    {
        string dir = Directory.CreateTempSubdirectory("bistro-notice-").FullName;
        try
        {
            // A file where the progress folder should be: every save fails, the first-launch one included.
            string blocker = Path.Combine(dir, "saves");
            File.WriteAllText(blocker, "");
            var prefs = new PrefsStore(Path.Combine(blocker, "prefs.json"), new EngineLog());

            var tw = GameWorld.Shell(prefs: prefs);
            tw.Step();

            Assert.NotNull(prefs.SaveProblem);
            Assert.Equal(SaveNotice.Lead + prefs.SaveProblem, Notice(tw).Shown);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
