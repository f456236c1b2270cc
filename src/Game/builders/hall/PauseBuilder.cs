using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// The level's pause button and pause panel. They sit on the level controller's own root, so they
/// show over the hall and over the kitchen alike.
/// </summary>
internal static class PauseBuilder
{
    /// <summary>Above the start board and the tutorial, so the pause button can be pressed over them.</summary>
    public const int ButtonLayer = UiBuilder.PopupLayer + 2;
    public const int PanelLayer = UiBuilder.PopupLayer + 6;

    public static void Build(World w, Transform root, mainmanager manager)
    {
        var canvas = w.Create("LevelCanvas", root).Transform;

        // Top right, where the hand hint points.
        var pause = UiBuilder.Button(w, UiNames.Pause, canvas, "", new Vector2(-140, 58), manager.pauseBtn, ButtonStyle.Icon, new Vector2(84, 84));
        pause.Anchor = new Vector2(1, 0);
        pause.Color = Palette.ButtonSecondary;
        pause.Layer = ButtonLayer;
        UiBuilder.Shape(w, "barLeft", pause.Transform, UiShape.Rounded, new Vector2(-11, -2), new Vector2(12, 36), Color.White);
        UiBuilder.Shape(w, "barRight", pause.Transform, UiShape.Rounded, new Vector2(11, -2), new Vector2(12, 36), Color.White);
        var place = pause.GameObject.AddComponent<PauseButtonPlace>();
        place.hall = manager;
        place.button = pause;

        var panel = w.Create("pasuepanel", canvas);
        // Dark enough that the card reads the same over the warm hall and the bright kitchen tiles.
        UiBuilder.Dim(w, panel.Transform, 0.62f).Layer = PanelLayer - 1;
        var card = UiBuilder.Card(w, "card", panel.Transform, Vector2.Zero, new Vector2(520, 470));
        card.Layer = PanelLayer;
        UiBuilder.Label(w, "title", card.Transform, "Paused", new Vector2(0, -170), new Vector2(460, 64), 52, Palette.Burgundy, FontWeight.Bold);
        var size = new Vector2(320, 76);
        UiBuilder.Button(w, UiNames.Resume, card.Transform, "Resume", new Vector2(0, -70), manager.resumeBtn, ButtonStyle.Primary, size);
        UiBuilder.Button(w, UiNames.PauseReplay, card.Transform, "Replay level", new Vector2(0, 30), manager.replayBtn, ButtonStyle.Secondary, size);
        UiBuilder.Button(w, UiNames.PauseMenu, card.Transform, "Main menu", new Vector2(0, 130), manager.menuBtn, ButtonStyle.Secondary, size);
        panel.SetActive(false);
        manager.pasuepanel = panel;
    }
}
