using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// The board's props that never move, turn, change colour or go away (the counters, the floor, the
/// shelves, the crates with their pictures and flame marks) drawn as one model per material instead of
/// one draw each with its own uniforms. Their objects stay where they are, with their colliders and
/// behaviours; only their renderers give way to the merged one.
/// </summary>
public static class StillProps
{
    static readonly Dictionary<string, Mesh> _merged = new();

    /// <summary>
    /// Replaces <paramref name="parts"/> by one renderer per material under <paramref name="root"/>, in
    /// their order. A part's colour is baked into its vertices; parts that are textured, see-through,
    /// drawn on top or ordered apart are left as they are. Returns the merged renderers.
    /// </summary>
    public static List<MeshRenderer> Merge(World w, Transform root, string name, IReadOnlyList<MeshRenderer> parts)
    {
        var groups = new List<(bool Unlit, bool DoubleSided, List<MeshRenderer> Parts)>();
        foreach (var r in parts)
        {
            var m = r.Material;
            if (r.Mesh == null || m.MainTexture != null || m.Transparent || m.DrawOnTop || r.SortOrder != 0) continue;
            int g = groups.FindIndex(x => x.Unlit == m.Unlit && x.DoubleSided == r.Mesh.DoubleSided);
            if (g < 0) { groups.Add((m.Unlit, r.Mesh.DoubleSided, new List<MeshRenderer>())); g = groups.Count - 1; }
            groups[g].Parts.Add(r);
        }

        Matrix4x4.Invert(root.LocalToWorld, out var toRoot);
        var made = new List<MeshRenderer>();
        for (int g = 0; g < groups.Count; g++)
        {
            var (unlit, doubleSided, members) = groups[g];
            var placed = new List<(Mesh Mesh, Matrix4x4 At, Color Tint)>(members.Count);
            foreach (var r in members) placed.Add((r.Mesh!, r.Transform.LocalToWorld * toRoot, r.Material.Color));
            var mesh = Cached(name + g, placed);
            mesh.DoubleSided = doubleSided;
            var merged = PropBuilder.Prop(w, groups.Count == 1 ? name : name + g, root, mesh, Vector3.Zero);
            merged.Material.Unlit = unlit;
            made.Add(merged);
            foreach (var r in members)
            {
                // Off at once, so the frame that builds the board draws each prop once.
                r.Enabled = false;
                w.Destroy(r);
            }
        }
        return made;
    }

    /// <summary>The same parts in the same places make the same model: a board built again (the next level) draws the one already uploaded.</summary>
    static Mesh Cached(string name, List<(Mesh Mesh, Matrix4x4 At, Color Tint)> parts)
    {
        var key = new System.Text.StringBuilder(name);
        foreach (var (mesh, at, tint) in parts)
        {
            key.Append('|').Append(mesh.Id).Append(':').Append(tint.R).Append(',').Append(tint.G).Append(',').Append(tint.B).Append(',').Append(tint.A);
            for (int i = 0; i < 16; i++) key.Append(',').Append(at[i / 4, i % 4].ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        }
        string k = key.ToString();
        lock (_merged)
        {
            if (_merged.TryGetValue(k, out var known)) return known;
            var near = Combine(name, parts, far: false);
            bool anyFar = false;
            foreach (var p in parts) anyFar |= p.Mesh.Far != null && p.Mesh.FarUnderPixels > 0;
            if (anyFar)
            {
                // Drawn plain while a unit of the board covers fewer pixels than its parts' plain looks are built for.
                near.Far = Combine(name + "Far", parts, far: true);
                near.FarUnderPixels = KitchenLooks.PlainUnder * near.LongestSide;
            }
            _merged.Add(k, near);
            return near;
        }
    }

    static Mesh Combine(string name, List<(Mesh Mesh, Matrix4x4 At, Color Tint)> parts, bool far)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>();
        var col = new List<Color>(); var idx = new List<int>();
        foreach (var (whole, at, tint) in parts)
        {
            // The plain model is drawn while a board unit covers fewer than PlainUnder pixels: each part as it would be there.
            var mesh = far && whole.Far != null && whole.FarUnderPixels > 0 ? whole.LookBySize(at, KitchenLooks.PlainUnder * 0.999f) : whole;
            var t = KitchenLooks.Transformed(mesh, at, name);
            int first = pos.Count;
            pos.AddRange(t.Positions); nrm.AddRange(t.Normals); uv.AddRange(t.UVs);
            foreach (var c in t.Colors) col.Add(c * tint);
            foreach (var i in t.Indices) idx.Add(first + i);
        }
        return new Mesh(name, pos.ToArray(), nrm.ToArray(), uv.ToArray(), col.ToArray(), idx.ToArray());
    }
}
