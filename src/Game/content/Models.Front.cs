using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

// Models of the kitchen front-end screens (menu, career map, shop, coin packs): chunky buttons,
/// level tiles, cards and the shop's extra kitchen items. Built once on first use and cached.
/// Like the kitchen board's models they face -z, towards a camera looking along +z; pivots are at
/// the centre unless the notes say otherwise. Sizes are world units.
/// </summary>
public static partial class Models
{
    public static readonly Vector2 FrontMenuButtonSize = new(6.4f, 2.1f);
    public static readonly Vector2 FrontBackButtonSize = new(4.2f, 1.15f);
    public const float FrontArrowRadius = 0.85f;
    public static readonly Vector2 FrontLevelTileSize = new(2.9f, 2.3f);
    public static readonly Vector2 FrontStarStripSize = new(2.3f, 0.72f);
    public static readonly Vector2 FrontCardSize = new(4.6f, 6.0f);
    public static readonly Vector2 FrontTitleBoardSize = new(10f, 1.6f);
    public static readonly Vector2 FrontPlaqueSize = new(6.4f, 1.15f);
    /// <summary>Front face of the slabs (buttons, tiles, cards): labels go just in front of it.</summary>
    public const float FrontSlabFront = -0.26f;

    static readonly Lazy<Mesh> _menuButton = Make("FrontMenuButton", b => Slab(b, FrontMenuButtonSize, 0.42f, Palette.ButtonPrimary));
    static readonly Lazy<Mesh> _menuButtonBlue = Make("FrontMenuButtonBlue", b => Slab(b, FrontMenuButtonSize, 0.42f, Palette.ButtonSecondary));
    static readonly Lazy<Mesh> _backButton = Make("FrontBackButton", b => Slab(b, FrontBackButtonSize, 0.3f, Palette.ButtonSecondary));
    static readonly Lazy<Mesh> _arrowButton = Make("FrontArrowButton", BuildArrowButton);
    static readonly Lazy<Mesh> _levelTile = Make("FrontLevelTile", BuildLevelTile);
    static readonly Lazy<Mesh> _starStrip = Make("FrontStarStrip", b => b.Quad(Vector3.Zero, FrontStarStripSize, Color.White));
    static readonly Lazy<Mesh> _card = Make("FrontCard", BuildCard);
    static readonly Lazy<Mesh> _plaque = Make("FrontPlaque", BuildPlaque);
    static readonly Lazy<Mesh> _backdrop = Make("FrontBackdrop", b =>
        b.Quad(Vector3.Zero, new Vector2(28, 16.5f), Color.White, new Vector4(0, 0, 8.8f, 5.2f)));
    static readonly Lazy<Mesh> _titleBoard = Make("FrontTitleBoard", BuildTitleBoard);
    static readonly Lazy<Mesh> _coinStack = Make("FrontCoinStack", b => BuildCoins(b, 1));
    static readonly Lazy<Mesh> _coinPile = Make("FrontCoinPile", b => BuildCoins(b, 2));
    static readonly Lazy<Mesh> _coinChest = Make("FrontCoinChest", BuildCoinChest);
    static readonly Lazy<Mesh> _herbPlanter = Make("HerbPlanter", BuildHerbPlanter);
    static readonly Lazy<Mesh> _lampString = Make("LampString", BuildLampString);
    static readonly Lazy<Mesh> _specialsBoard = Make("SpecialsBoard", BuildSpecialsBoard);

    /// <summary>Wide orange button of the menu, 6.4 x 2.1, 0.42 deep.</summary>
    public static Mesh FrontMenuButton => _menuButton.Value;
    /// <summary>The same in the secondary blue.</summary>
    public static Mesh FrontMenuButtonBlue => _menuButtonBlue.Value;
    /// <summary>Blue back button, 4.2 x 1.15.</summary>
    public static Mesh FrontBackButton => _backButton.Value;
    /// <summary>Round blue button with a white triangle pointing to +x; turn it 180° about z to point left.</summary>
    public static Mesh FrontArrowButton => _arrowButton.Value;
    /// <summary>Career level tile: an orange rounded slab with a cream face, 2.9 x 2.3.</summary>
    public static Mesh FrontLevelTile => _levelTile.Value;
    /// <summary>Flat white quad for a star picture (<see cref="FrontTextures.Stars"/>).</summary>
    public static Mesh FrontStarStrip => _starStrip.Value;
    /// <summary>Paper card with a wooden rim for shop items and coin packs, 4.6 x 6.</summary>
    public static Mesh FrontCard => _card.Value;
    /// <summary>Paper plaque for the coin balance, 6.4 x 1.15.</summary>
    public static Mesh FrontPlaque => _plaque.Value;
    /// <summary>White quad, 28 x 16.5, for the tiled wall behind a front-end screen (tile it with the kitchen tiles; scale it up to fill the view).</summary>
    public static Mesh FrontBackdrop => _backdrop.Value;
    /// <summary>Dark wooden sign with a brass rim for a screen's title, 10 x 1.6.</summary>
    public static Mesh FrontTitleBoard => _titleBoard.Value;
    public static Mesh CoinStack => _coinStack.Value;
    public static Mesh CoinPile => _coinPile.Value;
    public static Mesh CoinChest => _coinChest.Value;

    /// <summary>Shop item 1: a window box of kitchen herbs, 1.8 wide; pivot at the bottom centre.</summary>
    public static Mesh HerbPlanter => _herbPlanter.Value;
    /// <summary>Shop item 2: a string of warm bulbs, 5 wide, hanging down from its pivot (top centre) to about -0.9.</summary>
    public static Mesh LampString => _lampString.Value;
    /// <summary>Shop item 3: a chalk board of today's specials in a wooden frame, 2 x 1.5; pivot at the centre.</summary>
    public static Mesh SpecialsBoard => _specialsBoard.Value;

    // ------------------------------------------------------------------ builders

    /// <summary>A rounded slab with a darker rim and a lighter raised face: reads as a button that can be pressed.</summary>
    static void Slab(MeshBuilder b, Vector2 size, float depth, Color colour)
    {
        float r = MathF.Min(size.X, size.Y) * 0.32f;
        var outline = MeshBuilder.RoundedRect(size.X, size.Y, r, 5);
        b.Prism(outline, -depth * 0.5f + 0.04f, depth * 0.5f, colour.Scaled(0.86f), colour.Scaled(0.72f));
        var face = MeshBuilder.RoundedRect(size.X - 0.22f, size.Y - 0.22f, r * 0.8f, 5);
        b.Prism(face, FrontSlabFront, -depth * 0.5f + 0.04f, colour.Scaled(1.06f), colour.Scaled(0.95f));
        // A soft highlight along the upper edge of the face.
        b.Box(V(0, size.Y * 0.5f - 0.2f, FrontSlabFront - 0.005f), V(size.X - r * 2.2f, 0.07f, 0.01f), Color.Lerp(colour, Color.White, 0.45f));
    }

    static void BuildArrowButton(MeshBuilder b)
    {
        var disc = Circle(FrontArrowRadius, 20);
        b.Prism(disc, -0.18f, 0.22f, Palette.ButtonSecondary.Scaled(0.85f), Palette.ButtonSecondary.Scaled(0.7f));
        var face = Circle(FrontArrowRadius - 0.1f, 20);
        b.Prism(face, FrontSlabFront, -0.18f, Palette.ButtonSecondary.Scaled(1.05f), Palette.ButtonSecondary);
        var tri = new[] { new Vector2(-0.28f, -0.42f), new Vector2(0.44f, 0f), new Vector2(-0.28f, 0.42f) };
        b.Prism(tri, FrontSlabFront - 0.08f, FrontSlabFront, Color.White, Palette.Cream.Scaled(0.9f), V(0.04f, 0, 0));
    }

    static void BuildLevelTile(MeshBuilder b)
    {
        var s = FrontLevelTileSize;
        var outline = MeshBuilder.RoundedRect(s.X, s.Y, 0.45f, 5);
        b.Prism(outline, -0.16f, 0.22f, Palette.ButtonPrimary.Scaled(0.9f), Palette.ButtonPrimary.Scaled(0.72f));
        var face = MeshBuilder.RoundedRect(s.X - 0.34f, s.Y - 0.34f, 0.32f, 5);
        b.Prism(face, FrontSlabFront, -0.16f, Palette.Cream, Palette.Paper.Scaled(0.9f));
        b.Box(V(0, s.Y * 0.5f - 0.1f, -0.17f), V(s.X - 1.0f, 0.06f, 0.01f), Color.Lerp(Palette.ButtonPrimary, Color.White, 0.5f));
    }

    static void BuildCard(MeshBuilder b)
    {
        var size = FrontCardSize;
        var outline = MeshBuilder.RoundedRect(size.X, size.Y, 0.4f, 5);
        b.Prism(outline, -0.12f, 0.16f, Palette.WoodLight, Palette.Wood);
        var face = MeshBuilder.RoundedRect(size.X - 0.3f, size.Y - 0.3f, 0.3f, 5);
        b.Prism(face, -0.18f, -0.12f, Palette.Paper, Palette.Paper.Scaled(0.92f));
        // A paper band across the lower third for the price.
        b.Prism(MeshBuilder.RoundedRect(size.X - 0.9f, 0.95f, 0.3f, 4), -0.22f, -0.18f, Palette.Cream, Palette.Paper, V(0, -size.Y * 0.5f + 1.05f, 0));
    }

    static void BuildPlaque(MeshBuilder b)
    {
        var outline = MeshBuilder.RoundedRect(FrontPlaqueSize.X, FrontPlaqueSize.Y, 0.35f, 5);
        b.Prism(outline, -0.1f, 0.12f, Palette.WoodLight, Palette.Wood);
        b.Prism(MeshBuilder.RoundedRect(FrontPlaqueSize.X - 0.2f, FrontPlaqueSize.Y - 0.2f, 0.28f, 5), -0.14f, -0.1f, Palette.Paper, Palette.Paper.Scaled(0.9f));
        // A coin at the left end.
        b.Cylinder(V(-FrontPlaqueSize.X * 0.5f + 0.6f, 0, -0.14f), 0.36f, 0.12f, Palette.Brass, 18, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        b.Cylinder(V(-FrontPlaqueSize.X * 0.5f + 0.6f, 0, -0.27f), 0.26f, 0.02f, Palette.Sunflower, 18, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
    }

    static void BuildTitleBoard(MeshBuilder b)
    {
        var outline = MeshBuilder.RoundedRect(FrontTitleBoardSize.X, FrontTitleBoardSize.Y, 0.4f, 5);
        b.Prism(outline, -0.12f, 0.14f, Palette.Brass, Palette.Amber);
        b.Prism(MeshBuilder.RoundedRect(FrontTitleBoardSize.X - 0.24f, FrontTitleBoardSize.Y - 0.24f, 0.3f, 5), -0.17f, -0.12f,
            Palette.WoodDark, Palette.Wood);
        // Two brass hooks it hangs from.
        foreach (float x in new[] { -FrontTitleBoardSize.X * 0.35f, FrontTitleBoardSize.X * 0.35f })
            b.CylinderBetween(V(x, FrontTitleBoardSize.Y * 0.5f, 0), V(x, FrontTitleBoardSize.Y * 0.5f + 0.6f, 0.05f), 0.035f, Palette.Brass, 6);
    }

    /// <summary>Gold coins lying flat in a heap: one stack for 1, three stacks for 2.</summary>
    static void BuildCoins(MeshBuilder b, int size)
    {
        int stacks = size == 1 ? 1 : 3;
        for (int s = 0; s < stacks; s++)
        {
            float x = stacks == 1 ? 0 : (s - 1) * 0.62f;
            int count = stacks == 1 ? 5 : 4 + (s == 1 ? 4 : s);
            for (int i = 0; i < count; i++)
            {
                float wob = ((i * 37 + s * 11) % 7 - 3) * 0.012f;
                var c = i % 2 == 0 ? Palette.Brass : Palette.Sunflower.Scaled(0.92f);
                b.Cylinder(V(x + wob, i * 0.12f, 0), 0.3f, 0.1f, c, 16);
            }
        }
    }

    static void BuildCoinChest(MeshBuilder b)
    {
        b.BevelBox(V(0, 0.45f, 0), V(2.0f, 0.9f, 1.1f), 0.06f, Palette.Wood);
        b.Box(V(0, 0.45f, -0.56f), V(2.04f, 0.12f, 0.04f), Palette.Brass);
        b.BevelBox(V(0, 0.55f, -0.58f), V(0.26f, 0.3f, 0.05f), 0.03f, Palette.Brass);
        // Coins heaped over the open top.
        for (int i = 0; i < 9; i++)
        {
            float x = -0.7f + (i % 5) * 0.35f + (i / 5) * 0.17f;
            float y = 0.95f + (i / 5) * 0.14f;
            b.Cylinder(V(x, y, -0.1f), 0.22f, 0.09f, i % 2 == 0 ? Palette.Sunflower : Palette.Brass, 14,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f));
        }
        b.Sphere(V(0, 0.95f, 0.1f), V(0.9f, 0.22f, 0.45f), Palette.Brass, 12, 5);
    }

    static void BuildHerbPlanter(MeshBuilder b)
    {
        b.BevelBox(V(0, 0.22f, 0), V(1.8f, 0.44f, 0.5f), 0.04f, Palette.Terracotta);
        b.Box(V(0, 0.42f, 0), V(1.7f, 0.04f, 0.42f), Palette.Soil);
        for (int i = 0; i < 7; i++)
        {
            float x = -0.72f + i * 0.24f;
            var c = i % 3 == 0 ? Palette.LeafLight : (i % 2 == 0 ? Palette.Leaf : Palette.LeafDark);
            float h = 0.32f + (i * 13 % 5) * 0.05f;
            b.Sphere(V(x, 0.46f + h * 0.5f, -0.04f), V(0.13f, h * 0.5f + 0.04f, 0.12f), c, 8, 5);
            b.Sphere(V(x + 0.08f, 0.5f + h * 0.3f, -0.12f), V(0.08f, 0.1f, 0.06f), c.Scaled(1.1f), 6, 4);
        }
        // Little plant labels in front.
        b.Box(V(-0.5f, 0.5f, -0.27f), V(0.2f, 0.12f, 0.02f), Palette.Cream);
        b.Box(V(0.45f, 0.5f, -0.27f), V(0.2f, 0.12f, 0.02f), Palette.Cream);
    }

    static void BuildLampString(MeshBuilder b)
    {
        const int bulbs = 7;
        float w = 5f;
        Vector3 Wire(float u) => V(-w / 2 + u * w, -0.45f * MathF.Sin(u * MathF.PI), 0);
        for (int i = 0; i < 24; i++)
            b.CylinderBetween(Wire(i / 24f), Wire((i + 1) / 24f), 0.018f, Palette.Charcoal, 4);
        for (int i = 0; i < bulbs; i++)
        {
            var p = Wire((i + 0.5f) / bulbs);
            b.Cylinder(p + V(0, -0.12f, 0), 0.05f, 0.12f, Palette.Brass, 8);
            b.Sphere(p + V(0, -0.24f, 0), V(0.12f, 0.15f, 0.12f), i % 2 == 0 ? Palette.LampGlow : Palette.Sunflower, 10, 6);
        }
    }

    static void BuildSpecialsBoard(MeshBuilder b)
    {
        b.BevelBox(V(0, 0, 0), V(2.0f, 1.5f, 0.1f), 0.04f, Palette.Wood);
        b.Box(V(0, 0, -0.055f), V(1.8f, 1.3f, 0.02f), Palette.Charcoal);
        // Chalk lines: a heading and three dishes with their prices.
        b.Box(V(0, 0.45f, -0.07f), V(1.1f, 0.09f, 0.01f), Color.White);
        for (int i = 0; i < 3; i++)
        {
            float y = 0.12f - i * 0.27f;
            b.Box(V(-0.3f, y, -0.07f), V(0.9f, 0.05f, 0.01f), Palette.Cream);
            b.Box(V(0.58f, y, -0.07f), V(0.3f, 0.05f, 0.01f), Palette.Sunflower);
        }
        b.Box(V(0, -0.72f, -0.03f), V(1.9f, 0.06f, 0.12f), Palette.WoodLight);
    }

    static Vector2[] Circle(float r, int n)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }
}
