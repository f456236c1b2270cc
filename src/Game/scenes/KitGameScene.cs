using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Scenes;

/// <summary>The kitchen front-end's own kitchen game. For now a stand-in that says so and leads back.</summary>
internal static class KitGameScene
{
    public static void Build(World w)
    {
        FrontStage.Build(w, "Kitchen game");
        FrontStage.Text(w, "note", null, "The cooks are still setting up this kitchen.", new Vector3(0, 0.5f, -0.3f), 0.6f, Palette.PaperText, outline: false);
        FrontStage.Back(w, SceneList.KitMenu, "Menu");
    }
}
