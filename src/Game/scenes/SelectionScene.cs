using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>The level selection ("selection"): fifteen numbered level buttons in three rows, each with a lock cover.</summary>
public static class SelectionScene
{
    public static readonly Vector2 LevelButtonSize = new(140, 100);
    /// <summary>The padlock body's centre on a level button.</summary>
    public static readonly Vector2 PadlockAt = new(50, 30);

    public static void Build(World w)
    {
        ShellBuilder.Managers(w);
        ShellBuilder.Backdrop(w);
        var sel = w.Create("Selection").AddComponent<selection>();

        var board = UiBuilder.Card(w, "board", null, new Vector2(0, 0), new Vector2(960, 470));
        UiBuilder.Label(w, "title", board.Transform, "Choose a level", new Vector2(0, -188), new Vector2(800, 60), UiBuilder.HeadingSize + 4, Palette.Burgundy, FontWeight.Bold);

        for (int level = 1; level <= LevelTable.Count; level++)
        {
            int col = (level - 1) % 5, row = (level - 1) / 5;
            var pos = new Vector2((col - 2) * 172, -72 + row * 122);
            int bound = level;
            var button = UiBuilder.Button(w, UiNames.LevelButton(level), board.Transform, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                pos, () => sel.selectionBtn(bound), size: LevelButtonSize);
            button.FontSize = 52;
            // A locked level's padlock sits in the corner beside its number: the number grows only so far.
            button.MaxTextGrowth = 1.1f;
            sel.lockimg.Add(LockCover(w, button.Transform));
        }

        UiBuilder.Button(w, "backBtn", null, "Back", new Vector2(120, -48), sel.backBtn, ButtonStyle.Secondary, new Vector2(180, 66))
            .Anchor = new Vector2(0, 1);
    }

    /// <summary>A dark cover with a padlock over a level button; shown while the level is locked.</summary>
    static GameObject LockCover(World w, Transform button)
    {
        // The number stays readable through the cover; the padlock sits in the lower right corner, clear of two digits.
        var cover = UiBuilder.Shape(w, UiNames.LevelLock, button, UiShape.Rounded, Vector2.Zero, LevelButtonSize, Palette.Charcoal.WithAlpha(0.55f));
        cover.CornerRadius = 18;
        UiBuilder.Shape(w, "shackle", cover.Transform, UiShape.Ring, PadlockAt + new Vector2(0, -14), new Vector2(20, 24), Palette.Steel);
        var body = UiBuilder.Shape(w, "body", cover.Transform, UiShape.Rounded, PadlockAt, new Vector2(28, 22), Palette.Brass);
        body.CornerRadius = 5;
        UiBuilder.Shape(w, "keyhole", body.Transform, UiShape.Circle, new Vector2(0, -1), new Vector2(6, 6), Palette.WoodDark);
        return cover.GameObject;
    }
}
