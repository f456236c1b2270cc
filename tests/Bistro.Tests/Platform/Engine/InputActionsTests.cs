/*
 * Feeds keys, pad buttons and sticks into the raw feed, steps the world and reads back actions,
 * the walk vector and focus moves. The feed keeps a button or stick as it was set until a test
 * changes it, so a hold is simply several steps without a release. Between them the tests cover
 * equal walking by device, sticks at rest, unplugged pads, remapping, consumed presses and the
 * repeat of a held direction.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

/// <summary>Keys and a gamepad fed through the raw feed, read back as the game's actions.</summary>
public class InputActionsTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("pad buttons")]
    [InlineData("pad stick")]
    public void Each_device_walks_the_same_way(string device)
    {
        var tw = new TestWorld();
        var feed = tw.World.Input.Feed;
        feed.PadConnected = device != "keys";
        switch (device)
        {
            case "keys": feed.Press(Key.W); feed.Press(Key.D); break;
            case "pad buttons": feed.Press(PadButton.DpadUp); feed.Press(PadButton.DpadRight); break;
            default: feed.LeftStick = new Vector2(0.7f, 0.7f); break;
        }
        tw.Step();
        var walk = tw.World.Input.Walk;
        // A diagonal has length one, 1 / √2 or about 0.707 each way, so two keys together walk no
        // faster than one; the stick's 0.7 falls in the same range.
        Assert.InRange(walk.X, 0.69f, 0.71f);
        Assert.InRange(walk.Y, 0.69f, 0.71f);
    }

    [Fact]
    public void A_stick_at_rest_or_a_pad_that_went_away_walks_nowhere()
    {
        var tw = new TestWorld();
        var feed = tw.World.Input.Feed;
        feed.PadConnected = true;
        // The stick is about 0.18 from its centre, which must still count as rest.
        feed.LeftStick = new Vector2(0.1f, -0.15f);
        tw.Step();
        Assert.Equal(Vector2.Zero, tw.World.Input.Walk);
        feed.LeftStick = new Vector2(0, 1);
        feed.Press(PadButton.South);
        // The stick and button stay set while the pad goes away, so it is the connection flag that
        // has to silence them.
        feed.PadConnected = false;
        tw.Step();
        Assert.Equal(Vector2.Zero, tw.World.Input.Walk);
        Assert.False(tw.World.Input.Held(GameAction.Action));
    }

    [Fact]
    public void Pad_buttons_are_actions_and_a_remapped_button_follows_the_map()
    {
        var tw = new TestWorld();
        var input = tw.World.Input;
        var feed = input.Feed;
        feed.PadConnected = true;
        feed.Press(PadButton.South);
        tw.Step();
        Assert.True(input.Down(GameAction.Action));
        Assert.True(input.FocusPress);
        tw.Step();
        Assert.False(input.Down(GameAction.Action)); // a press is seen once
        Assert.True(input.Held(GameAction.Action));
        feed.Release(PadButton.South);
        tw.Step();
        Assert.True(input.Up(GameAction.Action));

        // Bound while the button is up. South then stops meaning Action and means Back alone.
        input.Map.BindPad(GameAction.Back, PadButton.South);
        feed.Press(PadButton.South);
        tw.Step();
        Assert.True(input.Down(GameAction.Back));
        Assert.False(input.Down(GameAction.Action));
    }

    [Fact]
    public void A_taken_press_is_not_seen_by_later_readers_nor_is_its_release()
    {
        var tw = new TestWorld();
        var input = tw.World.Input;
        input.Feed.Press(Key.Escape);
        tw.Step();
        Assert.True(input.Down(GameAction.Back));
        // Hides the press at once, within the same frame, and the mark lasts through the hold up
        // to and including the release.
        input.Consume(GameAction.Back);
        Assert.False(input.Down(GameAction.Back));
        // A step with the key still held puts the release in a later frame than the consumption.
        tw.Step();
        input.Feed.Release(Key.Escape);
        tw.Step();
        Assert.False(input.Up(GameAction.Back));
        // The next press is a new one.
        input.Feed.Press(Key.Escape);
        tw.Step();
        Assert.True(input.Down(GameAction.Back));
    }

    [Fact]
    public void A_held_direction_moves_the_focus_once_then_repeats_after_a_delay()
    {
        var tw = new TestWorld();
        var input = tw.World.Input;
        input.Feed.Press(Key.Down);
        var moves = new List<int>();
        // Sixty frames must be enough for three moves or more, since moves[2] is read below.
        for (int f = 0; f < 60; f++)
        {
            tw.Step();
            if (input.FocusMove != (0, 0)) { Assert.Equal((0, 1), input.FocusMove); moves.Add(f); }
        }
        Assert.Equal(0, moves[0]);
        // Nothing more until the delay has passed, then steady steps.
        Assert.InRange(moves[1] * TestWorld.Dt, InputState.RepeatDelay - 0.02f, InputState.RepeatDelay + 0.02f);
        // Moves can only land on whole frames, so each gap, turned into seconds by Dt, may be off
        // by 0.02.
        Assert.InRange((moves[2] - moves[1]) * TestWorld.Dt, InputState.RepeatEvery - 0.02f, InputState.RepeatEvery + 0.02f);

        input.Feed.Release(Key.Down);
        input.Feed.Press(Key.Tab);
        tw.Step();
        Assert.Equal(1, input.FocusCycle);
        // Let go for one step, so that the next Tab counts as a new press and not as a hold.
        input.Feed.Release(Key.Tab);
        tw.Step();
        input.Feed.Press(Key.LeftShift);
        input.Feed.Press(Key.Tab);
        tw.Step();
        Assert.Equal(-1, input.FocusCycle);
    }
}
