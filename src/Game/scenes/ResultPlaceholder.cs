using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Scenes;

/// <summary>
/// A plain stand-in for the level-complete and level-failed screens until the real result
/// screens exist. It says so on screen and offers a way back into the level.
/// </summary>
internal static class ResultPlaceholder
{
    public static void Build(World w, bool won)
    {
        var camObj = w.Create("Main Camera");
        camObj.Tag = "MainCamera";
        camObj.AddComponent<Camera>().Background = won ? Palette.Good.Scaled(0.8f) : Palette.Burgundy;

        var card = UiKit.Card(w, "card", null, new Vector2(0, 0), new Vector2(640, 380));
        UiKit.Label(w, UiNames.Title, card.Transform, won ? "Level complete!" : "Time is up!", new Vector2(0, -120), new Vector2(580, 70), 56,
            won ? Palette.LeafDark : Palette.Bad, FontWeight.Bold);
        UiKit.Label(w, UiNames.ResultNote, card.Transform, "(Placeholder screen: the full results screen is still to come.)",
            new Vector2(0, -30), new Vector2(580, 70), 24, Palette.WoodDark);
        UiKit.Button(w, UiNames.Replay, card.Transform, "Play the level again", new Vector2(0, 100),
            () => w.Scenes.LoadScene(SceneList.Level), size: new Vector2(360, 76));
    }
}
