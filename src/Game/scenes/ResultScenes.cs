/*
 * Builds the two screens that end a level, one for a win and one for a loss. Each reads the
 * selected level from the preferences, creates the component whose methods its buttons call, and
 * then has Card lay the common base and return the titled card. Everything added afterwards is a
 * child of that card, placed from its centre with y growing downwards.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>The level-complete (build index 6) and level-failed (build index 7) screens.</summary>
public static class ResultScenes
{
    public static void BuildComplete(World w)
    {
        int level = StoredLevel.Selected(w.Prefs);
        var screen = w.Create("CompleteLevel").AddComponent<completelevel>();
        var card = Card(w, "Level " + level + " complete!", Palette.LeafDark);
        // i runs over -1, 0 and 1, so the stars stand at x -78, 0 and 78. Math.Abs(i) lowers the
        // outer two by 12, to y -60 against -72, and the middle one is also larger.
        for (int i = -1; i <= 1; i++)
            UiBuilder.Label(w, "star", card.Transform, "\u2605", new Vector2(i * 78, -72 + Math.Abs(i) * 12), new Vector2(90, 90), i == 0 ? 84 : 66, Palette.Sunflower, FontWeight.Bold);
        // Only the wording is chosen here; moving on is left to nextBtn. Level 3 reads "Level 4 is
        // open", while the last level has no successor to name.
        string next = level >= LevelTable.Count ? "You served every level! Level 1 is next." : "Every table served. Level " + (level + 1) + " is open.";
        UiBuilder.Label(w, "text", card.Transform, next, new Vector2(0, 10), new Vector2(600, 60), 28);
        UiBuilder.Button(w, UiNames.Next, card.Transform, "Next level", new Vector2(0, 95), screen.nextBtn, size: new Vector2(320, 80)).FontSize = 36;
        UiBuilder.Button(w, UiNames.Replay, card.Transform, "Replay", new Vector2(-130, 180), screen.replaybtn, ButtonStyle.Secondary, new Vector2(220, 62));
        UiBuilder.Button(w, "menuBtn", card.Transform, "Menu", new Vector2(130, 180), screen.menuBtn, ButtonStyle.Secondary, new Vector2(220, 62));
    }

    public static void BuildFailed(World w)
    {
        int level = StoredLevel.Selected(w.Prefs);
        var screen = w.Create("Failed").AddComponent<failed>();
        var card = Card(w, "Level " + level + " failed", Palette.Bad);
        // An empty clock: the ring and its two hands at twelve and three.
        var clock = UiBuilder.Shape(w, "clock", card.Transform, UiShape.Ring, new Vector2(0, -72), new Vector2(64, 64), Palette.WoodLight);
        // Offsets are from the ring's centre: 24 high at y -10, this hand spans -22 to 2, so it
        // points up and just covers the middle.
        var hand = UiBuilder.Shape(w, "hand", clock.Transform, UiShape.Rounded, new Vector2(0, -10), new Vector2(6, 24), Palette.WoodDark);
        hand.CornerRadius = 3;
        // The same idea sideways: 20 wide at x 8 spans -2 to 18, pointing right.
        var minute = UiBuilder.Shape(w, "hand", clock.Transform, UiShape.Rounded, new Vector2(8, 0), new Vector2(20, 6), Palette.WoodDark);
        minute.CornerRadius = 3;
        // What happened, and what was still left when the level's clock ran out.
        UiBuilder.Label(w, "text", card.Transform, w.Shared<Hall.LevelProgress>().FailedText(level), new Vector2(0, 10), new Vector2(600, 70), 28);
        UiBuilder.Button(w, UiNames.Replay, card.Transform, "Try again", new Vector2(0, 95), screen.replaybtn, size: new Vector2(320, 80)).FontSize = 36;
        UiBuilder.Button(w, "moreBtn", card.Transform, "More games", new Vector2(-130, 180), screen.moreBtn, ButtonStyle.Secondary, new Vector2(220, 62));
        UiBuilder.Button(w, "menuBtn", card.Transform, "Menu", new Vector2(130, 180), screen.menuBtn, ButtonStyle.Secondary, new Vector2(220, 62));
    }

    /// <summary>What both result screens share: the managers, the pop-up, the backdrop and the titled card.</summary>
    static UiImage Card(World w, string title, Color titleColour)
    {
        ShellBuilder.Managers(w);
        PopupBuilder.AddTo(w);
        ShellBuilder.Backdrop(w);
        // At 470 high the card reaches 235 below its centre; the callers' lowest buttons, 62 high
        // at y 180, end at 211, so a lower row needs a taller card.
        var card = UiBuilder.Card(w, "card", null, new Vector2(0, 10), new Vector2(660, 470));
        UiBuilder.Label(w, UiNames.Title, card.Transform, title, new Vector2(0, -150), new Vector2(600, 70), 56, titleColour, FontWeight.Bold);
        return card;
    }
}
