using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// What the game's own adverts say and show (the banners, the square advert and the full-screen
/// card): the window layer lays out and draws what it is given.
/// </summary>
public sealed class HouseAdvertArt
{
    public required string Title { get; init; }
    /// <summary>The second line of a banner and the card's heading line.</summary>
    public required string Thanks { get; init; }
    public required string Body { get; init; }
    public required string LearnMore { get; init; }
    /// <summary>The picture on the banners and the square advert, drawn in order.</summary>
    public required IReadOnlyList<AdvertShape> Picture { get; init; }

    static readonly Color PlateRim = new(230 / 255f, 226 / 255f, 218 / 255f, 1f);

    /// <summary>The game's adverts for itself: a burger on a plate.</summary>
    public static readonly HouseAdvertArt Bistro = new()
    {
        Title = GameInfo.Title,
        Thanks = "Thanks for playing!",
        Body = "Fifteen busy services, one cosy bistro. Serve every table, cook every order and keep the customers smiling.",
        LearnMore = "Learn more",
        Picture = new[]
        {
            AdvertShape.Disc(0, 0.55f, 1.25f, PlateRim),
            AdvertShape.Disc(0, 0.55f, 0.95f, Color.White),
            AdvertShape.Rounded(-0.75f, 0.15f, 1.5f, 0.36f, 0.18f, Palette.Bun),
            AdvertShape.Rounded(-0.825f, -0.02f, 1.65f, 0.2f, 0.1f, Palette.Lettuce),
            AdvertShape.Rounded(-0.75f, -0.2f, 1.5f, 0.24f, 0.12f, Palette.PattyCooked),
            AdvertShape.Rounded(-0.78f, -0.27f, 1.56f, 0.12f, 0.06f, Palette.Cheese),
            AdvertShape.Rounded(-0.75f, -0.8f, 1.5f, 0.56f, 0.28f, Palette.Bun),
            AdvertShape.Disc(-0.3f, -0.6f, 0.05f, Palette.Sesame),
            AdvertShape.Disc(0.1f, -0.68f, 0.05f, Palette.Sesame),
            AdvertShape.Disc(0.4f, -0.55f, 0.05f, Palette.Sesame),
        },
    };
}
