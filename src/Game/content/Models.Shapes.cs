using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>Small shape helpers the model builders share.</summary>
public static partial class Models
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Vector2 P(float r, float y) => new(r, y);
    const float Deg = MathF.PI / 180f;
    static Quaternion RotX(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * Deg);
    static Quaternion RotY(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * Deg);
    static Quaternion RotZ(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * Deg);

    /// <summary>Thin slab on a face that looks towards +z: outline in XY as seen from +z, from z to z + thickness.</summary>
    static void DecalFront(MeshBuilder b, ReadOnlySpan<Vector2> outline, float z, float thickness, Color color)
    {
        Span<Vector2> flipped = stackalloc Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) flipped[i] = new Vector2(-outline[i].X, outline[i].Y);
        b.Prism(flipped, -thickness, 0, color, null, V(0, 0, z), RotY(180));
    }

    /// <summary>Thin slab on a face that looks towards -z (the board camera): from z - thickness to z.</summary>
    static void DecalBack(MeshBuilder b, ReadOnlySpan<Vector2> outline, float z, float thickness, Color color, Color? side = null)
        => b.Prism(outline, z - thickness, z, color, side);

    static Vector2[] Tri(float x0, float y0, float x1, float y1, float x2, float y2)
        => new[] { P(x0, y0), P(x1, y1), P(x2, y2) };

    static Vector2[] Rect(float cx, float cy, float w, float h)
        => new[] { P(cx - w / 2, cy - h / 2), P(cx + w / 2, cy - h / 2), P(cx + w / 2, cy + h / 2), P(cx - w / 2, cy + h / 2) };

    static Vector2[] Offset(Vector2[] pts, float dx, float dy)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] + new Vector2(dx, dy);
        return r;
    }

    /// <summary>Flat quad strip (a dash of stitching, a line of text) on a plane facing <paramref name="normal"/>.</summary>
    static void Line(MeshBuilder b, Vector3 from, Vector3 to, float width, Vector3 normal, Color color)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-10f) return;
        var side = Vector3.Normalize(Vector3.Cross(normal, d)) * (width / 2);
        b.FlatQuad(from - side, to - side, to + side, from + side, color, normal);
    }

    /// <summary>Dashed line of <paramref name="dashes"/> dashes between two points.</summary>
    static void Dashes(MeshBuilder b, Vector3 from, Vector3 to, int dashes, float width, Vector3 normal, Color color)
    {
        for (int i = 0; i < dashes; i++)
        {
            float t0 = (i + 0.2f) / dashes, t1 = (i + 0.8f) / dashes;
            Line(b, Vector3.Lerp(from, to, t0), Vector3.Lerp(from, to, t1), width, normal, color);
        }
    }

    /// <summary>
    /// Thick disc with a ruffled outline and wavy top and bottom edges (lettuce, fried egg white).
    /// Stands on y = 0 up to about <paramref name="height"/>.
    /// </summary>
    static void WavyDisc(MeshBuilder b, Vector3 at, float radius, float height, int waves, float ruffle, float wave,
                         Color top, Color side, int segments = 48, float phase = 0f)
    {
        using var g = b.Push(at);
        var outer = new Vector3[segments];
        var lower = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float r = radius * (1 + ruffle * MathF.Sin(waves * a + phase) + ruffle * 0.5f * MathF.Sin((waves * 2 + 1) * a));
            float yt = height * 0.75f + wave * MathF.Sin(waves * a + 1.3f + phase);
            float yb = wave * 0.6f * (1 + MathF.Sin(waves * a + 2.1f + phase));
            outer[i] = V(r * MathF.Cos(a), MathF.Max(yt, yb + height * 0.3f), r * MathF.Sin(a));
            lower[i] = V(r * MathF.Cos(a), yb, r * MathF.Sin(a));
        }
        // Top: a shallow dome over the ruffled edge.
        int centre = b.Vertex(V(0, height, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f), top);
        int bottomCentre = b.Vertex(V(0, 0, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f), side);
        var topIdx = new int[segments];
        var botIdx = new int[segments];
        for (int i = 0; i < segments; i++)
        {
            var p = outer[i];
            var radial = Vector3.Normalize(V(p.X, 0, p.Z));
            topIdx[i] = b.Vertex(p, Vector3.Normalize(radial * 0.35f + Vector3.UnitY), new Vector2(0.5f + p.X / (2 * radius), 0.5f - p.Z / (2 * radius)), top);
            botIdx[i] = b.Vertex(lower[i], -Vector3.UnitY, new Vector2(0.5f + p.X / (2 * radius), 0.5f - p.Z / (2 * radius)), side);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            b.Triangle(centre, topIdx[j], topIdx[i]);
            b.Triangle(bottomCentre, botIdx[i], botIdx[j]);
        }
        // Rim band, flat-shaded so the ruffles catch the light.
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            var mid = (outer[i] + outer[j]) * 0.5f;
            b.FlatQuad(lower[i], lower[j], outer[j], outer[i], side, V(mid.X, 0, mid.Z));
        }
    }
}
