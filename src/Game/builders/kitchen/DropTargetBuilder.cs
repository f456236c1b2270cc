using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The bright frame round a drop target (the plate, the grill, the bin), shown while a carried item would land on it.</summary>
public static class DropTargetBuilder
{
    /// <summary>A frame over the target's outline and the reach round it, with a soft glow behind.</summary>
    public static void Frame(World w, GameObject target)
    {
        var box = target.GetComponent<BoxCollider>()!;
        Frame(w, target, target.Transform, new Vector2(box.Center.X, box.Center.Y), new Vector2(box.Size.X, box.Size.Y));
    }

    /// <summary>
    /// A frame of the given outline, hung under <paramref name="holder"/> (a holder that faces the
    /// camera), lit while <paramref name="target"/>'s highlight says a release would land there:
    /// the customers get one so "in reach" shows as a shape, not only as their grey tint.
    /// </summary>
    public static void Frame(World w, GameObject target, Transform holder, Vector2 centre, Vector2 outline)
    {
        var size = outline + new Vector2(2 * KitchenReach.OutlineMargin);
        var lit = w.Create("dropGlow", holder);
        lit.Transform.LocalPosition = new Vector3(centre.X, centre.Y, 0);
        var frame = PropBuilder.Prop(w, "frame", lit.Transform, FrameMesh(size), new Vector3(0, 0, -0.9f));
        frame.Material.Unlit = true;
        frame.SortOrder = 8;
        var glow = PropBuilder.Prop(w, "glow", lit.Transform, GlowMesh(size), new Vector3(0, 0, 0.15f));
        glow.Material = new Material(new Color(1f, 0.85f, 0.35f, 1f)) { MainTexture = Textures.Glow, Unlit = true, Transparent = true };
        lit.SetActive(false);
        target.AddComponent<DropGlow>().glow = lit;
    }

    static readonly Dictionary<Vector2, Mesh> _frames = new();
    static readonly Dictionary<Vector2, Mesh> _glows = new();

    /// <summary>The soft glow behind a frame of that outline, made once for every target of its size.</summary>
    static Mesh GlowMesh(Vector2 size)
    {
        lock (_glows)
        {
            if (_glows.TryGetValue(size, out var m)) return m;
            m = MeshBuilder.Quad("DropGlow", size.X + 1.2f, size.Y + 1.2f);
            _glows[size] = m;
            return m;
        }
    }

    /// <summary>A rounded frame of bright bars round a w x h outline, facing the camera.</summary>
    static Mesh FrameMesh(Vector2 size)
    {
        lock (_frames)
        {
            if (_frames.TryGetValue(size, out var m)) return m;
            const float bar = 0.09f;
            var b = new MeshBuilder();
            var outer = MeshBuilder.RoundedRect(size.X + bar, size.Y + bar, 0.3f, 5);
            var inner = MeshBuilder.RoundedRect(size.X - bar, size.Y - bar, 0.26f, 5);
            // One strip between the two outlines: the same corner count, so their points pair up.
            int n = Math.Min(outer.Length, inner.Length);
            for (int i = 0; i < n; i++)
            {
                var a0 = outer[i]; var a1 = outer[(i + 1) % n];
                var b0 = inner[i]; var b1 = inner[(i + 1) % n];
                b.FlatQuad(new Vector3(a0, 0), new Vector3(a1, 0), new Vector3(b1, 0), new Vector3(b0, 0), Palette.Sunflower, new Vector3(0, 0, -1));
            }
            m = b.Build("DropFrame");
            _frames[size] = m;
            return m;
        }
    }
}
