using Bistro.Platform;

namespace Bistro.Game;

/// <summary>Registers the game's scenes and starts it.</summary>
public static class BistroGame
{
    public const string Title = "Bistro Rounds";

    public static void RegisterScenes(World world)
    {
        Scenes.SceneList.Register(world);
    }

    /// <summary>Puts the persistent defaults object in place and asks for the first scene.</summary>
    public static void Boot(World world, GameOptions options)
    {
        Scenes.SceneList.Boot(world, options);
    }
}
