using System.Numerics;
using Bistro.Platform;

namespace Bistro.Tests.Content;

static class MeshChecks
{
    /// <summary>Every triangle spans a real area (no slivers collapsed onto a line or a point).</summary>
    public static void AssertNoDegenerateTriangles(Mesh m, float minArea = 1e-9f)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]]; var b = m.Positions[m.Indices[t + 1]]; var c = m.Positions[m.Indices[t + 2]];
            float area = Vector3.Cross(b - a, c - a).Length() / 2;
            Assert.True(area > minArea, $"{m.Name}: triangle {t / 3} ({a}, {b}, {c}) is degenerate");
        }
    }

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
