using Bistro.Platform;

namespace Bistro.Tests.Engine;

public class ActionMapTests
{
    [Fact]
    public void A_key_another_action_uses_is_swapped_so_both_actions_keep_a_key()
    {
        var map = new ActionMap();
        // Space is the action's; put it on pause's first slot.
        Assert.True(map.BindKey(GameAction.Pause, 0, Key.Space));
        Assert.True(map.Uses(GameAction.Pause, Key.Space));
        Assert.False(map.Uses(GameAction.Action, Key.Space));
        Assert.True(map.Uses(GameAction.Action, Key.P)); // pause's old key went to the action
        Assert.True(map.Uses(GameAction.Action, Key.Enter));

        // A key nobody uses just takes the slot; the old key is free again.
        Assert.True(map.BindKey(GameAction.WalkUp, 0, Key.I));
        Assert.True(map.Uses(GameAction.WalkUp, Key.I));
        Assert.False(map.Uses(GameAction.WalkUp, Key.W));

        // Every key stands for one action at most.
        var seen = new HashSet<Key>();
        foreach (var a in Enum.GetValues<GameAction>())
            for (int s = 0; s < ActionMap.KeySlots; s++)
                if (map.KeyFor(a, s) is var k && k != Key.None) Assert.True(seen.Add(k), k + " is bound twice");
    }

    [Fact]
    public void A_swap_that_would_leave_an_action_with_no_key_is_refused_and_changes_nothing()
    {
        var map = new ActionMap();
        string before = map.Save();
        // Pause has P alone; the empty second slot of pause is fine for P itself...
        Assert.True(map.BindKey(GameAction.Pause, 1, Key.P));
        Assert.Equal(Key.P, map.KeyFor(GameAction.Pause, 0));
        // ...but moving P onto another action's slot would leave pause keyless only if that slot were empty.
        map.ClearSecondKey(GameAction.Back);
        before = map.Save();
        Assert.False(map.BindKey(GameAction.Back, 1, Key.P));
        Assert.Equal(before, map.Save());
        Assert.True(map.Uses(GameAction.Pause, Key.P));
    }

    [Fact]
    public void Pad_buttons_swap_too()
    {
        var map = new ActionMap();
        map.BindPad(GameAction.Action, PadButton.East);
        Assert.Equal(PadButton.East, map.PadFor(GameAction.Action));
        Assert.Equal(PadButton.South, map.PadFor(GameAction.Back));
    }

    [Fact]
    public void A_saved_map_reads_back_the_same_and_reset_brings_the_defaults()
    {
        var map = new ActionMap();
        string defaults = map.Save();
        map.BindKey(GameAction.Action, 0, Key.F);
        map.BindKey(GameAction.Back, 1, Key.Q);
        map.BindPad(GameAction.Pause, PadButton.Select);
        string saved = map.Save();

        var read = new ActionMap();
        Assert.True(read.Load(saved));
        Assert.Equal(saved, read.Save());
        Assert.Equal(Key.F, read.KeyFor(GameAction.Action, 0));
        read.Reset();
        Assert.Equal(defaults, read.Save());
    }

    [Theory]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData("Action=Space+Space/South")] // one key twice
    [InlineData("Action=W+Enter/South")] // W is walking's as well
    [InlineData("Action=Banana+Enter/South")]
    [InlineData("Action=None+Enter/South")] // no first key
    [InlineData("Action=Space+Enter/East")] // East is back's too
    [InlineData("Jump=Space+Enter/South")]
    public void A_damaged_setting_gives_the_defaults_whole(string text)
    {
        var map = new ActionMap();
        map.BindKey(GameAction.Action, 0, Key.F);
        Assert.False(map.Load(text));
        Assert.Equal(new ActionMap().Save(), map.Save());
    }

    [Fact]
    public void A_setting_that_names_some_actions_keeps_the_defaults_of_the_rest()
    {
        var map = new ActionMap();
        Assert.True(map.Load("Pause=F+None/Select"));
        Assert.Equal(Key.F, map.KeyFor(GameAction.Pause, 0));
        Assert.Equal(PadButton.Select, map.PadFor(GameAction.Pause));
        Assert.Equal(Key.Space, map.KeyFor(GameAction.Action, 0));
    }
}
