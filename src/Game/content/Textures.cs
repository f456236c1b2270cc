using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// Textures drawn pixel by pixel on first use and cached. All of them are deterministic (fixed
/// seeds), power-of-two sized, and the repeating ones tile without a visible seam.
/// </summary>
public static class Textures
{
    static readonly Lazy<Texture> _floorBoards = new(BuildFloorBoards);
    static readonly Lazy<Texture> _kitchenTiles = new(BuildKitchenTiles);
    static readonly Lazy<Texture> _paper = new(BuildPaper);
    static readonly Lazy<Texture> _clothCheck = new(BuildClothCheck);
    static readonly Lazy<Texture> _tableCloth = new(BuildTableCloth);
    static readonly Lazy<Texture> _wood = new(BuildWood);
    static readonly Lazy<Texture> _glow = new(BuildGlow);
    static readonly Lazy<Texture> _ringGlow = new(BuildRingGlow);
    static readonly Lazy<Texture> _shadow = new(BuildShadow);
    static readonly Lazy<Texture> _vignette = new(BuildVignette);

    /// <summary>256 x 256 floor planks (8 rows, two per metre on the hall floor), light and dark boards, grain and seams. Repeats.</summary>
    public static Texture FloorBoards => _floorBoards.Value;
    /// <summary>
    /// 128 x 128: 4 x 4 glazed tiles in white and pale blue with grout lines. Repeats, without mipmaps:
    /// the kitchen walls show a tile at 24 px or more even in the smallest window (mostly far larger),
    /// and a trilinear look-up of a texture drawn larger than its texels only costs the software
    /// rasteriser time.
    /// </summary>
    public static Texture KitchenTiles => _kitchenTiles.Value;
    /// <summary>256 x 256 warm paper with faint fibres, for boards and cards. Repeats.</summary>
    public static Texture Paper => _paper.Value;
    /// <summary>128 x 128 gingham: white with red checks (four stripes each way). Repeats.</summary>
    public static Texture ClothCheck => _clothCheck.Value;
    /// <summary>Checks each way in one repeat of <see cref="TableCloth"/>.</summary>
    public const int TableClothRepeat = 8;
    /// <summary>
    /// 64 x 64 gingham in flat colours for the hall's table cloths: <see cref="TableClothRepeat"/> checks each
    /// way, red where an even column crosses an even row, white where two odd ones cross, light red
    /// between. Repeats; <see cref="Texture.Sharp"/>, so each check keeps hard edges.
    /// </summary>
    public static Texture TableCloth => _tableCloth.Value;
    /// <summary>128 x 128 dark furniture wood grain. Repeats.</summary>
    public static Texture Wood => _wood.Value;
    /// <summary>128 x 128 white disc whose alpha falls off softly from the centre to zero at the edge. Clamped.</summary>
    public static Texture Glow => _glow.Value;
    /// <summary>128 x 128 white ring of light (peak at 3/4 of the radius) for floor markers. Clamped.</summary>
    public static Texture RingGlow => _ringGlow.Value;
    /// <summary>64 x 64 soft black blob (alpha 0.55 in the middle) for contact shadows. Clamped.</summary>
    public static Texture Shadow => _shadow.Value;
    /// <summary>256 x 256 black frame whose alpha rises towards the corners, to lay over the screen. Clamped.</summary>
    public static Texture Vignette => _vignette.Value;

    /// <summary>Every texture by name, for the model viewer and the content checks.</summary>
    public static IReadOnlyList<KeyValuePair<string, Func<Texture>>> Catalogue { get; } = new List<KeyValuePair<string, Func<Texture>>>
    {
        new("FloorBoards", () => FloorBoards), new("KitchenTiles", () => KitchenTiles), new("Paper", () => Paper),
        new("ClothCheck", () => ClothCheck), new("TableCloth", () => TableCloth), new("Wood", () => Wood), new("Glow", () => Glow),
        new("RingGlow", () => RingGlow), new("Shadow", () => Shadow), new("Vignette", () => Vignette),
    };

    // ------------------------------------------------------------------ builders

    static Texture BuildFloorBoards()
    {
        const int size = 256, rowH = 32, plank = 128;
        var t = new Texture("FloorBoards", size, size);
        for (int y = 0; y < size; y++)
        {
            int row = y / rowH, yr = y % rowH;
            var baseColor = row % 2 == 0 ? Palette.FloorBoardLight : Palette.FloorBoardDark;
            int shift = (row * 83) % plank; // staggered butt joints
            for (int x = 0; x < size; x++)
            {
                int xs = (x + shift) % size;
                int plankIndex = xs / plank, xp = xs % plank;
                float k = 1f + (Hash2(row, plankIndex) - 0.5f) * 0.08f;
                // Grain: stretched along the board, wobbling with periodic noise.
                float wobble = PeriodicNoise(x / 16f, row * 3.7f + plankIndex * 11f, size / 16) * 6f;
                float grain = MathF.Sin((yr + wobble) * 0.85f + plankIndex * 2f);
                k *= 1f + grain * 0.025f;
                k *= 1f + (PeriodicNoise(x / 4f, y / 2f, size / 4) - 0.5f) * 0.04f;
                // Occasional knots.
                float kx = Hash2(row * 7 + 3, plankIndex) * plank, ky = rowH * (0.3f + 0.4f * Hash2(row, plankIndex + 9));
                if (Hash2(row + 5, plankIndex * 3) > 0.6f)
                {
                    float d = MathF.Sqrt((xp - kx) * (xp - kx) * 0.25f + (yr - ky) * (yr - ky));
                    if (d < 4.5f) k *= 0.86f + 0.03f * d;
                }
                // Seams between rows and at the plank ends, with a soft highlight on the upper edge.
                if (yr == 0) k *= 0.62f;
                else if (yr == 1) k *= 1.06f;
                else if (yr == rowH - 1) k *= 0.9f;
                if (xp == 0) k *= 0.7f;
                else if (xp == 1) k *= 1.05f;
                t.SetPixel(x, y, baseColor.Scaled(k));
            }
        }
        return t;
    }

    static Texture BuildKitchenTiles()
    {
        const int size = 128, tile = 32;
        var t = new Texture("KitchenTiles", size, size) { Mipmaps = false };
        var grout = Color.FromHex(0xB9C6CF);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int tx = x / tile, ty = y / tile, xi = x % tile, yi = y % tile;
                if (xi == 0 || yi == 0 || xi == tile - 1 || yi == tile - 1) { t.SetPixel(x, y, grout); continue; }
                var c = (tx + ty) % 2 == 0 ? Palette.TileWhite : Palette.TileBlue;
                float k = 1f;
                if (xi == 1 || yi == 1) k = 1.04f;                     // glaze catching the light on the top-left edge
                else if (xi == tile - 2 || yi == tile - 2) k = 0.93f;  // shade on the bottom-right edge
                // A gentle diagonal sheen across each tile.
                float sheen = 1f - MathF.Abs((xi - yi) / (float)tile);
                k *= 0.985f + 0.02f * sheen * sheen;
                k *= 1f + (Hash2(x, y) - 0.5f) * 0.01f;
                t.SetPixel(x, y, c.Scaled(k));
            }
        return t;
    }

    static Texture BuildPaper()
    {
        const int size = 256;
        var t = new Texture("Paper", size, size);
        var k = new float[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = PeriodicNoise(x / 32f, y / 32f, size / 32) * 0.5f + PeriodicNoise(x / 8f, y / 8f, size / 8) * 0.35f
                        + Hash2(x, y) * 0.15f;
                k[y * size + x] = 1f + (n - 0.5f) * 0.05f;
            }
        // Fibres: short faint strokes in random directions, wrapping at the edges.
        for (int f = 0; f < 420; f++)
        {
            float x0 = Hash1(f * 4) * size, y0 = Hash1(f * 4 + 1) * size;
            float ang = Hash1(f * 4 + 2) * MathF.Tau, len = 4 + Hash1(f * 4 + 3) * 10;
            float shade = (f % 3 == 0) ? 1.025f : 0.97f;
            for (int s = 0; s < (int)len; s++)
            {
                int px = ((int)(x0 + MathF.Cos(ang) * s) % size + size) % size;
                int py = ((int)(y0 + MathF.Sin(ang) * s) % size + size) % size;
                k[py * size + px] *= shade;
            }
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, Palette.Paper.Scaled(k[y * size + x]));
        return t;
    }

    /// <summary>Gingham's three colours: red where a red column crosses a red row, white where neither is red.</summary>
    static Color Gingham(bool redColumn, bool redRow) =>
        redColumn && redRow ? Palette.ClothCheck : redColumn || redRow ? Palette.ClothCheckLight : Palette.Cloth;

    static Texture BuildTableCloth()
    {
        const int size = 64, check = size / TableClothRepeat;
        var t = new Texture("TableCloth", size, size) { Sharp = true };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, Gingham((x / check) % 2 == 0, (y / check) % 2 == 0));
            }
        return t;
    }

    static Texture BuildClothCheck()
    {
        const int size = 128, stripe = 16;
        var t = new Texture("ClothCheck", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = Gingham((x / stripe) % 2 == 0, (y / stripe) % 2 == 0);
                // A faint weave.
                float weave = ((x + y) % 2 == 0 ? 1f : 0.985f) * (1f + (Hash2(x, y) - 0.5f) * 0.02f);
                t.SetPixel(x, y, c.Scaled(weave));
            }
        return t;
    }

    static Texture BuildWood()
    {
        const int size = 128;
        var t = new Texture("Wood", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float wobble = PeriodicNoise(x / 16f, y / 16f, size / 16) * 5f;
                float ring = MathF.Sin((y + wobble) * MathF.Tau / 16f);
                float k = 1f + ring * 0.06f + (PeriodicNoise(x / 2f, y / 2f, size / 2) - 0.5f) * 0.05f;
                t.SetPixel(x, y, Palette.Wood.Scaled(k));
            }
        return t;
    }

    static Texture BuildGlow() => Radial("Glow", 128, Color.White, r =>
    {
        float s = 1f - SmoothStep(0f, 1f, r);
        return s * s;
    });

    static Texture BuildRingGlow() => Radial("RingGlow", 128, Color.White, r =>
    {
        float d = (r - 0.75f) / 0.13f;
        return r >= 1f ? 0f : MathF.Exp(-d * d) * (1f - SmoothStep(0.9f, 1f, r));
    });

    static Texture BuildShadow() => Radial("Shadow", 64, Color.Black, r => 0.55f * (1f - SmoothStep(0.25f, 1f, r)));

    static Texture BuildVignette() => Radial("Vignette", 256, Color.Black, r => 0.6f * SmoothStep(0.6f, 1.35f, r), clampAtEdge: false);

    static Texture Radial(string name, int size, Color color, Func<float, float> alpha, bool clampAtEdge = true)
    {
        var t = new Texture(name, size, size) { Repeat = false };
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / (size / 2f), dy = (y - c) / (size / 2f);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (clampAtEdge) r = MathF.Min(r, 1f);
                t.SetPixel(x, y, color.WithAlpha(Math.Clamp(alpha(r), 0f, 1f)));
            }
        return t;
    }

    // ------------------------------------------------------------------ noise

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float Hash1(int i)
    {
        uint h = (uint)i * 2654435761u + 0x9E3779B9u;
        h ^= h >> 16; h *= 0x85EBCA6Bu; h ^= h >> 13; h *= 0xC2B2AE35u; h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    static float Hash2(int x, int y) => Hash1(x * 73856093 ^ y * 19349663);

    /// <summary>Smooth value noise that repeats every <paramref name="period"/> lattice cells in x and y.</summary>
    static float PeriodicNoise(float x, float y, int period)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int W(int v) => ((v % period) + period) % period;
        float a = Hash2(W(x0), W(y0)), b = Hash2(W(x0 + 1), W(y0));
        float c = Hash2(W(x0), W(y0 + 1)), d = Hash2(W(x0 + 1), W(y0 + 1));
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
