/*
 * Checks the kitchen menu's buttons, the back control on the kitchen's front-end screens and the
 * way in from the main menu. Most tests open one screen with GameWorld.Front, send a tap or key,
 * then step the world in measured slices to see what happens before and after a delay. Menu
 * buttons wait about a second before they load, the back button under a fifth of a second, and the
 * back key loads on the next frame.
 */
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.KitchenFront;

public class MenuAndBackTests
{
    [Fact]
    public void The_menu_shows_the_balance_and_runs_at_full_speed()
    {
        // The world is booted by hand here so that the time scale can be set to 0 between the boot
        // and the menu's first frame.
        var prefs = PrefsStore.InMemory();
        prefs.SetInt("PlayerMoney", 345);
        var tw = new TestWorld(prefs);
        Bistro.Game.BistroGame.RegisterScenes(tw.World);
        Bistro.Game.BistroGame.Boot(tw.World, new Bistro.Game.GameOptions { StartScene = "KitMenu" });
        tw.World.Time.TimeScale = 0; // as a paused kitchen game may leave it
        tw.Step();
        Assert.Equal(1f, tw.World.Time.TimeScale);
        Assert.Equal("Coins: 345", tw.Text("PlayerMoney")); // as every screen shows coins
    }

    [Theory]
    [InlineData("Button-01", "FREEPLAY", "KitGame")]
    [InlineData("Button-02", "CAREER", "KitLevelSelection")]
    [InlineData("Button-03", null, "KitShop")]
    [InlineData("Button-04", null, "KitCoinPacks")]
    public void Each_menu_button_sets_the_mode_and_opens_its_screen_a_second_later(string button, string? mode, string scene)
    {
        // The preset "untouched" tells a button that leaves gameMode alone from one that writes
        // it; a null mode in the data means it must survive.
        var tw = GameWorld.Front("KitMenu", p => p.SetString("gameMode", "untouched"));
        var menu = tw.World.FindObjectOfType<MenuController>()!;
        var scale = tw.Obj(button).Transform.LocalScale;
        tw.TapObject(button);
        Assert.True(tw.IsPlayingSound<MenuController>());
        Assert.Equal(mode ?? "untouched", tw.World.Prefs.GetString("gameMode"));
        // The button swells and taps wait until it is back to size.
        Assert.False(menu.canTap);
        Assert.True(tw.Obj(button).Transform.LocalScale.X > scale.X);
        Assert.Equal(scale.Z, tw.Obj(button).Transform.LocalScale.Z);
        tw.StepSeconds(0.3f);
        Assert.True(menu.canTap);
        Assert.Equal(scale.X, tw.Obj(button).Transform.LocalScale.X, 4);
        Assert.Equal("KitMenu", tw.World.Scenes.ActiveName);
        // Together with the 0.3 s above this makes 1.05 s since the tap, just past the one-second
        // delay.
        tw.StepSeconds(0.75f);
        Assert.Equal(scene, tw.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_button_animation_grows_by_a_tenth_smoothly_and_takes_about_a_fifth_of_a_second()
    {
        var tw = GameWorld.Front("KitMenu");
        var t = tw.Obj("Button-03").Transform;
        tw.TapObject("Button-03");
        float peak = 0;
        // The peak is sampled after each frame until taps are accepted again, so the count
        // returned is the length of the animation in frames. Two halves of 0.11 s make 0.22 s, or
        // about 13 frames at 60 a second, in the middle of the allowed 11 to 15.
        int frames = tw.StepUntil(() =>
        {
            peak = MathF.Max(peak, t.LocalScale.X);
            return tw.World.FindObjectOfType<MenuController>()!.canTap;
        }, 40);
        Assert.Equal(1.1f, peak, 3);
        Assert.InRange(frames, 11, 15); // two halves of about 0.11 s at 60 frames a second
    }

    [Theory]
    [InlineData("KitLevelSelection", "KitMenu")]
    [InlineData("KitShop", "KitMenu")]
    [InlineData("KitCoinPacks", "KitMenu")]
    [InlineData("KitMenu", "menu")]
    public void The_back_key_leaves_at_once_without_a_sound(string scene, string back)
    {
        var tw = GameWorld.Front(scene);
        tw.World.Input.Feed.Press(Key.Escape);
        // One frame handles the key while the old screen is still there, so its back button can be
        // checked for sound; the second step applies the load.
        tw.Step();
        var source = tw.Obj("BackButton").GetComponent<AudioSource>();
        Assert.True(source == null || !source.IsPlaying);
        tw.Step();
        Assert.Equal(back, tw.World.Scenes.ActiveName);
    }

    [Fact]
    public void Pressing_the_back_button_bumps_it_and_leaves_shortly_after()
    {
        var tw = GameWorld.Front("KitShop");
        var back = tw.Obj("BackButton");
        var scale = back.Transform.LocalScale;
        tw.MoveMouse(tw.ScreenOf(back.Transform.Position));
        // The mouse button is never released in this test, so the bump, the sound and the load all
        // follow from the press alone.
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        Assert.Equal(scale.X + 0.25f, back.Transform.LocalScale.X, 4);
        Assert.Equal(scale.Y, back.Transform.LocalScale.Y, 4);
        Assert.True(back.GetComponent<AudioSource>()!.IsPlaying);
        // The two slices bracket the delay: still in the shop after 0.1 s, gone by 0.2 s.
        tw.StepSeconds(0.1f);
        Assert.Equal("KitShop", tw.World.Scenes.ActiveName);
        tw.StepSeconds(0.1f);
        Assert.Equal("KitMenu", tw.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("KitMenu")]
    [InlineData("KitShop")]
    [InlineData("KitCoinPacks")]
    public void An_idle_front_end_screen_allocates_nothing_per_frame(string scene)
    {
        var tw = GameWorld.Front(scene);
        tw.StepSeconds(1.5f); // past the start-up's one-off work (the advert banner comes after a second)
        tw.MoveMouse(new System.Numerics.Vector2(300, 300));
        Assert.Equal(0, Allocations.InQuietestOf(() => tw.Step(120)));
    }

    [Fact]
    public void The_main_menus_kitchen_button_leads_to_the_kitchen_menu_and_its_back_button_home()
    {
        var tw = GameWorld.Front("menu");
        tw.StepSeconds(1f);
        var button = tw.Obj(Bistro.Game.UiNames.KitchenGame).GetComponent<UiButton>()!;
        Assert.Contains("Kitchen", button.Label);
        tw.TapUi(button);
        tw.StepUntil(() => tw.World.Scenes.ActiveName == "KitMenu", 240);
        tw.StepSeconds(1f);
        tw.TapObject("BackButton");
        // Long enough for the back button's short delay and the load that follows it.
        tw.StepSeconds(0.3f);
        Assert.Equal("menu", tw.World.Scenes.ActiveName);
    }
}
