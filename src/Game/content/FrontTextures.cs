using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>Pictures of the kitchen front-end, drawn in code on first use and cached.</summary>
public static class FrontTextures
{
    const int StarW = 256, StarH = 80;
    static readonly Lazy<Texture>[] _stars =
    {
        new(() => BuildStars(0)), new(() => BuildStars(1)), new(() => BuildStars(2)), new(() => BuildStars(3)),
    };

    /// <summary>256 x 80: three stars in a row, the first <paramref name="lit"/> of them gold, the rest pale outlines. Clamped.</summary>
    public static Texture Stars(int lit) => _stars[Math.Clamp(lit, 0, 3)].Value;

    /// <summary>
    /// For each pixel of the strip, how many of its 3 x 3 samples fall inside the star and inside its
    /// shrunken core (inside * 10 + core): the same for every strip, so worked out once for all four.
    /// </summary>
    static readonly Lazy<byte[]> _coverage = new(Coverage);

    static byte[] Coverage()
    {
        var coverage = new byte[StarW * StarH];
        // The corners are worked out once: each pixel tests its samples against the same ten.
        var outline = StarCorners(OuterRadius);
        var coreOutline = StarCorners(CoreRadius);
        for (int y = 0; y < StarH; y++)
            for (int x = 0; x < StarW; x++)
            {
                int star = Math.Clamp(x * 3 / StarW, 0, 2);
                var centre = new Vector2((star + 0.5f) * StarW / 3f, StarH * 0.52f);
                int inside = 0, core = 0;
                for (int sy = 0; sy < 3; sy++)
                    for (int sx = 0; sx < 3; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / 3f, y + (sy + 0.5f) / 3f) - centre;
                        // Beyond the outer points nothing is inside: most of the strip is clear.
                        if (p.LengthSquared() > ClearBeyond * ClearBeyond) continue;
                        if (InStar(p, outline)) inside++;
                        if (InStar(p, coreOutline)) core++;
                    }
                coverage[y * StarW + x] = (byte)(inside * 10 + core);
            }
        return coverage;
    }

    static Texture BuildStars(int lit)
    {
        var t = new Texture("Stars" + lit, StarW, StarH) { Repeat = false };
        var gold = Palette.Sunflower;
        var goldRim = Palette.Amber;
        var empty = new Color(1, 1, 1, 0.55f);
        var emptyRim = new Color(0.35f, 0.3f, 0.25f, 0.75f);
        var coverage = _coverage.Value;
        for (int y = 0; y < StarH; y++)
            for (int x = 0; x < StarW; x++)
            {
                bool on = Math.Clamp(x * 3 / StarW, 0, 2) < lit;
                // 3 x 3 samples per pixel for soft edges: inside the star, and inside its shrunken core.
                int inside = coverage[y * StarW + x] / 10, core = coverage[y * StarW + x] % 10;
                if (inside == 0) { t.SetPixel(x, y, Color.Clear); continue; }
                var fill = on ? gold : empty;
                var rim = on ? goldRim : emptyRim;
                var c = Color.Lerp(rim, fill, core / 9f);
                t.SetPixel(x, y, c.WithAlpha(c.A * inside / 9f));
            }
        return t;
    }

    const float OuterRadius = 36f, CoreRadius = 29f, ClearBeyond = OuterRadius + 1f;

    /// <summary>The ten corners of a five-pointed star, point up, outer radius r, from the top point round.</summary>
    static Vector2[] StarCorners(float r)
    {
        float inner = r * 0.45f;
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++) corners[i] = Corner(i, r, inner);
        return corners;
    }

    /// <summary>Whether p lies inside the star with these corners: even-odd test over its ten edges.</summary>
    static bool InStar(Vector2 p, Vector2[] corners)
    {
        bool inside = false;
        Vector2 prev = corners[9];
        for (int i = 0; i < 10; i++)
        {
            var cur = corners[i];
            if ((cur.Y > p.Y) != (prev.Y > p.Y) && p.X < (prev.X - cur.X) * (p.Y - cur.Y) / (prev.Y - cur.Y) + cur.X)
                inside = !inside;
            prev = cur;
        }
        return inside;
    }

    static Vector2 Corner(int i, float outer, float inner)
    {
        float a = -MathF.PI / 2 + i * MathF.PI / 5;
        float r = i % 2 == 0 ? outer : inner;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
