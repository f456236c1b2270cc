using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

public class ShellSteadyStateTests
{
    [Theory]
    [InlineData("menu")]
    [InlineData("selection")]
    [InlineData("6")]
    public void A_screen_that_waits_for_the_player_allocates_nothing_per_frame(string scene)
    {
        var tw = GameWorld.Shell(scene: scene, level: 2);
        // Adverts loaded, the music running, every lock refreshed, and the promotion's one-off
        // connectivity wait (10 s) over.
        tw.StepSeconds(12);
        tw.Ads().CloseShowingAdvert();
        tw.Step(120);
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(600)));
    }
}
