/*
 * Builds the key and button table as one hidden panel and returns it, leaving the caller to show
 * it. The ControlsPage component on the panel holds the note line and the table's cells; a press
 * on a cell calls its listen method with that row and column. The page must exist before the cells
 * and the reset button, because their handlers point at it. Done only runs the caller's onDone, so
 * closing the panel is the caller's task.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// The controls page over the settings: a table of the actions with their two keys and their
/// gamepad button, a line that says what the last change did, the lines that tell how to play
/// with keys, a gamepad or clicks alone, and the reset and done buttons.
/// </summary>
internal static class ControlsBuilder
{
    public const string PanelName = "controlsPanel";
    public const string ResetName = "controlsResetBtn";
    public const string DoneName = "controlsDoneBtn";
    public static string CellName(int row, int column) => "controlsCell-" + row + "-" + column;

    /// <summary>
    /// Both arrays are indexed by column, so they need an entry for each column up to
    /// ControlsPage.PadColumn.
    /// </summary>
    static readonly float[] Columns = { -150, 100, 370 };
    static readonly float[] ColumnWidths = { 230, 230, 290 };
    const float FirstRow = -200, RowStep = 54;

    public static readonly string[] HowToPlay =
    {
        "Keys or a gamepad alone: the arrows, Tab or the stick move the ring, Enter, Space or the lower button presses.",
        "Kitchen: click a crate, a cooked item, the jar or the plate to pick it up, then click where it goes. Esc or a right click puts it back.",
        "Nothing is told by colour alone: moods, the grill, locked levels and the next table each show a word or a shape.",
    };

    public static GameObject Build(World w, Transform? parent, Action onDone)
    {
        var panel = w.Create(PanelName, parent);
        // One layer above the pop-ups, with the card one higher still, so the dimming covers what
        // lies behind but not the card.
        UiBuilder.Dim(w, panel.Transform).Layer = UiBuilder.PopupLayer + 1;
        var card = UiBuilder.Card(w, "card", panel.Transform, Vector2.Zero, new Vector2(1160, 700));
        card.Layer = UiBuilder.PopupLayer + 2;
        var c = card.Transform;
        UiBuilder.Label(w, "title", c, "Controls", new Vector2(0, -305), new Vector2(900, 56), UiBuilder.HeadingSize, Palette.Burgundy, FontWeight.Bold);
        string[] heads = { "Key", "Second key", "Gamepad" };
        for (int col = 0; col < heads.Length; col++)
            UiBuilder.Label(w, "head", c, heads[col], new Vector2(Columns[col], -250), new Vector2(ColumnWidths[col], 40), 24, Palette.WoodDark, FontWeight.Bold);

        var note = UiBuilder.Label(w, "controlsNote", c, "Choose a box, then press the key or button to put there.", new Vector2(0, 168), new Vector2(1080, 36), 22, Palette.Burgundy);
        var page = panel.AddComponent<ControlsPage>();
        page.note = note;
        for (int r = 0; r < ControlsPage.Rows.Length; r++)
        {
            // Y grows downwards from the card's middle: row 0 sits at -200, row 2 at -92. A
            // seventh row would end at 147, just above the note's top edge at 150, and an eighth
            // would run into it.
            float y = FirstRow + r * RowStep;
            UiBuilder.Label(w, "action", c, ControlsPage.ActionName(ControlsPage.Rows[r]), new Vector2(-430, y), new Vector2(220, 46), 26,
                Palette.PaperText, FontWeight.Bold, TextAnchor.MiddleLeft);
            for (int col = 0; col <= ControlsPage.PadColumn; col++)
            {
                // Copies made inside the loop. The lambda would otherwise share r and col with all
                // the others and pass their final values, whichever cell was pressed.
                int row = r, column = col;
                var cell = UiBuilder.Button(w, CellName(r, col), c, "", new Vector2(Columns[col], y), () => page.listen(row, column),
                    ButtonStyle.Secondary, new Vector2(ColumnWidths[col], 46));
                cell.FontSize = 22;
                // Cells are stored row by row, so a cell's index is row * (PadColumn + 1) +
                // column. Code that looks cells up by index depends on this loop order.
                page.cells.Add(cell);
            }
        }
        // The three lines sit at 206, 232 and 258, the last ending at 271. The buttons start at
        // 284, so a fourth line would overlap them.
        for (int i = 0; i < HowToPlay.Length; i++)
            UiBuilder.Label(w, "howTo", c, HowToPlay[i], new Vector2(0, 206 + i * 26), new Vector2(1100, 26), 19, Palette.WoodDark);
        UiBuilder.Button(w, ResetName, c, "Reset to defaults", new Vector2(-170, 312), page.resetDefaults, ButtonStyle.Secondary, new Vector2(300, 56)).FontSize = 26;
        UiBuilder.Button(w, DoneName, c, "Done", new Vector2(170, 312), onDone, size: new Vector2(240, 56)).FontSize = 28;
        panel.SetActive(false);
        return panel;
    }
}
