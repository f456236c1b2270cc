using Bistro.Game.Builders;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

/// <summary>The settings' controls page: a press on a box waits for a key, a used key is swapped, every change is kept.</summary>
public class ControlsPageTests
{
    const int ActionRow = 4, PauseRow = 5, BackRow = 6, PadColumn = ControlsPage.PadColumn;

    static TestWorld OpenPage(PrefsStore? prefs = null)
    {
        var tw = GameWorld.Shell(scene: "menu", prefs: prefs);
        tw.StepSeconds(1f);
        tw.TapUi(tw.Button("settingBtn"));
        tw.TapUi(tw.Button("controlsBtn"));
        Assert.True(tw.Obj(ControlsBuilder.PanelName).ActiveInHierarchy);
        return tw;
    }

    static UiButton Cell(TestWorld tw, int row, int column) => tw.Obj(ControlsBuilder.CellName(row, column)).GetComponent<UiButton>()!;

    [Fact]
    public void A_key_another_action_uses_is_swapped_kept_on_disk_and_read_back_at_the_next_start()
    {
        var prefs = PrefsStore.InMemory();
        var tw = OpenPage(prefs);
        var map = tw.World.Input.Map;

        // Give the action the pause key: pause takes the action's old first key.
        tw.TapUi(Cell(tw, ActionRow, 0));
        Assert.Equal(ControlsPage.Waiting, Cell(tw, ActionRow, 0).Label);
        tw.TapKey(Key.P);
        Assert.True(map.Uses(GameAction.Action, Key.P));
        Assert.True(map.Uses(GameAction.Pause, Key.Space));
        Assert.Equal("P", Cell(tw, ActionRow, 0).Label);
        Assert.Equal("Space", Cell(tw, PauseRow, 0).Label);
        Assert.Contains("Pause now has Space", Note(tw));
        Assert.Equal(map.Save(), prefs.GetString(PrefsKeys.Controls));

        // A gamepad button likewise.
        tw.TapUi(Cell(tw, BackRow, PadColumn));
        tw.World.Input.Feed.PadConnected = true;
        tw.World.Input.Feed.Press(PadButton.South);
        tw.Step();
        tw.World.Input.Feed.Release(PadButton.South);
        tw.Step();
        Assert.Equal(PadButton.South, map.PadFor(GameAction.Back));
        Assert.Equal(PadButton.East, map.PadFor(GameAction.Action));

        // The next start reads them back.
        var again = GameWorld.Shell(scene: "menu", prefs: prefs);
        Assert.True(again.World.Input.Map.Uses(GameAction.Action, Key.P));
        Assert.Equal(PadButton.South, again.World.Input.Map.PadFor(GameAction.Back));

        // Reset puts the defaults back, on disk too.
        tw.TapUi(tw.Button(ControlsBuilder.ResetName));
        Assert.True(map.Uses(GameAction.Action, Key.Space));
        Assert.Equal(new ActionMap().Save(), prefs.GetString(PrefsKeys.Controls));
    }

    [Fact]
    public void While_it_waits_the_back_key_is_the_key_to_bind_not_a_way_out_and_time_runs_out_changing_nothing()
    {
        var tw = OpenPage();
        var map = tw.World.Input.Map;
        tw.TapUi(Cell(tw, PauseRow, 1));
        tw.TapKey(Key.Escape);
        // Escape moved to pause's second box; back kept a key (its second one moved up).
        Assert.True(map.Uses(GameAction.Pause, Key.Escape));
        Assert.True(map.Uses(GameAction.Back, Key.Backspace));
        Assert.True(tw.Obj(ControlsBuilder.PanelName).ActiveInHierarchy);
        Assert.True(tw.Obj("settingConatiner").ActiveInHierarchy);

        string before = map.Save();
        tw.TapUi(Cell(tw, ActionRow, 0));
        tw.StepSeconds(ControlsPage.ListenSeconds + 0.2f);
        Assert.Equal(before, map.Save());
        Assert.False(tw.World.Input.ActionsSuspended);
        Assert.Equal("Space", Cell(tw, ActionRow, 0).Label);

        // Back now (Backspace) leaves the page, then the settings.
        tw.TapKey(Key.Backspace);
        Assert.False(tw.Obj(ControlsBuilder.PanelName).ActiveInHierarchy);
        Assert.True(tw.Obj("settingConatiner").ActiveInHierarchy);
    }

    static string Note(TestWorld tw) => tw.Obj("controlsNote").GetComponent<UiText>()!.Text;
}
