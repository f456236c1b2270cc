using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>The kitchen front-end's menu: four big buttons under the title, the coin balance, and the way back to the main menu.</summary>
internal static class KitMenuScene
{
    public static void Build(World w)
    {
        FrontStage.Build(w, "The Kitchen");
        var controller = w.Create("MenuController").AddComponent<MenuController>();
        controller.tapSfx = Sounds.Click;
        controller.playerMoney = FrontStage.CoinPlaque(w, new Vector3(0, 3.35f, 0.2f));

        Item(w, "Button-01", Models.FrontMenuButton, new Vector3(-3.5f, 1.05f, 0), "Free play", "No time limit: cook at ease");
        Item(w, "Button-02", Models.FrontMenuButton, new Vector3(3.5f, 1.05f, 0), "Career", "24 levels against the clock");
        Item(w, "Button-03", Models.FrontMenuButtonBlue, new Vector3(-3.5f, -1.55f, 0), "Shop", "Extras for your kitchen");
        Item(w, "Button-04", Models.FrontMenuButtonBlue, new Vector3(3.5f, -1.55f, 0), "Coin packs", "Top up your coins");

        // The main menu is the game's front door; until it exists the level stands in for it.
        string home = w.Scenes.TryGet(SceneIds.Menu, out _) ? SceneIds.Menu : SceneIds.LevelName;
        FrontStage.Back(w, home, "Main menu");
    }

    static void Item(World w, string name, Mesh mesh, Vector3 position, string label, string caption)
    {
        // The name and the caption share the face between them when they grow (a larger interface size).
        var b = FrontStage.Button(w, name, null, mesh, position, label, FrontStage.LabelSize, 0.28f, labelRoomHeight: 0.9f);
        FrontStage.Text(w, "caption", b.Transform, caption, new Vector3(0, -0.5f, FrontStage.LabelZ), FrontStage.CaptionSize, Palette.Cream)
            .Room = new Vector2(Models.FrontMenuButtonSize.X * 0.88f, 0.6f);
    }
}
