/*
 * Follows one patty through the gauge's states, from empty through cooking, ready and hurry to
 * burnt, and checks what the player sees at each. Every test starts its own KitchenRig, takes the
 * gauge from that world and moves the item with drags and stepped frames, so the expected fills
 * come from world time. Stages within a test run in order, since each begins from the clock the
 * last one left.
 */
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

public class GrillGaugeTests
{
    const int Patty = KitchenMenu.Patty;

    static GrillGauge Gauge(KitchenRig k) => k.W.FindObjectOfType<GrillGauge>()!;

    /// <summary>
    /// Holds shownFill and the bar's own X scale to the same range, so a gauge that knows the right
    /// number but draws another fails. Assert.Same on the symbol relies on GrillGaugeLooks.Symbol
    /// handing out one shared mesh per state.
    /// </summary>
    static void AssertShows(GrillGauge g, GrillGaugeState state, string label, float fill, float within = 0.03f)
    {
        Assert.Equal(state, g.shown);
        Assert.True(g.look.ActiveInHierarchy);
        Assert.Equal(label, g.label.Text);
        Assert.Same(GrillGaugeLooks.Symbol(state), g.symbol.Mesh);
        Assert.InRange(g.shownFill, fill - within, fill + within);
        Assert.InRange(g.fill.LocalScale.X, fill - within, fill + within);
    }

    [Fact]
    public void The_gauge_fills_while_cooking_then_counts_the_keeping_warm_time_down_to_burnt()
    {
        var k = KitchenRig.Start();
        var g = Gauge(k);
        Assert.Equal(GrillGaugeState.Empty, g.shown);
        Assert.False(g.look.ActiveInHierarchy);

        k.Drag(k.Source(Patty), k.Board.Grill);
        var item = k.ItemOnGrill()!;
        float putOn = k.W.Time.Time - 3 * Support.TestWorld.Dt; // the release frames of the drag
        k.T.StepUntil(() => k.W.Time.Time - putOn >= 1.5f);
        // Half full after 1.5 s puts the cooking time at about 3 s, so the 0.05 allowance is worth
        // 0.15 s.
        AssertShows(g, GrillGaugeState.Cooking, "Cooking", 0.5f, 0.05f);
        Assert.False(item.processDone);
        // It rides under the item, in front of it.
        Assert.True(g.Transform.Position.Y < item.Transform.Position.Y && g.Transform.Position.Z < item.Transform.Position.Z);

        k.T.StepUntil(() => item.processDone, 200);
        k.T.Step();
        AssertShows(g, GrillGaugeState.Ready, "Ready!", 1f, 0.02f);
        var audio = k.Board.Grill.GetComponent<AudioSource>()!;
        Assert.Same(Sounds.Ready, audio.PlayingClip);
        Assert.True(audio.IsPlaying);

        k.T.StepSeconds(2.5f); // half the five keep-warm seconds
        AssertShows(g, GrillGaugeState.Ready, "Ready!", 0.5f);
        k.T.StepSeconds(0.6f); // 1.9 s left: under the last two seconds
        // 1.9 s of the five is 0.38: the bar keeps the same scale when Ready turns to Hurry.
        AssertShows(g, GrillGaugeState.Hurry, "Hurry!", 0.38f);

        k.T.StepUntil(() => item.overburned, 200);
        k.T.Step();
        // The countdown ran towards zero, yet a burnt item shows a full bar, with no allowance.
        AssertShows(g, GrillGaugeState.Burnt, "Burnt!", 1f, 0f);

        k.Drag(item.GameObject, k.Board.Bin);
        Assert.True(KitchenRig.Gone(item));
        Assert.Equal(GrillGaugeState.Empty, g.shown);
        Assert.False(g.look.ActiveInHierarchy);
    }

    [Fact]
    public void A_carried_ready_item_keeps_its_gauge_and_its_time_left_until_it_lands_on_the_plate()
    {
        var k = KitchenRig.Start();
        var g = Gauge(k);
        var item = k.Cook(Patty);
        k.T.StepSeconds(1f);
        k.Press(item.GameObject);
        k.DragTo(KitchenRig.Nowhere);
        float left = g.shownFill;
        k.T.StepSeconds(3f);
        // One second on the grill and three in the hand would leave 1 s of the five, which is
        // Hurry, so Ready needs the count to have stopped.
        Assert.Equal(GrillGaugeState.Ready, g.shown);
        Assert.Equal(left, g.shownFill); // holding it stops the count
        Assert.InRange(g.Transform.Position.X, item.Transform.Position.X - 0.01f, item.Transform.Position.X + 0.01f);

        k.DragTo(k.Board.Plate);
        k.Release();
        Assert.Equal(k.Board.Plate.Transform, item.Transform.Parent);
        Assert.Equal(GrillGaugeState.Empty, g.shown);
    }

    [Fact]
    public void The_words_sit_apart_from_the_bar_and_the_gauge_pops_when_ready_throbs_at_hurry_and_rests_otherwise()
    {
        var k = KitchenRig.Start();
        var g = Gauge(k);
        k.Drag(k.Source(Patty), k.Board.Grill);
        var item = k.ItemOnGrill()!;
        k.T.StepSeconds(1f);
        Assert.Equal(1f, g.shownBeat);
        // The label is wholly under the bar's back, which is what the fill runs along.
        Assert.True(g.label.Transform.LocalPosition.Y + g.label.CharacterSize / 2 < -GrillGaugeLooks.Height / 2,
            "the label overlaps the bar");

        k.T.StepUntil(() => item.processDone, 200);
        k.T.Step();
        Assert.Equal(GrillGaugeState.Ready, g.shown);
        Assert.True(g.shownBeat > 1.2f, "no pop as it turns ready: " + g.shownBeat);
        Assert.Equal(Palette.Good, g.label.Color);
        k.T.StepSeconds(GrillGauge.ReadyPopSeconds + 0.1f);
        Assert.Equal(1f, g.shownBeat);

        k.T.StepUntil(() => g.shown == GrillGaugeState.Hurry, 400);
        float low = float.MaxValue, high = 0;
        // The throb may be at any point of its swing here, so the test compares the lowest and
        // highest beat over 30 frames.
        for (int i = 0; i < 30; i++) { k.T.Step(); low = MathF.Min(low, g.shownBeat); high = MathF.Max(high, g.shownBeat); }
        Assert.True(high - low > 0.1f, $"no throb while hurrying: {low}..{high}");
        Assert.Equal(Palette.Ember, g.label.Color);

        k.T.StepUntil(() => item.overburned, 400);
        k.T.Step();
        // Exactly 1, so a throb cut short by burning leaves no odd size behind.
        Assert.Equal(1f, g.shownBeat);
        Assert.Equal(new System.Numerics.Vector3(1f), g.look.Transform.LocalScale);
    }
}
