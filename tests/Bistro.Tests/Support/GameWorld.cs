using System.Numerics;
using Bistro.Game;
using Bistro.Game.Hall;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Tests.Support;

/// <summary>
/// The real game in a headless world, booted as the command line would: the one way a test starts
/// the game (<see cref="Start"/>), with presets for the screens around the levels
/// (<see cref="Shell"/>), a level's hall with its start board closed (<see cref="Level"/>) and a
/// kitchen front-end screen (<see cref="Front"/>); and the helpers that find and press what they show.
/// </summary>
public static class GameWorld
{
    /// <summary>A day after the date the shell's gated features wait for.</summary>
    public static readonly DateTime AfterGate = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

    /// <param name="now">Sets the services' clock before the boot.</param>
    /// <param name="setup">Runs on the world before the scenes are registered.</param>
    public static TestWorld Start(int? level = null, string? scene = null, PrefsStore? prefs = null, DateTime? now = null,
        bool autoplay = false, Action<World>? setup = null)
    {
        var tw = new TestWorld(prefs);
        if (now is { } at) ((ManualClock)tw.World.Services.Clock).Now = at;
        setup?.Invoke(tw.World);
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { StartScene = scene, Level = level, Autoplay = autoplay });
        tw.Step();
        return tw;
    }

    /// <summary>
    /// The screens around the levels, with the clock past the gate. The rate prompt covers every result
    /// screen until the player says never; it has tests of its own, so here it stays away unless the
    /// bot plays (and answers it as a player would).
    /// </summary>
    public static TestWorld Shell(string? scene = null, int? level = null, DateTime? now = null, PrefsStore? prefs = null,
        bool autoplay = false, Action<World>? setup = null) =>
        Start(level, scene, prefs, now ?? AfterGate, autoplay, w =>
        {
            if (!autoplay) w.Prefs.SetInt(PrefsKeys.NeverRate, 1);
            setup?.Invoke(w);
        });

    /// <summary>A level's hall with the start board closed (and level 1's joystick tutorial).</summary>
    public static TestWorld Level(int level)
    {
        var tw = Start(level: level);
        if (level == 1) tw.TapUi(tw.Obj("close").GetComponent<UiButton>()!);
        tw.TapUi(tw.Obj("okbtn").GetComponent<UiButton>()!);
        return tw;
    }

    /// <summary>A kitchen front-end screen with chosen stored values.</summary>
    public static TestWorld Front(string scene, Action<PrefsStore>? stored = null, PrefsStore? prefs = null)
    {
        prefs ??= PrefsStore.InMemory();
        stored?.Invoke(prefs);
        return Start(scene: scene, prefs: prefs);
    }

    // ------------------------------------------------------------------ finding things

    public static mainmanager Manager(this TestWorld tw) =>
        tw.World.FindObjectOfType<mainmanager>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("no level controller");

    public static T Get<T>(this TestWorld tw) where T : class =>
        tw.World.FindObjectOfType<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name);

    public static UiButton Button(this TestWorld tw, string name) =>
        tw.Obj(name).GetComponent<UiButton>() ?? throw new Xunit.Sdk.XunitException(name + " is not a button");

    public static AudioSource SoundSource(this TestWorld tw) => SoundManager.Instance(tw.World)!.Source;

    /// <summary>The scene a fader now running will load, or null when none runs.</summary>
    public static string? FadingTo(this TestWorld tw) => tw.World.Find(Fader.ObjectName)?.GetComponent<Fader>()?.fadeScene;

    public static int Count<T>(this TestWorld tw) where T : class
    {
        var list = new List<T>();
        tw.World.FindObjectsOfType(list, includeInactive: true);
        return list.Count;
    }

    public static HouseAdScreen Ads(this TestWorld tw) => tw.World.Services.AdScreen!;

    // ------------------------------------------------------------------ the hall

    public static playerController Waiter(this TestWorld tw) =>
        tw.World.FindObjectOfType<playerController>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("no waiter");

    /// <summary>Sets the waiter down on a point (tests only: the game and the bot move him by the joystick).</summary>
    public static void Enter(this TestWorld tw, GameObject point)
    {
        var p = point.Transform.Position;
        tw.Waiter().player!.Transform.Position = new Vector3(p.X, 0, p.Z);
        tw.Step(2);
    }

    /// <summary>
    /// The waiter walked into the kitchen at its door (steered directly or not) and the hall is back:
    /// the kitchen half switched in and out through the level controller, tests only.
    /// </summary>
    public static void ThroughTheKitchen(this TestWorld tw, bool steeredDirectly)
    {
        var m = tw.Manager();
        var waiter = tw.Waiter();
        waiter.steeredDirectly = steeredDirectly;
        waiter.player.Transform.Position = HallLayout.KitchenPoint;
        m.startKitchenSwitch();
        tw.StepUntil(() => m.scn_check, maxFrames: 300);
        m.returnToHall();
    }

    /// <summary>Takes the waiter well away from every point.</summary>
    public static void StepAway(this TestWorld tw)
    {
        tw.Waiter().player!.Transform.Position = new Vector3(0, 0, -5.2f);
        tw.Step(2);
    }

    public static int ActiveIndex(this IReadOnlyList<GameObject> list)
    {
        int found = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].ActiveSelf) continue;
            if (found >= 0) throw new Xunit.Sdk.XunitException("two entries active: " + found + " and " + i);
            found = i;
        }
        return found;
    }

    public static UiButton Button(this GameObject o) => o.GetComponent<UiButton>()!;

    // ------------------------------------------------------------------ the kitchen front-end

    /// <summary>Presses and releases the pointer over the object's drawn centre.</summary>
    public static void TapObject(this TestWorld tw, string name) => tw.Tap(tw.ScreenOf(tw.Obj(name).Transform.Position));

    public static bool IsPlayingSound<T>(this TestWorld tw) where T : Component
    {
        var owner = tw.World.FindObjectOfType<T>()!.GameObject;
        return owner.GetComponent<AudioSource>() is { IsPlaying: true };
    }

    public static string Text(this TestWorld tw, string name) => tw.Obj(name).GetComponent<TextMesh>()!.Text;

    public static Vector3 Pos(this TestWorld tw, string name) => tw.Obj(name).Transform.Position;
}
