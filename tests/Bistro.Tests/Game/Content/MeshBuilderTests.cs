/*
 * Builds small meshes with MeshBuilder and checks the geometry that comes out: normals, winding,
 * bounds, triangle counts, UV directions and nested groups. Expected values are worked out from
 * the shapes themselves, not from stored vertex lists. Throughout, a triangle a, b, c faces the
 * side that the cross product of b - a and c - a points to, and this has to agree with its
 * normals. The helpers at the end take the bounds of a range of vertices, which relies on vertices
 * staying in the order they were added.
 */
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Tests.Content;

public class MeshBuilderTests
{
    static readonly Color Paint = new(0.8f, 0.4f, 0.2f);

    /// <summary>Convex primitives, some inside a rotated, non-uniformly scaled group.</summary>
    public static TheoryData<string> ConvexShapes => new() { "box", "bevel", "sphere", "cylinder", "cone", "capsule", "prism", "scaledSphere", "scaledBevel" };

    /// <summary>
    /// The shapes sit away from the origin, and those that take a rotation are tilted, so a mistake
    /// in offset or rotation shows. A name without a case here gives an empty mesh, which the
    /// triangle count check in the normals test catches.
    /// </summary>
    static Mesh BuildConvex(string shape)
    {
        var b = new MeshBuilder();
        var c = new Vector3(0.3f, 1.2f, -0.4f);
        var tilt = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, -0.2f);
        switch (shape)
        {
            case "box": b.Box(c, new Vector3(1, 2, 0.5f), Paint, tilt); break;
            case "bevel": b.BevelBox(c, new Vector3(1, 0.4f, 0.7f), 0.08f, Paint, tilt); break;
            case "sphere": b.Sphere(c, new Vector3(0.5f, 0.3f, 0.4f), Paint, 12, 8, tilt); break;
            case "cylinder": b.Cylinder(c, 0.4f, 1.1f, Paint, 14, tilt, 0.25f); break;
            case "cone": b.Cone(c, 0.5f, 0.8f, Paint, 10, tilt); break;
            case "capsule": b.Capsule(c, c + new Vector3(0.5f, -0.6f, 0.2f), 0.2f, 0.12f, Paint); break;
            case "prism":
                b.Prism(MeshBuilder.RoundedRect(1.4f, 0.8f, 0.2f, 4), -0.1f, 0.1f, Paint, null, c, tilt); break;
            case "scaledSphere":
                // Under an uneven scale a normal must be divided by the scale, not multiplied like
                // a position, and then brought back to length one. Leaving the using block ends
                // the group before Build runs.
                using (b.Push(c, tilt, new Vector3(2f, 0.5f, 1f))) b.Sphere(Vector3.Zero, 0.5f, Paint);
                break;
            case "scaledBevel":
                using (b.Push(c, tilt, new Vector3(0.5f, 3f, 1f))) b.BevelBox(Vector3.Zero, Vector3.One, 0.1f, Paint);
                break;
        }
        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Convex_primitives_have_unit_normals_pointing_away_from_their_centre(string shape)
    {
        var m = BuildConvex(shape);
        Assert.True(m.TriangleCount > 0);
        // The average of the vertices lies inside a convex body, so an outward normal makes an
        // angle below 90 degrees with the line from there to its vertex. This would not hold for a
        // hollow or bent shape.
        var centre = Vector3.Zero;
        foreach (var p in m.Positions) centre += p;
        centre /= m.Positions.Length;
        for (int i = 0; i < m.Positions.Length; i++)
        {
            Assert.InRange(m.Normals[i].Length(), 0.999f, 1.001f);
            Assert.True(Vector3.Dot(m.Normals[i], m.Positions[i] - centre) > 0,
                $"{shape}: vertex {i} at {m.Positions[i]} has an inward normal {m.Normals[i]}");
        }
        MeshChecks.AssertNoDegenerateTriangles(m);
    }

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Convex_primitives_wind_every_triangle_front_out_so_culling_keeps_their_outside(string shape)
    {
        // Looks at the order of the indices and not at the stored normals, since culling goes by
        // winding alone: a mesh can pass the normals test and still be drawn inside out.
        var m = BuildConvex(shape);
        var centre = Vector3.Zero;
        foreach (var p in m.Positions) centre += p;
        centre /= m.Positions.Length;
        for (int k = 0; k < m.Indices.Length; k += 3)
        {
            var a = m.Positions[m.Indices[k]]; var b = m.Positions[m.Indices[k + 1]]; var c = m.Positions[m.Indices[k + 2]];
            // Points to the side the triangle winds towards; its own middle, seen from the mesh
            // centre, tells which side is outside.
            var front = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(front, (a + b + c) / 3 - centre) > 0, $"{shape}: triangle {k / 3} faces inwards");
        }
    }

    /// <summary>
    /// For 0, 1, 2 the edges (0, 0, 1) and (1, 0, 0) have the cross product (0, 1, 0), along the
    /// normals. For 0, 2, 1 it is (0, -1, 0), so the builder has to reorder the triangle.
    /// </summary>
    [Theory]
    // the order the triangle is given in, and whether its normals face the side it winds towards
    [InlineData(new[] { 0, 1, 2 }, true)]
    [InlineData(new[] { 0, 2, 1 }, false)]
    public void A_triangle_wound_against_its_normals_is_turned_round(int[] order, bool alreadyFront)
    {
        var b = new MeshBuilder();
        // Seen from +y (the normals' side), 0 -> 1 -> 2 is clockwise: the engine's front.
        var v = new[]
        {
            b.Vertex(new Vector3(0, 0, 0), Vector3.UnitY, Vector2.Zero, Paint),
            b.Vertex(new Vector3(0, 0, 1), Vector3.UnitY, Vector2.Zero, Paint),
            b.Vertex(new Vector3(1, 0, 0), Vector3.UnitY, Vector2.Zero, Paint),
        };
        b.Triangle(v[order[0]], v[order[1]], v[order[2]]);
        var m = b.Build("tri");
        var front = Vector3.Cross(m.Positions[m.Indices[1]] - m.Positions[m.Indices[0]], m.Positions[m.Indices[2]] - m.Positions[m.Indices[0]]);
        Assert.True(front.Y > 0);
        // The second index shows whether the order was kept: given 0, 2, 1, a turned triangle no
        // longer has vertex 2 in that place.
        Assert.Equal(alreadyFront, m.Indices[1] == v[order[1]]);
    }

    [Fact]
    public void Box_and_bevel_box_fill_exactly_their_size()
    {
        var size = new Vector3(1.2f, 0.3f, 0.8f);
        var c = new Vector3(1, 2, 3);
        var box = new MeshBuilder().Box(c, size, Paint).Build("box");
        var bevel = new MeshBuilder().BevelBox(c, size, 0.05f, Paint).Build("bevel");
        foreach (var m in new[] { box, bevel })
        {
            // Both must reach the same bounds: the bevel is cut out of the given size and not
            // added around it.
            AssertClose(c - size / 2, m.BoundsMin);
            AssertClose(c + size / 2, m.BoundsMax);
        }
        Assert.Equal(12, box.TriangleCount);
        // The face looking at the board camera (-z) reads like a picture: u grows to the right (+x), v downwards.
        for (int i = 0; i < box.Positions.Length; i++)
            if (box.Normals[i].Z < -0.99f)
            {
                Assert.Equal(box.Positions[i].X > c.X ? 1f : 0f, box.UVs[i].X);
                Assert.Equal(box.Positions[i].Y > c.Y ? 0f : 1f, box.UVs[i].Y);
            }
        // Six faces of 2 triangles, twelve edge chamfers of 2 and eight corners of 1: 12 + 24 + 8
        // = 44.
        Assert.Equal(44, bevel.TriangleCount);
        Assert.All(box.Colors, col => Assert.Equal(Paint, col));
    }

    /// <summary>
    /// A chamfer goes only when both sides it joins are left out, and a corner only when all three
    /// are. Leaving out +x, +y and +z takes 6 triangles of faces, 6 of chamfers and 1 of a corner:
    /// 44 - 13 = 31. With only -z kept, its face, four chamfers and four corners remain: 2 + 8 + 4
    /// = 14.
    /// </summary>
    public static TheoryData<BoxSides, int, int> LeftOutSides => new()
    {
        // sides left out, triangles of a plain box, triangles of a bevelled box
        { BoxSides.None, 12, 44 },
        { BoxSides.NegY, 10, 42 },                                   // a side alone keeps its chamfers
        { BoxSides.PosX | BoxSides.NegX, 8, 40 },                    // opposite sides share no edge
        { BoxSides.PosX | BoxSides.PosY, 8, 38 },                    // the edge between them goes too
        { BoxSides.PosX | BoxSides.PosY | BoxSides.PosZ, 6, 31 },     // three edges and their corner
        { BoxSides.PosX | BoxSides.NegX | BoxSides.PosY | BoxSides.NegY | BoxSides.PosZ, 2, 14 }, // the front and its rim
    };

    [Theory]
    [MemberData(nameof(LeftOutSides))]
    public void Boxes_leave_out_the_sides_asked_and_no_face_turned_to_a_kept_side(BoxSides omit, int boxTris, int bevelTris)
    {
        // The turn shows that sides are named in the box's own axes and not in the world's.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var box = new MeshBuilder().Box(Vector3.One, new Vector3(1, 2, 3), Paint, rot, omit).Build("box");
        var bevel = new MeshBuilder().BevelBox(Vector3.One, new Vector3(1, 2, 3), 0.1f, Paint, rot, omit).Build("bevel");
        Assert.Equal(boxTris, box.TriangleCount);
        Assert.Equal(bevelTris, bevel.TriangleCount);
        // The order must follow the bits of BoxSides, as entry f is matched with bit 1 << f below.
        var axes = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var m in new[] { box, bevel })
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                // In the box's own axes, a kept triangle leans towards at least one side that was kept.
                var n = Vector3.Transform(m.Normals[m.Indices[t]], Quaternion.Inverse(rot));
                // A face has a dot product of 1 with its side, a chamfer about 0.71 with each of
                // two, a corner about 0.58 with each of three. The limit of 0.3 accepts all of
                // these and rejects sides at right angles.
                bool towardsKept = false;
                for (int f = 0; f < 6; f++)
                    if (((int)omit & (1 << f)) == 0 && Vector3.Dot(n, axes[f]) > 0.3f) towardsKept = true;
                Assert.True(towardsKept, $"{m.Name}: triangle {t / 3} with normal {n} faces only left-out sides");
            }
    }

    [Fact]
    public void Dropping_faces_keeps_exactly_the_triangles_the_test_spares_and_only_from_the_given_one_on()
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0, 0, 5), 1f, Paint, 12, 8);
        // The count so far is also the index of the next triangle, so dropping from here on spares
        // the first sphere.
        int first = b.TriangleCount;
        b.Sphere(Vector3.Zero, 1f, Paint, 12, 8);
        b.Box(new Vector3(3, 0, 0), Vector3.One, Paint);
        int before = b.TriangleCount;
        b.DropAllButFront(first);
        var m = b.Build("front");
        Assert.True(m.TriangleCount > 0 && m.TriangleCount < before);
        int untouched = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var p0 = m.Positions[m.Indices[t]]; var p1 = m.Positions[m.Indices[t + 1]]; var p2 = m.Positions[m.Indices[t + 2]];
            // The first sphere lies between z = 4 and 6 and the other shapes reach no further than
            // z = 1, so a middle beyond 3 marks a triangle that had to be left alone.
            if ((p0.Z + p1.Z + p2.Z) / 3 > 3) { untouched++; continue; }
            // Wound to face its normals, so the cross product is the side the camera would see.
            var face = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            // A camera looking along +z sees faces whose normal has a negative z. The small margin
            // also demands that faces seen edge-on are gone, such as the sides of the box.
            Assert.True(face.Z < -1e-4f, $"triangle {t / 3} faces {face}, away from a camera looking along +z");
        }
        Assert.Equal(first, untouched);
        // The box keeps its front only; the sphere keeps its front half.
        Assert.Equal(first + 2 + first / 2, m.TriangleCount);
    }

    [Fact]
    public void Groups_compose_and_pop_back_to_the_parent_space()
    {
        var b = new MeshBuilder();
        // The inner group is closed first, then the outer. The small box added afterwards must
        // land at the origin, which shows that both were undone.
        using (b.Push(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)))
        using (b.Push(new Vector3(0, 0, 1), Quaternion.Identity, new Vector3(2)))
            b.Box(Vector3.Zero, Vector3.One, Paint);
        b.Box(Vector3.Zero, new Vector3(0.1f), Paint);
        // A box has 24 vertices, four for each face so that each can carry its own normal.
        // Vertices 0 to 23 are therefore the grouped box and 24 to 47 the small one.
        var m = b.Build("groups");
        // Inner box: scaled to 2, moved 1 along the rotated +z (world +x), then 10 along x: centre (11, 0, 0).
        AssertClose(new Vector3(10, -1, -1), MinOf(m, 0, 24));
        AssertClose(new Vector3(12, 1, 1), MaxOf(m, 0, 24));
        AssertClose(new Vector3(-0.05f), MinOf(m, 24, 48));
        // Without an open group there is no parent to return to, and Pop throws.
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder().Pop());
    }

    [Fact]
    public void Unit_quad_faces_minus_z_with_top_left_uv_origin()
    {
        var q = MeshBuilder.UnitQuad;
        // One mesh is shared by its users, so a change made to it through one reference would show
        // up for the others.
        Assert.Same(q, MeshBuilder.UnitQuad);
        Assert.Equal(2, q.TriangleCount);
        Assert.All(q.Normals, n => AssertClose(-Vector3.UnitZ, n));
        AssertClose(new Vector3(-0.5f, -0.5f, 0), q.BoundsMin);
        AssertClose(new Vector3(0.5f, 0.5f, 0), q.BoundsMax);
        for (int i = 0; i < q.Positions.Length; i++)
        {
            var p = q.Positions[i]; var uv = q.UVs[i];
            Assert.Equal(p.X > 0 ? 1f : 0f, uv.X);   // u grows to the right (+x) as the camera sees it
            Assert.Equal(p.Y > 0 ? 0f : 1f, uv.Y);   // v = 0 along the top edge
        }
    }

    [Fact]
    public void Ring_is_flat_facing_up_with_uvs_inside_the_unit_square()
    {
        var m = new MeshBuilder().Ring(new Vector3(0, 0.1f, 0), 0.4f, 0.6f, Color.White, Color.Clear, 24).Build("ring");
        // 24 segments of two triangles each.
        Assert.Equal(48, m.TriangleCount);
        Assert.All(m.Normals, n => AssertClose(Vector3.UnitY, n));
        // Holds for vertices only: between them the inner edge is a straight line that cuts
        // slightly inside the 0.4 circle.
        Assert.All(m.Positions, p => Assert.InRange(new Vector2(p.X, p.Z).Length(), 0.399f, 0.601f));
        Assert.All(m.UVs, uv => { Assert.InRange(uv.X, 0f, 1f); Assert.InRange(uv.Y, 0f, 1f); });
        MeshChecks.AssertNoDegenerateTriangles(m);
    }

    [Fact]
    public void Lathe_creases_sharp_corners_and_smooths_gentle_ones()
    {
        // A cylinder: every side vertex must have a purely radial normal, every cap vertex a vertical one.
        var m = new MeshBuilder().Cylinder(Vector3.Zero, 1f, 2f, Paint, 8).Build("cyl");
        for (int i = 0; i < m.Positions.Length; i++)
        {
            var n = m.Normals[i];
            // A rim vertex shared by side and cap would have a slanted, averaged normal and fail
            // here, so the crease needs separate vertices for the two surfaces.
            Assert.True(MathF.Abs(n.Y) < 1e-4f || MathF.Abs(MathF.Abs(n.Y) - 1) < 1e-4f, $"normal {n} is neither radial nor vertical");
        }
        // A sphere-like lathe: normals match the sphere's own.
        var prof = new Vector2[9];
        // Half a circle from bottom to top in steps of 22.5 degrees, with x as the radius and y as
        // the height: i = 0 gives (0, -1), i = 4 gives (1, 0), i = 8 gives (0, 1).
        for (int i = 0; i < prof.Length; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / (prof.Length - 1);
            prof[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // The float cosine of a quarter turn is not exactly zero, so the two poles are put on the
        // axis by hand.
        prof[0].X = 0; prof[^1].X = 0;
        var ball = new MeshBuilder().Lathe(prof, Paint, 12).Build("ball");
        // On a unit sphere around the origin, a point's own direction is the true normal. A dot
        // product above 0.97 allows about 14 degrees of error from the coarse profile.
        for (int i = 0; i < ball.Positions.Length; i++)
            Assert.True(Vector3.Dot(ball.Normals[i], Vector3.Normalize(ball.Positions[i])) > 0.97f);
    }

    [Fact]
    public void Transform_all_moves_positions_and_turns_normals()
    {
        var b = new MeshBuilder().Quad(Vector3.Zero, Vector2.One, Paint);
        // System.Numerics applies the left matrix first: the upright quad is laid flat, then
        // lifted to y = 3. The other way round, the turn would swing the lift into z and leave y
        // near 0.
        b.TransformAll(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 3, 0));
        var (min, max) = b.Bounds();
        Assert.InRange(min.Y, 2.999f, 3.001f);
        Assert.InRange(max.Y, 2.999f, 3.001f);
        var m = b.Build("q");
        // Normals are turned but not moved: the shift by 3 must leave their length alone. The
        // absolute value accepts either facing.
        Assert.All(m.Normals, n => Assert.InRange(MathF.Abs(n.Y), 0.999f, 1.001f));
    }

    [Fact]
    public void Rounded_rect_outline_is_convex_and_counter_clockwise()
    {
        var pts = MeshBuilder.RoundedRect(2f, 1f, 0.3f, 4);
        Assert.True(pts.Length >= 16);
        for (int i = 0; i < pts.Length; i++)
        {
            // The remainder wraps round the end of the array, so the turns at the last and first
            // points are checked as well.
            var a = pts[i]; var b = pts[(i + 1) % pts.Length]; var c = pts[(i + 2) % pts.Length];
            // Positive for a left turn, zero along a straight run. The small negative limit below
            // leaves room for rounding.
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            Assert.True(cross >= -1e-6f, $"turns clockwise at {b}");
            // The outline is centred on the origin, so a size of 2 by 1 reaches 1 and 0.5 to each
            // side.
            Assert.InRange(b.X, -1.0001f, 1.0001f);
            Assert.InRange(b.Y, -0.5001f, 0.5001f);
        }
    }

    /// <summary>
    /// Takes vertices from up to but not including to. Starting at the largest float lets the first
    /// vertex replace it; an empty range would return that start value.
    /// </summary>
    static Vector3 MinOf(Mesh m, int from, int to)
    {
        var v = new Vector3(float.MaxValue);
        for (int i = from; i < to; i++) v = Vector3.Min(v, m.Positions[i]);
        return v;
    }

    static Vector3 MaxOf(Mesh m, int from, int to)
    {
        // float.MinValue is the most negative float, not the smallest positive one, so negative
        // coordinates can replace it too.
        var v = new Vector3(float.MinValue);
        for (int i = from; i < to; i++) v = Vector3.Max(v, m.Positions[i]);
        return v;
    }

    /// <summary>
    /// The tolerance limits the distance between the two points as a whole, not each coordinate by
    /// itself.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
