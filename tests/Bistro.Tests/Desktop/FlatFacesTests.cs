using System.Numerics;
using Bistro.Desktop;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Tests.Desktop;

public sealed class FlatFacesTests
{
    public static TheoryData<string> EveryModel()
    {
        var data = new TheoryData<string>();
        foreach (var kv in Models.Catalogue) data.Add(kv.Key);
        return data;
    }

    static Mesh ModelNamed(string name) => Models.Catalogue.First(kv => kv.Key == name).Value();

    /// <summary>
    /// The split must draw the same picture: every triangle is still there once, its corners in the
    /// same turning order (so culling keeps the same faces), and flat ones end on a corner that has
    /// the face's own normal and colour (the corner flat shading colours the face with).
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryModel))]
    public void Every_triangle_is_kept_with_its_winding_and_look(string name)
    {
        var model = ModelNamed(name);
        foreach (var mesh in model.Far is { } far ? new[] { model, far } : new[] { model })
        {
            var (flat, smooth) = FlatFaces.Split(mesh);
            var expected = new List<string>();
            for (int k = 0; k + 2 < mesh.Indices.Length; k += 3)
            {
                int a = mesh.Indices[k], b = mesh.Indices[k + 1], c = mesh.Indices[k + 2];
                bool flatFace = mesh.Normals[a] == mesh.Normals[c] && mesh.Normals[b] == mesh.Normals[c] &&
                                mesh.Colors[a] == mesh.Colors[c] && mesh.Colors[b] == mesh.Colors[c];
                expected.Add(flatFace ? Flat(mesh.Positions, mesh.Normals, mesh.Colors, a, b, c) : Smooth(mesh.Positions, mesh.Normals, mesh.Colors, a, b, c));
            }
            var got = new List<string>();
            for (int k = 0; k + 2 < flat.Indices.Count; k += 3)
            {
                int a = flat.Indices[k], b = flat.Indices[k + 1], c = flat.Indices[k + 2];
                got.Add(Flat(flat.Positions, flat.Normals, flat.Colors, a, b, c));
            }
            for (int k = 0; k + 2 < smooth.Indices.Count; k += 3)
            {
                int a = smooth.Indices[k], b = smooth.Indices[k + 1], c = smooth.Indices[k + 2];
                got.Add(Smooth(smooth.Positions, smooth.Normals, smooth.Colors, a, b, c));
            }
            expected.Sort(StringComparer.Ordinal);
            got.Sort(StringComparer.Ordinal);
            var missing = expected.Except(got).Take(3).ToList();
            var extra = got.Except(expected).Take(3).ToList();
            Assert.True(missing.Count == 0 && extra.Count == 0, mesh.Name + " lost " + string.Join("; ", missing) + " and gained " + string.Join("; ", extra));
            Assert.Equal(expected, got);
            Assert.True(flat.Positions.Count + smooth.Positions.Count <= mesh.Positions.Length, "the split never needs more vertices");
        }
    }

    // A triangle as text: corners rounded to a tenth of a millimetre, turned to start at the smallest
    // (the same winding reads the same). A flat face looks the same whichever corner colours it, so
    // only the look of its last corner counts; a smooth one keeps every corner's own.
    static string Flat(IReadOnlyList<Vector3> p, IReadOnlyList<Vector3> n, IReadOnlyList<Color> c, int a, int b, int d) =>
        Turned(P(p[a]), P(p[b]), P(p[d])) + " flat " + P(n[d]) + " " + c[d];

    static string Smooth(IReadOnlyList<Vector3> p, IReadOnlyList<Vector3> n, IReadOnlyList<Color> c, int a, int b, int d)
    {
        string Corner(int i) => P(p[i]) + " " + P(n[i]) + " " + c[i];
        return Turned(Corner(a), Corner(b), Corner(d)) + " smooth";
    }

    static string Turned(params string[] corners)
    {
        int first = 0;
        for (int i = 1; i < 3; i++) if (string.CompareOrdinal(corners[i], corners[first]) < 0) first = i;
        return corners[first] + "|" + corners[(first + 1) % 3] + "|" + corners[(first + 2) % 3];
    }

    // Adding zero turns -0 into 0: the two light a face alike.
    static string P(Vector3 v) => $"{MathF.Round(v.X, 4) + 0f:F4},{MathF.Round(v.Y, 4) + 0f:F4},{MathF.Round(v.Z, 4) + 0f:F4}";

    [Fact]
    public void A_box_shares_its_corners_and_a_sphere_stays_smooth()
    {
        var box = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("box");
        var (flat, smooth) = FlatFaces.Split(box);
        Assert.Equal(12, flat.TriangleCount);
        Assert.Empty(smooth.Positions);
        Assert.Equal(8, flat.Positions.Count); // 24 before: four corners of its own on every face

        var sphere = new MeshBuilder().Sphere(Vector3.Zero, 1f, Color.White, 8, 4).Build("sphere");
        (flat, smooth) = FlatFaces.Split(sphere);
        Assert.Equal(0, flat.TriangleCount);
        Assert.Equal(sphere.TriangleCount, smooth.TriangleCount);
    }
}
