/*
 * Checks that a kitchen's still props become a single mesh without changing where they stand or
 * what colour they show. The first test merges four hand-made quads and reads the vertices that
 * come out; the second starts the real board and compares the triangles of its "StillProps" model
 * with those its parts hold. Both look at renderers through Drawn, so a prop counts as merged when
 * its own renderer no longer shows while the shared one does.
 */
using System.Numerics;
using Bistro.Game.Builders;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Kitchen;

public class StillPropsTests
{
    /// <summary>
    /// Goes by IsVisible and not by presence, so a renderer that still exists but has been switched
    /// off is left out.
    /// </summary>
    static IEnumerable<MeshRenderer> Drawn(World w)
    {
        foreach (var r in w.Renderers)
            if (r.IsVisible) yield return r;
    }

    [Fact]
    public void Merged_props_keep_their_places_and_colours_and_leave_the_rest_alone()
    {
        var t = new TestWorld();
        var w = t.World;
        MeshRenderer a = null!, b = null!, textured = null!, seeThrough = null!;
        Transform root = null!;
        w.Build(() =>
        {
            root = w.Create("board").Transform;
            // The root stands off the origin, so the position checks would catch vertices moved by
            // its transform twice or not at all.
            root.LocalPosition = new Vector3(5, 0, 0);
            a = PropBuilder.Prop(w, "a", root, MeshBuilder.Quad("A", 1, 1), new Vector3(1, 2, 0));
            b = PropBuilder.Prop(w, "b", root, MeshBuilder.Quad("B", 1, 1), new Vector3(-1, 0, 0));
            b.Transform.LocalScale = new Vector3(2);
            b.Material.Color = new Color(1f, 0.5f, 0.25f, 1f);
            textured = PropBuilder.Prop(w, "t", root, MeshBuilder.Quad("T", 1, 1), Vector3.Zero);
            // A texture, like the transparency set below, is what should keep a prop out of the
            // merge; both props must go on drawing themselves.
            textured.Material.MainTexture = Textures.Glow;
            seeThrough = PropBuilder.Prop(w, "s", root, MeshBuilder.Quad("S", 1, 1), Vector3.Zero);
            seeThrough.Material.Transparent = true;
            StillProps.Merge(w, root, "Still", new[] { a, b, textured, seeThrough });
        });
        t.Step();

        var drawn = Drawn(w).ToList();
        Assert.Contains(textured, drawn);
        Assert.Contains(seeThrough, drawn);
        Assert.DoesNotContain(a, drawn);
        Assert.DoesNotContain(b, drawn);
        var merged = Assert.Single(drawn, r => r.GameObject.Name == "Still");
        var mesh = merged.Mesh!;
        // Two quads of two triangles each make 4, so neither prop that was left out has added its
        // own.
        Assert.Equal(4, mesh.TriangleCount);
        // In the world where the props were: a's quad around (6, 2), b's twice the size around (4, 0).
        var world = merged.Transform.LocalToWorld;
        // Vertices 0 to 3 belong to the first prop and 4 to 7 to the second, which relies on the
        // merge keeping the order of the array it was given.
        var first = Enumerable.Range(0, 4).Select(i => Vector3.Transform(mesh.Positions[i], world)).ToArray();
        var second = Enumerable.Range(4, 4).Select(i => Vector3.Transform(mesh.Positions[i], world)).ToArray();
        // The mean of a quad's four corners is its centre, whatever order the corners come in.
        Assert.Equal(new Vector3(6, 2, 0), first.Aggregate(Vector3.Zero, (s, p) => s + p) / 4);
        Assert.Equal(new Vector3(4, 0, 0), second.Aggregate(Vector3.Zero, (s, p) => s + p) / 4);
        // A quad 1 wide scaled by 2 must span 2 in X; the last argument is the number of decimals
        // compared.
        Assert.Equal(2f, second.Max(p => p.X) - second.Min(p => p.X), 4);
        // b's colour went into its corners; a's stayed white, and the merged material is plain white.
        Assert.All(mesh.Colors.Take(4), c => Assert.Equal(Color.White, c));
        Assert.All(mesh.Colors.Skip(4), c => Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), c));
        Assert.Equal(Color.White, merged.Material.Color);
    }

    [Fact]
    public void The_kitchen_board_draws_its_counters_shelves_and_crates_as_one_model()
    {
        var rig = KitchenRig.Start();
        var w = rig.W;
        var still = Assert.Single(Drawn(w), r => r.GameObject.Name == "StillProps");

        // None of the crates, their pictures and flame marks, the counters, the floor or the shelves draws on its own.
        var parts = new List<Mesh> { Models.ServiceCounter, KitchenLooks.BoardView(Models.WorkTop, "WorkTopBoard"), Models.KitchenFloor, Models.Shelf, Models.Shelf };
        // What each would draw on its own in a 1280x720 window, where a board unit covers 80 pixels.
        int plain = parts.Sum(p => p.LookBySize(Matrix4x4.Identity, 80f).TriangleCount);
        // Two totals grow here: parts collects the full meshes, plain the triangles of the look
        // each would pick at its size. Both follow what the board holds, since a crate may have a
        // picture, a mark or neither.
        foreach (var source in rig.Board.Sources)
        {
            Assert.False(source.GetComponent<MeshRenderer>() is { IsVisible: true }, source.Name);
            parts.Add(Models.IngredientCrate);
            foreach (var part in new[] { "picture", "grillMark" })
                if (source.Transform.Find(part) is { } o)
                {
                    Assert.False(o.GameObject.GetComponent<MeshRenderer>() is { IsVisible: true }, source.Name + " " + part);
                    parts.Add(part == "picture" ? PictureOf(source) : Models.FlameMark);
                    // parts[^1] is the mesh added just above, measured with the child's own matrix
                    // and not its crate's.
                    plain += parts[^1].LookBySize(o.LocalToWorld, 80f).TriangleCount;
                }
            plain += Models.IngredientCrate.LookBySize(source.Transform.LocalToWorld, 80f).TriangleCount;
        }
        foreach (var name in new[] { "CustomerCounter", "WorkTop", "KitchenFloor", "Shelf" })
            Assert.DoesNotContain(Drawn(w), r => r.GameObject.Name == name);
        // Every triangle of them is in the one model, near and far.
        Assert.Equal(parts.Sum(p => p.TriangleCount), still.Mesh!.TriangleCount);
        Assert.Equal(plain, still.Mesh.Far!.TriangleCount);
        // At the same 80 pixels a unit the model must pick its Far mesh, or the equal count above
        // would say nothing about what is drawn.
        Assert.True(still.Mesh.FarBySize(still.Transform.LocalToWorld, 80f));
        // And each crate stands inside it, where its collider is.
        Matrix4x4.Invert(still.Transform.LocalToWorld, out var toStill);
        foreach (var source in rig.Board.Sources)
        {
            // The mesh bounds are in the model's own space, so the point is taken there by the
            // inverted matrix first. Only X and Y are compared.
            var at = Vector3.Transform(source.Transform.Position + new Vector3(0, 0.4f, 0), toStill);
            Assert.True(at.X > still.Mesh.BoundsMin.X && at.X < still.Mesh.BoundsMax.X && at.Y > still.Mesh.BoundsMin.Y && at.Y < still.Mesh.BoundsMax.Y, source.Name);
        }

        // A board built again (the next level's kitchen) draws the model already made.
        var again = KitchenRig.Start();
        // Two separate worlds share one Mesh object, so a change made to it through one board
        // would show in the other.
        Assert.Same(still.Mesh, Assert.Single(Drawn(again.W), r => r.GameObject.Name == "StillProps").Mesh);
    }

    /// <summary>
    /// Finds the ingredient by the crate's name, which must be the ingredient's Name followed by "
    /// crate"; First throws when none fits.
    /// </summary>
    static Mesh PictureOf(GameObject source)
    {
        var info = KitchenMenu.Ingredients.First(i => source.Name == i.Name + " crate");
        var side = KitchenLooks.IngredientSideView(info.Id, 0);
        return KitchenLooks.BoardView(side, side.Name + "Board", 0.8f * KitchenLayout.CrateScale);
    }
}
