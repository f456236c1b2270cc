using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Scenes;

/// <summary>The level selection ("selection"): fifteen numbered level buttons in three rows, each with a lock cover.</summary>
public static class SelectionScene
{
    public static readonly Vector2 LevelButtonSize = new(150, 112);

    public static string LevelButtonName(int level) => "level" + level + "Btn";

    public static void Build(World w)
    {
        ShellKit.Managers(w);
        ShellKit.Backdrop(w);
        var sel = w.Create("Selection").AddComponent<selection>();

        var board = UiKit.Card(w, "board", null, new Vector2(0, 20), new Vector2(1000, 520));
        UiKit.Label(w, "title", board.Transform, "Choose a level", new Vector2(0, -212), new Vector2(800, 60), UiKit.HeadingSize + 4, Palette.Burgundy, FontWeight.Bold);

        for (int level = 1; level <= PrefsKeys.LevelCount; level++)
        {
            int col = (level - 1) % 5, row = (level - 1) / 5;
            var pos = new Vector2((col - 2) * 180, -90 + row * 140);
            int bound = level;
            var button = UiKit.Button(w, LevelButtonName(level), board.Transform, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                pos, () => sel.selectionBtn(bound), size: LevelButtonSize);
            button.FontSize = 52;
            sel.lockimg.Add(LockCover(w, button.Transform));
        }

        UiKit.Button(w, "backBtn", null, "Back", new Vector2(110, -120), sel.backBtn, ButtonStyle.Secondary, new Vector2(180, 66))
            .Anchor = new Vector2(0, 1);
    }

    /// <summary>A dark cover with a padlock over a level button; shown while the level is locked.</summary>
    static GameObject LockCover(World w, Transform button)
    {
        var cover = UiKit.Shape(w, "lock", button, UiShape.Rounded, Vector2.Zero, LevelButtonSize, Palette.Charcoal.WithAlpha(0.72f));
        cover.CornerRadius = 18;
        var shackle = UiKit.Shape(w, "shackle", cover.Transform, UiShape.Ring, new Vector2(0, -14), new Vector2(40, 44), Palette.Steel);
        shackle.OutlineWidth = 7;
        var body = UiKit.Shape(w, "body", cover.Transform, UiShape.Rounded, new Vector2(0, 12), new Vector2(56, 42), Palette.Brass);
        body.CornerRadius = 8;
        UiKit.Shape(w, "keyhole", body.Transform, UiShape.Circle, new Vector2(0, -3), new Vector2(10, 10), Palette.WoodDark);
        return cover.GameObject;
    }
}
