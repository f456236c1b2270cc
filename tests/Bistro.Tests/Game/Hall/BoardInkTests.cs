using Bistro.Game;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>The paper board's step reads at full strength in every colour a level gives it.</summary>
public class BoardInkTests
{
    public static TheoryData<string, Color, bool> Inks => new()
    {
        // name, the board colour, already dark enough on the paper to be kept as it is
        { "grey", LevelTable.Grey, false },
        { "cyan", LevelTable.Cyan, false },
        { "red", LevelTable.Red, false },
        { "blue", LevelTable.Blue, false },
        { "black", LevelTable.Black, true },
        { "the paper's own text", Palette.PaperText, true },
    };

    [Theory]
    [MemberData(nameof(Inks))]
    public void Each_board_colour_is_drawn_dark_enough_to_read_in_its_own_hue(string name, Color colour, bool kept)
    {
        var ink = colour.InkOn(Palette.Paper, UiText.PaperContrast);
        Assert.True(Color.Contrast(ink, Palette.Paper) >= UiText.PaperContrast, name + " reads at " + Color.Contrast(ink, Palette.Paper));
        if (kept) { Assert.Equal(colour, ink); return; }
        // Darkened only as far as it must be, and still the same hue: each channel scaled alike.
        Assert.True(Color.Contrast(ink, Palette.Paper) < UiText.PaperContrast + 0.2f, name + " darkened too far: " + ink);
        float k = ink.R + ink.G + ink.B;
        float k0 = colour.R + colour.G + colour.B;
        Assert.InRange(ink.R * k0 - colour.R * k, -1e-3f, 1e-3f);
        Assert.InRange(ink.G * k0 - colour.G * k, -1e-3f, 1e-3f);
        Assert.Equal(colour.A, ink.A);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)] // the levels that end their route on grey
    [InlineData(7)] // and on cyan
    public void The_board_after_the_kitchen_and_at_the_end_of_the_route_reads_on_its_paper(int level)
    {
        var tw = GameWorld.Level(level);
        var m = tw.Manager();
        var card = m.PaperBoard.GetComponent<UiImage>()!;
        Assert.Equal(card.Color, m.boardtxt.Paper);
        // The board keeps the level's colour (the steps still say grey or cyan) and draws it as ink.
        var colour = LevelTable.EndColour(level) ?? mainmanager.BoardGrey;
        m.boardtxt.Color = colour;
        Assert.True(Color.Contrast(m.boardtxt.Ink, card.Color) >= UiText.PaperContrast);
        m.startKitchenSwitch();
        tw.StepSeconds(2.1f);
        m.returnToHall();
        tw.Step();
        Assert.Equal(mainmanager.BoardGrey, m.boardtxt.Color);
        Assert.True(Color.Contrast(m.boardtxt.Ink, card.Color) >= UiText.PaperContrast,
            "\"" + m.boardtxt.Text + "\" drawn at contrast " + Color.Contrast(m.boardtxt.Ink, card.Color));
    }
}
