using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>
/// A press on the service button the player sees is never also a click on the floor behind it,
/// even when the button goes away in the same frame (he walked out of the spot) or before the release.
/// </summary>
public class ServiceButtonPressTests
{
    /// <summary>Level 1 with the tray in his hands, standing in table 8's drop spot with its button up.</summary>
    static (TestWorld tw, playerController waiter, HallSteering steering, UiButton serve) AtTableEight()
    {
        var tw = GameWorld.Level(1);
        tw.Manager().startKitchenSwitch();
        tw.StepSeconds(2.1f);
        tw.Manager().returnToHall();
        tw.Step();
        var waiter = tw.Waiter();
        tw.Enter(waiter.points[playerController.PickupPoint]);
        tw.TapUi(waiter.pickupBtn.Button());
        tw.Enter(waiter.drop[7]);
        tw.Step(10);
        var serve = waiter.dropBtns[7].Button();
        Assert.True(serve.IsVisible);
        return (tw, waiter, tw.World.FindObjectOfType<HallSteering>()!, serve);
    }

    static readonly Vector3 OutOfTheSpot = new(0, 0, 1.5f); // the aisle between tables 7 and 8's rows

    // when the button goes: 0 in the very frame of the press (before the press is read), 1 while held
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_press_on_a_button_that_goes_away_does_not_send_him_walking(int goesAfterFrames)
    {
        var (tw, waiter, steering, serve) = AtTableEight();
        var at = serve.ScreenRect.Centre;
        tw.MoveMouse(at);
        if (goesAfterFrames == 0) waiter.player.Transform.Position = OutOfTheSpot;
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        if (goesAfterFrames == 1)
        {
            Assert.True(serve.IsVisible);
            waiter.player.Transform.Position = OutOfTheSpot;
            tw.Step(3);
        }
        Assert.False(serve.IsVisible);
        tw.World.Input.Feed.MouseButtons[0] = false;
        tw.Step();
        var stands = waiter.player.Transform.Position;
        tw.StepSeconds(1f);
        Assert.False(steering.Walking, "the press on the serve button became a walk to " + steering.WalkGoal);
        Assert.InRange(Vector3.Distance(stands, waiter.player.Transform.Position), 0f, 0.01f);
        Assert.False(waiter.TrayDrop[7].ActiveSelf); // out of the spot: nothing was served either
    }

    [Fact]
    public void A_press_on_the_serve_button_stops_a_walk_to_a_click_so_the_serve_lands()
    {
        var (tw, waiter, steering, serve) = AtTableEight();
        // A walk to a click under way, down the aisle past the table.
        Assert.True(steering.WalkTo(new Vector3(0, 0, -5f)));
        tw.MoveMouse(serve.ScreenRect.Centre);
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        Assert.False(steering.Walking);
        tw.Step(20); // a slow press
        tw.World.Input.Feed.MouseButtons[0] = false;
        tw.Step();
        Assert.True(waiter.TrayDrop[7].ActiveSelf);
    }

    [Fact]
    public void A_press_where_no_button_was_shown_still_walks_him()
    {
        var (tw, waiter, steering, serve) = AtTableEight();
        // The same frame of leaving the spot, a press on the floor well away from where the button stood.
        // (A point on the floor three metres ahead of him as the camera looks, whichever way that is.)
        var cam = tw.World.MainCamera!.Transform;
        var ahead = Vector3.Normalize(new Vector3(cam.Forward.X, 0, cam.Forward.Z));
        var floor = tw.World.MainCamera!.WorldToScreenPoint(OutOfTheSpot + ahead * 3f);
        Assert.False(serve.ScreenRect.Contains(new Vector2(floor.X, floor.Y)));
        waiter.player.Transform.Position = OutOfTheSpot;
        tw.MoveMouse(new Vector2(floor.X, floor.Y));
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        tw.World.Input.Feed.MouseButtons[0] = false;
        Assert.True(steering.Walking);
    }
}
