using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// The game's icon, drawn in code like the rest of its art: a covered dish on a checked cloth in
/// an orange badge. <see cref="Draw"/> gives it at any size as RGBA bytes (rows top to bottom);
/// the window hands the desktop <see cref="WindowSizes"/>, and <c>bistro --write-icon</c> saves it
/// as a PNG for packages.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes desktops pick from: title bars and task bars (16 to 48), docks and launchers (64 to 256).</summary>
    public static readonly int[] WindowSizes = [16, 24, 32, 48, 64, 128, 256];

    public const int MinSize = 8;
    public const int MaxSize = 1024;

    static readonly Color Badge = Palette.ButtonPrimary;
    static readonly Color BadgeRim = Color.FromHex(0xC4661A);
    static readonly Color Check = Palette.ClothCheck;
    static readonly Color CheckLight = Palette.ClothCheckLight;
    static readonly Color Cloth = Palette.Cloth;
    static readonly Color Outline = Palette.Wood;
    static readonly Color Dome = Color.FromHex(0xEDEDED);
    static readonly Color DomeShade = Color.FromHex(0xC9CDD2);
    static readonly Color Shine = Color.FromHex(0xFFFFFF);
    static readonly Color Platter = Color.FromHex(0xD8DCE0);

    const float ClothTop = 0.70f;

    /// <summary>The icon at <paramref name="size"/> x <paramref name="size"/> pixels, RGBA, smooth-edged (4 x 4 samples a pixel).</summary>
    public static byte[] Draw(int size)
    {
        if (size < MinSize || size > MaxSize) throw new ArgumentOutOfRangeException(nameof(size), "icon sizes run from " + MinSize + " to " + MaxSize);
        const int Grid = 4;
        var pixels = new byte[size * size * 4];
        // Small icons get fewer, bigger checks so the cloth still reads as a pattern.
        int checks = size < 32 ? 4 : 6;
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Grid; sy++)
                {
                    for (int sx = 0; sx < Grid; sx++)
                    {
                        float x = (px + (sx + 0.5f) / Grid) / size, y = (py + (sy + 0.5f) / Grid) / size;
                        if (!Sample(new Vector2(x, y), checks, 1.5f / size, out var c)) continue;
                        r += c.R; g += c.G; b += c.B; a += 1f;
                    }
                }
                int i = (py * size + px) * 4;
                if (a <= 0) continue;
                pixels[i] = ToByte(r / a);
                pixels[i + 1] = ToByte(g / a);
                pixels[i + 2] = ToByte(b / a);
                pixels[i + 3] = ToByte(a / (Grid * Grid));
            }
        }
        return pixels;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The colour at a point of the unit square (y down), or false outside the badge.</summary>
    static bool Sample(Vector2 p, int checks, float pixel, out Color colour)
    {
        colour = default;
        float badge = RoundedBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.48f, 0.48f), 0.2f);
        if (badge > 0) return false;

        // The cover, its knob and the platter, with a dark edge at least a pixel and a half wide.
        float dome = MathF.Max(Ellipse(p, new Vector2(0.5f, 0.68f), new Vector2(0.31f, 0.30f)), p.Y - 0.68f);
        float knob = Circle(p, new Vector2(0.5f, 0.35f), 0.055f);
        float platter = RoundedBox(p, new Vector2(0.5f, 0.715f), new Vector2(0.38f, 0.04f), 0.04f);
        float cloche = MathF.Min(MathF.Min(dome, knob), platter);
        float edge = MathF.Max(0.028f, pixel);
        if (cloche <= 0)
        {
            if (cloche > -edge) { colour = Outline; return true; }
            if (platter <= 0 && (dome > -edge || p.Y > 0.68f)) { colour = p.Y > 0.725f ? DomeShade : Platter; return true; }
            if (knob <= 0) { colour = Dome; return true; }
            // Light from the upper left: a shine there, a shaded band down the right side.
            float shine = Ellipse(p, new Vector2(0.39f, 0.50f), new Vector2(0.06f, 0.09f));
            if (shine <= 0) { colour = Shine; return true; }
            colour = p.X > 0.62f ? DomeShade : Dome;
            return true;
        }

        if (badge > -0.035f) { colour = BadgeRim; return true; }
        if (p.Y >= ClothTop)
        {
            float cell = (1f - 0.04f) / checks;
            int cx = (int)MathF.Floor((p.X - 0.02f) / cell), cy = (int)MathF.Floor((p.Y - ClothTop) / cell);
            bool across = (cx & 1) == 0, down = (cy & 1) == 0;
            colour = across && down ? Check : across || down ? CheckLight : Cloth;
            return true;
        }
        colour = Badge;
        return true;
    }

    static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Roughly the distance to an ellipse's edge (exact on its axes), negative inside.</summary>
    static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
