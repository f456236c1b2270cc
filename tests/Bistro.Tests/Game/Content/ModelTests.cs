/*
 * Runs xUnit checks over the meshes that Models hands out: general validity for the whole
 * catalogue, then sizes, pivots, facing, triangle budgets and colours for particular ones.
 * Theories receive a model's name, and Get turns it back into a mesh by running the matching
 * catalogue factory. Triangles and ClothAt turn raw index, position, colour and UV arrays into
 * things that can be compared: a list of placed triangles, or the colour seen at a point. The
 * tests keep no state of their own and may run in any order.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Tests.Content;

public class ModelTests
{
    /// <summary>
    /// Only keys go into the theory data, so no factory runs while the cases are listed and a
    /// failure is reported under the model's name.
    /// </summary>
    public static TheoryData<string> AllModels()
    {
        var data = new TheoryData<string>();
        foreach (var kv in Models.Catalogue) data.Add(kv.Key);
        return data;
    }

    /// <summary>
    /// Runs the factory of the first entry whose key matches exactly, case included. An unknown
    /// name throws, so a misspelt InlineData fails its test instead of passing unnoticed.
    /// </summary>
    static Mesh Get(string name)
    {
        foreach (var kv in Models.Catalogue)
            if (kv.Key == name) return kv.Value();
        throw new ArgumentException("no model " + name);
    }

    /// <summary>
    /// Far can only be read from a built mesh, so listing these cases runs the factories of the
    /// whole catalogue. A factory that throws therefore shows up while cases are gathered, not
    /// inside one model's test.
    /// </summary>
    public static TheoryData<string> ModelsWithAFarLook()
    {
        var data = new TheoryData<string>();
        foreach (var kv in Models.Catalogue) if (kv.Value().Far != null) data.Add(kv.Key);
        return data;
    }

    [Theory]
    [MemberData(nameof(ModelsWithAFarLook))]
    public void A_far_look_stands_in_for_its_model_with_far_fewer_triangles(string name)
    {
        var near = Get(name);
        var far = near.Far!;
        // Integer arithmetic: the far look may keep at most four fifths of the triangles, rounded
        // down. For 124 near triangles the limit is 496 / 5 = 99.
        Assert.True(far.TriangleCount <= near.TriangleCount * 4 / 5, $"{name}: {far.TriangleCount} of {near.TriangleCount} triangles");
        // Either the hall's rule (beyond a distance) or the board's (under a size on screen), never both.
        if (near.FarUnderPixels > 0) Assert.Equal(0f, near.FarFrom);
        else Assert.True(near.FarFrom >= 4f, "the far look is for the far end of the hall");
        // Same silhouette: the bounds agree to within a few centimetres.
        Assert.True(Vector3.Distance(near.BoundsMin, far.BoundsMin) < 0.05f && Vector3.Distance(near.BoundsMax, far.BoundsMax) < 0.05f,
            $"{name}: far bounds {far.BoundsMin}..{far.BoundsMax}, near {near.BoundsMin}..{near.BoundsMax}");
        Assert.Null(far.Far);
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Model_is_valid_mesh_data(string name)
    {
        var m = Get(name);
        Assert.True(m.TriangleCount > 0);
        Assert.True(m.Positions.Length < 65536, $"{name}: {m.Positions.Length} vertices need 32-bit indices on the GPU");
        // Normals, UVs and Colors run parallel to Positions. A shorter array ends the test with an
        // index exception rather than one of the messages below.
        for (int i = 0; i < m.Positions.Length; i++)
        {
            Assert.True(MeshChecks.Finite(m.Positions[i]), $"{name}: position {i} is not finite");
            // A NaN length fails as well, because .NET orders NaN below every other number.
            Assert.InRange(m.Normals[i].Length(), 0.999f, 1.001f);
            Assert.True(float.IsFinite(m.UVs[i].X) && float.IsFinite(m.UVs[i].Y));
            var c = m.Colors[i];
            // Relational patterns are false for NaN, so this rejects non-finite channels along
            // with those outside 0 to 1.
            Assert.True(c.R is >= 0 and <= 1 && c.G is >= 0 and <= 1 && c.B is >= 0 and <= 1 && c.A is >= 0 and <= 1, $"{name}: colour {c}");
        }
        // Has to come before the triangle check, which uses the indices to address Positions
        // without testing them first.
        foreach (int idx in m.Indices) Assert.InRange(idx, 0, m.Positions.Length - 1);
        MeshChecks.AssertNoDegenerateTriangles(m);
        var size = m.BoundsMax - m.BoundsMin;
        // Only the width has a lower limit, so a flat mesh with no height or no depth still
        // passes.
        Assert.True(size.X > 0.05f && size.X < 30f && size.Y < 30f && size.Z < 30f, $"{name}: size {size}");
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Model_is_built_once_and_cached(string name)
    {
        // Each Get runs the factory anew, so receiving the same object twice shows that the
        // factory itself returns a kept mesh.
        Assert.Same(Get(name), Get(name));
    }

    [Fact]
    public void Variant_accessors_share_the_cached_meshes()
    {
        Assert.Same(Models.CustomerBody, Models.Customer(0));
        // The customer index wraps in both directions: one full round past 1 is 1 again, and -1 on
        // the next line is the last variant.
        Assert.Same(Models.Customer(1), Models.Customer(1 + Models.CustomerVariants));
        Assert.Same(Models.Customer(Models.CustomerVariants - 1), Models.Customer(-1));
        Assert.Same(Models.Table, Models.TableVariant(Models.TableVariants));
        Assert.Same(Models.PattyRaw, Models.Patty(PattyState.Raw));
        Assert.NotSame(Models.Patty(PattyState.Raw), Models.Patty(PattyState.Burnt));
        // Widths a thousandth apart must share one bubble, so tiny changes in the requested size
        // do not each build a mesh.
        Assert.Same(Models.SpeechBubbleSized(2f, 1f), Models.SpeechBubbleSized(2.001f, 1f));
        // A set drops equal entries, so a count of 3 means that no two patty states give the same
        // mesh.
        Assert.Equal(3, new HashSet<Mesh> { Models.PattyRaw, Models.PattyCooked, Models.PattyBurnt }.Count);
    }

    // name, width (x), height (y), depth (z) with a relative tolerance; NaN skips an axis.
    [Theory]
    [InlineData("TableCloth", 1.2, 0.17, 1.2, 0.05)]
    [InlineData("Table0", float.NaN, 0.9, float.NaN, 0.05)]
    [InlineData("Chair", 0.45, 0.93, 0.47, 0.1)]
    [InlineData("Counter", 3.0, 1.35, float.NaN, 0.05)]
    [InlineData("KitchenDoor", 1.3, 2.3, float.NaN, 0.05)]
    [InlineData("RouteRing", 1.44, float.NaN, 1.44, 0.02)]
    [InlineData("GuideArrow", 0.6, 0.13, 0.85, 0.1)]
    [InlineData("Tray", 0.44, float.NaN, 0.44, 0.02)]
    [InlineData("Dish", 0.26, float.NaN, 0.26, 0.05)]
    [InlineData("MenuCard", 0.36, 0.5, float.NaN, 0.02)]
    [InlineData("Plant", float.NaN, 1.1, float.NaN, 0.1)]
    [InlineData("Window", float.NaN, 1.6, float.NaN, 0.1)]
    [InlineData("Customer0", 1.28, 1.78, float.NaN, 0.1)]
    [InlineData("SpeechBubble", 3.3, 2.3, 0.06, 0.05)]
    [InlineData("WorkTop", 20, 3.3, float.NaN, 0.02)]
    [InlineData("Grill", 2.84, 1.18, float.NaN, 0.05)]
    [InlineData("ServingPlate", 1.92, 0.215, 1.92, 0.02)]
    [InlineData("TrashBin", 1.2, 1.39, float.NaN, 0.05)]
    [InlineData("CoffeeMaker", 1.64, 1.74, float.NaN, 0.05)]
    [InlineData("CandyJar", 1.2, 1.41, float.NaN, 0.05)]
    [InlineData("IngredientCrate", 1.44, 1.0, float.NaN, 0.05)]
    [InlineData("PatienceBarFill", 1.2, 0.13, float.NaN, 0.01)]
    [InlineData("BunBottom", 1.34, 0.22, float.NaN, 0.05)]
    [InlineData("BunTop", 1.36, 0.52, float.NaN, 0.05)]
    [InlineData("PattyCooked", 1.3, 0.18, float.NaN, 0.05)]
    public void Model_has_the_size_the_scenes_are_laid_out_for(string name, float w, float h, float d, float tol)
    {
        var m = Get(name);
        var size = m.BoundsMax - m.BoundsMin;
        void Check(float expected, float actual, string axis)
        {
            if (float.IsNaN(expected)) return;
            // The allowance is a share of the expected size plus a fixed 0.001, which leaves small
            // parts room for rounding. PatienceBarFill's height may be off by 0.13 * 0.01 + 0.001
            // = 0.0023.
            Assert.True(MathF.Abs(actual - expected) <= expected * tol + 1e-3f, $"{name} {axis}: expected {expected}, got {actual}");
        }
        Check(w, size.X, "width"); Check(h, size.Y, "height"); Check(d, size.Z, "depth");
    }

    [Theory]
    [InlineData("Table0")] [InlineData("Table1")] [InlineData("Table2")] [InlineData("Chair")] [InlineData("Counter")]
    [InlineData("KitchenDoor")] [InlineData("Plant")] [InlineData("Tray")] [InlineData("Dish")] [InlineData("MenuCard")]
    [InlineData("Customer0")] [InlineData("Customer4")] [InlineData("Grill")] [InlineData("ServingPlate")] [InlineData("TrashBin")]
    [InlineData("CoffeeMaker")] [InlineData("CoffeeCup")] [InlineData("CandyJar")] [InlineData("IngredientCrate")]
    [InlineData("BunBottom")] [InlineData("BunTop")] [InlineData("PattyRaw")] [InlineData("Lettuce")] [InlineData("Tomato")]
    [InlineData("Onion")] [InlineData("Sausage")] [InlineData("Egg")]
    public void Standing_models_rest_on_the_ground_at_their_pivot(string name)
    {
        var m = Get(name);
        // With the lowest point at y = 0, a model placed at the height of a surface neither sinks
        // into it nor floats above it.
        Assert.InRange(m.BoundsMin.Y, -0.002f, 0.002f);
        // The midpoint of the x bounds may stray 0.08 from the pivot, which leaves room for
        // lopsided shapes. Depth is not tested here.
        Assert.InRange((m.BoundsMin.X + m.BoundsMax.X) / 2, -0.08f, 0.08f);
    }

    [Theory]
    [InlineData("Grill")] [InlineData("ServingPlate")] [InlineData("TrashBin")] [InlineData("CoffeeMaker")]
    [InlineData("CoffeeCup")] [InlineData("CandyJar")] [InlineData("Candy")] [InlineData("IngredientCrate")]
    public void Board_things_the_player_presses_are_at_least_one_unit_across(string name)
    {
        // Measured on the mesh at its own scale and along x only; any scaling applied when it is
        // placed would come on top.
        var m = Get(name);
        Assert.True(m.BoundsMax.X - m.BoundsMin.X >= 1f, $"{name} is only {m.BoundsMax.X - m.BoundsMin.X} wide");
    }

    /// <summary>Every triangle of a mesh placed by <paramref name="m"/>: its corners in order, with their colours.</summary>
    static List<(Vector3 A, Vector3 B, Vector3 C, Color Colour)> Triangles(Mesh mesh, Matrix4x4 m)
    {
        var list = new List<(Vector3, Vector3, Vector3, Color)>();
        // The k + 2 bound steps over an incomplete group at the end of the indices instead of
        // reading past it.
        for (int k = 0; k + 2 < mesh.Indices.Length; k += 3)
        {
            int a = mesh.Indices[k], b = mesh.Indices[k + 1], c = mesh.Indices[k + 2];
            // The triangle takes the colour of its last corner, c; the other two corners' colours
            // are not looked at.
            list.Add((Vector3.Transform(mesh.Positions[a], m), Vector3.Transform(mesh.Positions[b], m), Vector3.Transform(mesh.Positions[c], m), mesh.Colors[c]));
        }
        return list;
    }

    /// <summary>
    /// Places the separate table and chair meshes by matrix and expects the joined mesh to hold
    /// exactly those triangles. The comparison ignores their order, so TableSet may append its
    /// parts in any sequence.
    /// </summary>
    [Fact]
    public void A_table_set_is_the_table_with_a_chair_on_each_side_facing_it_near_and_far()
    {
        for (int v = 0; v < Models.TableVariants; v++)
        {
            var set = Models.TableSet(v);
            // The same comparison runs twice, for the near meshes and for their far looks. The
            // table, the chair and the set all need a far look, or the second round ends in a null
            // reference.
            foreach (var (table, chair, got) in new[] { (Models.TableVariant(v), Models.Chair, set), (Models.TableVariant(v).Far!, Models.Chair.Far!, set.Far!) })
            {
                var expected = Triangles(table, Matrix4x4.Identity);
                // As the hall placed them before: children of the table, turned to face it.
                expected.AddRange(Triangles(chair, Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(0, 90, 0)) * Matrix4x4.CreateTranslation(-Models.TableSetChairX, 0, 0)));
                // System.Numerics applies the left matrix first: the chair turns about its own
                // pivot and is then moved sideways. Swapping the factors would rotate the offset
                // too and put the chair somewhere else.
                expected.AddRange(Triangles(chair, Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(0, -90, 0)) * Matrix4x4.CreateTranslation(Models.TableSetChairX, 0, 0)));
                var left = Triangles(got, Matrix4x4.Identity);
                // Equal counts, together with removing each match below, make this a one-to-one
                // pairing: nothing missing and nothing extra.
                Assert.Equal(expected.Count, left.Count);
                // Each expected triangle is there once: same corners in the same order (so the same facing), same colour.
                foreach (var e in expected)
                {
                    int at = left.FindIndex(t => t.Colour == e.Colour && Vector3.Distance(t.A, e.A) < 1e-4f
                        && Vector3.Distance(t.B, e.B) < 1e-4f && Vector3.Distance(t.C, e.C) < 1e-4f);
                    Assert.True(at >= 0, $"table set {v}: missing a triangle at {e.A}, {e.B}, {e.C}");
                    // A used triangle leaves the list, so two identical expected triangles need
                    // two real ones.
                    left.RemoveAt(at);
                }
            }
            // The set must switch to its far look at the same distance as the table it replaces.
            Assert.Equal(Models.TableVariant(v).FarFrom, set.FarFrom);
        }
    }

    [Fact]
    public void Tables_stay_within_their_triangle_budget()
    {
        // Counts the near meshes only; far looks have their own limit, relative to the near one.
        for (int v = 0; v < Models.TableVariants; v++)
            Assert.True(Models.TableVariant(v).TriangleCount < 600, $"table {v}: {Models.TableVariant(v).TriangleCount} triangles");
    }

    [Fact]
    public void Assembled_waiter_is_about_1_75_tall_and_within_budget()
    {
        // The leg hangs from its pivot, so its BoundsMin.Y is negative and the sum is the height
        // of the sole, which should be the ground.
        float feet = Models.WaiterRig.RightLeg.Y + Models.WaiterLeg.BoundsMin.Y;
        // The head's offset is relative to the torso, so the torso's own height is added first.
        // The hand's height below is built up the same way.
        float top = Models.WaiterRig.Torso.Y + Models.WaiterRig.Head.Y + Models.WaiterHead.BoundsMax.Y;
        Assert.InRange(feet, -0.01f, 0.01f);
        Assert.InRange(top, Models.WaiterRig.Height - 0.03f, Models.WaiterRig.Height + 0.03f);
        // The neck of the torso meets the head, the shoulders carry the arms at the torso's sides.
        Assert.InRange(Models.WaiterTorso.BoundsMax.Y - Models.WaiterRig.Head.Y, -0.01f, 0.05f);
        // Shoulder distance from the middle minus the torso's half-width. A negative result puts
        // the shoulder inside the torso, by up to 0.05; a positive one is a gap of up to 0.08.
        Assert.InRange(MathF.Abs(Models.WaiterRig.RightArm.X) - Models.WaiterTorso.BoundsMax.X, -0.05f, 0.08f);
        // Hands hang to about the hips' height minus a forearm.
        float hand = Models.WaiterRig.Torso.Y + Models.WaiterRig.RightArm.Y + Models.WaiterArm.BoundsMin.Y;
        Assert.InRange(hand, 0.6f, 0.85f);
        // One leg mesh and one arm mesh serve both sides of the body, so each is counted twice.
        int tris = Models.WaiterTorso.TriangleCount + Models.WaiterHead.TriangleCount
                 + 2 * Models.WaiterLeg.TriangleCount + 2 * Models.WaiterArm.TriangleCount;
        Assert.True(tris < 1500, $"waiter has {tris} triangles");
    }

    [Fact]
    public void Waiter_and_arrow_face_plus_z()
    {
        // The shoe sticks out forwards.
        Assert.True(Models.WaiterLeg.BoundsMax.Z > -Models.WaiterLeg.BoundsMin.Z + 0.05f);
        // The arrow's tip (+z end) is narrow, its tail (-z end) is the shaft.
        var a = Models.GuideArrow;
        // Half-widths: the largest distance from the z axis among the vertices within 0.05 of each
        // end.
        float tipWidth = 0, tailWidth = 0;
        foreach (var p in a.Positions)
        {
            if (p.Z > a.BoundsMax.Z - 0.05f) tipWidth = MathF.Max(tipWidth, MathF.Abs(p.X));
            if (p.Z < a.BoundsMin.Z + 0.05f) tailWidth = MathF.Max(tailWidth, MathF.Abs(p.X));
        }
        // The arrow is about 0.6 wide overall and its shaft at least 0.08 to each side, so an
        // arrow built the wrong way round fails here.
        Assert.True(tipWidth < 0.06f, $"tip half-width {tipWidth}");
        Assert.InRange(tailWidth, 0.08f, 0.2f);
    }

    [Fact]
    public void Flat_board_pieces_face_the_board_camera()
    {
        // Bubble and bar fronts sit at their documented depth and look towards -z.
        Assert.Equal(Models.SpeechBubbleFront, Models.SpeechBubble.BoundsMin.Z, 4);
        // The z component of a unit normal is below -0.999 only if it points almost straight along
        // -z.
        Assert.All(Models.PatienceBarFill.Normals, n => Assert.True(n.Z < -0.999f));
        // With its left edge at x = 0, the fill keeps that edge in place when it is scaled along
        // x.
        Assert.Equal(0f, Models.PatienceBarFill.BoundsMin.X, 4);
        // Smaller z is nearer the viewer, so the fill's offset has to be less than the foremost z
        // of the back.
        Assert.True(Models.PatienceBarBack.BoundsMin.Z > Models.PatienceFillOffset.Z, "fill must sit in front of the bar");
        // Offset plus full width is the right end of a full bar, which must not stick out beyond
        // the back.
        Assert.InRange(Models.PatienceFillOffset.X + Models.PatienceBarWidth, 0f, Models.PatienceBarBack.BoundsMax.X);
        // The grill lamp sits in front of the grill's face, inside its outline.
        var g = Models.Grill;
        var lamp = Models.GrillLampOffset;
        Assert.InRange(lamp.X, g.BoundsMin.X, g.BoundsMax.X);
        Assert.InRange(lamp.Y, 0.2f, Models.GrillTop);
        // BoundsMin.Z is the lamp's foremost point, because fronts look towards -z; adding the
        // offset places it in the grill's space.
        Assert.True(lamp.Z + Models.GrillLamp.BoundsMin.Z < -0.62f);
    }

    [Fact]
    public void Route_ring_glows_brightest_at_its_radius_and_fades_out_at_the_rim()
    {
        var m = Models.RouteRing;
        float bestAlpha = 0, bestRadius = 0, rimAlpha = 0;
        // Looking at vertices is enough: colours between them are blended, so the highest alpha
        // lies on a vertex.
        for (int i = 0; i < m.Positions.Length; i++)
        {
            // Distance from the centre in the ground plane; height is left out.
            float r = new Vector2(m.Positions[i].X, m.Positions[i].Z).Length();
            if (m.Colors[i].A > bestAlpha) { bestAlpha = m.Colors[i].A; bestRadius = r; }
            // The ring is round and centred on its pivot, so its largest x doubles as the outer
            // radius.
            if (r > m.BoundsMax.X - 0.001f) rimAlpha = MathF.Max(rimAlpha, m.Colors[i].A);
        }
        Assert.InRange(bestRadius, Models.RouteRingRadius - 0.02f, Models.RouteRingRadius + 0.02f);
        Assert.True(bestAlpha > 0.8f);
        // Exactly zero, since any alpha left at the rim would show as a hard edge on the floor.
        Assert.Equal(0f, rimAlpha);
        Assert.All(m.Normals, n => Assert.True(n.Y > 0.999f));
    }

    [Fact]
    public void Floor_top_is_at_zero_and_tiles_the_board_texture()
    {
        var m = Models.Floor;
        Assert.Equal(0f, m.BoundsMax.Y, 4);
        float maxU = 0, maxV = 0;
        foreach (var uv in m.UVs) { maxU = MathF.Max(maxU, uv.X); maxV = MathF.Max(maxV, uv.Y); }
        // UVs count texture repeats from 0, so the largest U is the floor's width divided by the
        // metres one copy covers.
        Assert.Equal(Models.FloorWidth / Models.FloorTextureMetres, maxU, 3);
        Assert.Equal(Models.FloorDepth / Models.FloorTextureMetres, maxV, 3);
    }

    /// <summary>The cloth's colour at a point on it: its UV there, looked up texel by texel as drawn (repeating).</summary>
    static Color ClothAt(Vector3 p)
    {
        // Finds the first triangle that contains p, blends its corner UVs and reads one texel
        // without smoothing, so a result can be compared exactly with a palette colour.
        var m = Models.TableCloth;
        var t = Textures.TableCloth;
        for (int k = 0; k + 2 < m.Indices.Length; k += 3)
        {
            int ia = m.Indices[k], ib = m.Indices[k + 1], ic = m.Indices[k + 2];
            Vector3 a = m.Positions[ia], b = m.Positions[ib], c = m.Positions[ic];
            // The cross product points along the triangle's normal, and its length is twice the
            // triangle's area.
            var n = Vector3.Cross(b - a, c - a);
            // The weights below only see p's projection onto the plane. Without this test a point
            // far above or below a triangle would count as lying on it.
            if (MathF.Abs(Vector3.Dot(Vector3.Normalize(n), p - a)) > 1e-4f) continue;
            // Barycentric weights of p in the triangle.
            float area = n.Length();
            // Each weight is the part of the triangle opposite its corner, as a share of the
            // whole. At p = a the cross product equals n, so wa is n·n / |n|² = 1 and the others
            // are 0.
            float wa = Vector3.Dot(Vector3.Cross(c - b, p - b), n) / (area * area);
            float wb = Vector3.Dot(Vector3.Cross(a - c, p - c), n) / (area * area);
            float wc = 1 - wa - wb;
            // A weight may be very slightly negative, so that rounding does not lose points on an
            // edge shared by two triangles.
            if (wa < -1e-5f || wb < -1e-5f || wc < -1e-5f) continue;
            var uv = m.UVs[ia] * wa + m.UVs[ib] * wb + m.UVs[ic] * wc;
            // Floor matters for negative UVs, since a plain cast rounds towards zero. With 64
            // texels, u = -0.01 gives floor(-0.64) = -1, and the double remainder on the next
            // line, needed because % keeps the sign, wraps that to 63.
            int x = (int)MathF.Floor(uv.X * t.Width), y = (int)MathF.Floor(uv.Y * t.Height);
            return t.GetPixel(((x % t.Width) + t.Width) % t.Width, ((y % t.Height) + t.Height) % t.Height);
        }
        // Throwing separates a sample point that misses the cloth from one that hits the wrong
        // colour.
        throw new Xunit.Sdk.XunitException($"no cloth at {p}");
    }

    [Fact]
    public void Table_cloth_shows_gingham_checks_on_its_top_and_its_hanging_edge()
    {
        Assert.True(Textures.TableCloth.Sharp, "the checks' edges stay hard");
        const int n = Models.TableClothChecks;
        float h = Models.TableSize / 2, cell = Models.TableSize / n, top = Models.TableHeight;
        // Parity of column and row picks the colour: both even gives ClothCheck, one even
        // ClothCheckLight, both odd Cloth. The double remainder keeps this right for index -1: (-1
        // % 2 + 2) % 2 = 1, which is odd.
        static Color Expected(int i, int j)
        {
            bool a = ((i % 2) + 2) % 2 == 0, b = ((j % 2) + 2) % 2 == 0;
            return a && b ? Palette.ClothCheck : a || b ? Palette.ClothCheckLight : Palette.Cloth;
        }
        // Each check all over, not only at its middle: near its corners too.
        float[] across = { 0.5f, 0.06f, 0.94f };
        for (int i = 0; i < n; i++)
            foreach (float s in across)
            {
                // Column i starts at -h + i * cell, and s is the fraction of the way across it, so
                // the samples stay clear of the borders between checks.
                float a = -h + (i + s) * cell;
                for (int j = 0; j < n; j++)
                    foreach (float r in across)
                        Assert.Equal(Expected(i, j), ClothAt(new Vector3(a, top, -h + (j + r) * cell)));
                // The row hanging over each edge continues the pattern one check past the top.
                foreach (float r in across)
                {
                    // Moves down the hanging edge by the same fractions of a check, which needs
                    // the cloth to hang at least 0.94 of a cell.
                    float y = top - r * cell;
                    // The side at +z continues the top as row n and the side at -z as row -1; the
                    // two x sides do the same with columns.
                    Assert.Equal(Expected(i, n), ClothAt(new Vector3(a, y, h)));
                    Assert.Equal(Expected(i, -1), ClothAt(new Vector3(a, y, -h)));
                    Assert.Equal(Expected(n, i), ClothAt(new Vector3(h, y, a)));
                    Assert.Equal(Expected(-1, i), ClothAt(new Vector3(-h, y, a)));
                }
            }
    }
}
