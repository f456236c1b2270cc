using Bistro.Game;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Tests.Support;

/// <summary>The real game in a headless world: scenes registered, booted as the command line would.</summary>
public static class GameWorld
{
    public static TestWorld Start(int? level = null, string? scene = null, PrefsStore? prefs = null)
    {
        var tw = new TestWorld(prefs);
        BistroGame.RegisterScenes(tw.World);
        BistroGame.Boot(tw.World, new GameOptions { Level = level, StartScene = scene });
        tw.Step();
        return tw;
    }

    public static mainmanager Manager(this TestWorld tw) =>
        tw.World.FindObjectOfType<mainmanager>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("no level controller");
}
