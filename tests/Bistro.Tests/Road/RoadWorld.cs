using Bistro.Game;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

/// <summary>The real game headless, started as the command line would, with the clock set first.</summary>
internal static class RoadWorld
{
    public static readonly DateTime AfterGate = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

    public static TestWorld Start(string? scene = null, int? level = null, DateTime? now = null, PrefsStore? prefs = null,
        bool autoplay = false, Action<World>? setup = null)
    {
        var tw = new TestWorld(prefs);
        ((ManualClock)tw.World.Services.Clock).Now = now ?? AfterGate;
        // The rate prompt covers every result screen until the player says never; it has tests of
        // its own, so here it stays away unless the bot plays (and answers it as a player would).
        if (!autoplay) tw.World.Prefs.SetInt(PrefsKeys.NeverRate, 1);
        setup?.Invoke(tw.World);
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { StartScene = scene, Level = level, Autoplay = autoplay });
        tw.Step();
        return tw;
    }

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
}
