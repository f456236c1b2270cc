using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Tests.Content;

public class KitchenWallTests
{
    /// <summary>The UV the whole wall quad gives a point of the wall (its own x, y).</summary>
    static Vector2 WholeUv(float x, float y) => new((x + 12) / 2, (7 - y) / 2);

    /// <summary>The UV of the triangle of <paramref name="m"/> covering (x, y), or null where none does.</summary>
    static Vector2? UvAt(Mesh m, float x, float y)
    {
        var p = new Vector2(x, y);
        for (int k = 0; k < m.Indices.Length; k += 3)
        {
            int ia = m.Indices[k], ib = m.Indices[k + 1], ic = m.Indices[k + 2];
            Vector2 a = new(m.Positions[ia].X, m.Positions[ia].Y), b = new(m.Positions[ib].X, m.Positions[ib].Y), c = new(m.Positions[ic].X, m.Positions[ic].Y);
            float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
            float wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
            float wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
            float wc = 1 - wa - wb;
            if (wa < 0 || wb < 0 || wc < 0) continue;
            return m.UVs[ia] * wa + m.UVs[ib] * wb + m.UVs[ic] * wc;
        }
        return null;
    }

    [Fact]
    public void The_wall_around_a_hole_shows_the_whole_walls_tiles_everywhere_but_the_hole()
    {
        // Given out of order: the upper band first.
        var bands = new[] { (-0.37f, 0.46f), (-3.7f, -1.04f) };
        var wall = Models.KitchenWallAround(-8.29f, 8.29f, bands);
        var whole = Models.KitchenWall;

        for (float x = -11.9f; x < 12; x += 0.37f)
            for (float y = -6.9f; y < 7; y += 0.13f)
            {
                bool inHole = x > -8.29f && x < 8.29f && bands.Any(band => y > band.Item1 && y < band.Item2);
                var uv = UvAt(wall, x, y);
                if (inHole) { Assert.Null(uv); continue; }
                Assert.NotNull(uv);
                var expected = WholeUv(x, y);
                Assert.InRange(Vector2.Distance(uv!.Value, expected), 0f, 1e-4f);
                Assert.InRange(Vector2.Distance(UvAt(whole, x, y)!.Value, expected), 0f, 1e-4f); // the rule read off the whole quad holds
            }
        Assert.All(wall.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(wall.BoundsMin, whole.BoundsMin);
        Assert.Equal(wall.BoundsMax, whole.BoundsMax);
    }
}
