using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

/// <summary>The coffee cup is drawn wherever it is: in the hand, on the maker while it brews and once it is ready.</summary>
public class CupOnTheBoardTests
{
    /// <summary>A board unit in pixels in a 1280x720 window (the board camera shows 9 units of height).</summary>
    const float PixelsPerUnit = 720f / 9f;

    /// <summary>The triangles of a look the board camera draws as it is placed (the rasteriser culls the rest), in world space.</summary>
    static List<(Vector3 A, Vector3 B, Vector3 C)> Drawn(Mesh m, Matrix4x4 world)
    {
        var tris = new List<(Vector3, Vector3, Vector3)>();
        for (int k = 0; k + 2 < m.Indices.Length; k += 3)
        {
            var a = Vector3.Transform(m.Positions[m.Indices[k]], world);
            var b = Vector3.Transform(m.Positions[m.Indices[k + 1]], world);
            var c = Vector3.Transform(m.Positions[m.Indices[k + 2]], world);
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.Z < -1e-4f * cross.Length()) tris.Add((a, b, c));
        }
        return tris;
    }

    /// <summary>The depth along +z of a drawn triangle at the point (x, y), or null where it does not cover it.</summary>
    static float? DepthAt((Vector3 A, Vector3 B, Vector3 C) t, float x, float y)
    {
        var (a, b, c) = t;
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(d) < 1e-9f) return null;
        float u = ((b.Y - c.Y) * (x - c.X) + (c.X - b.X) * (y - c.Y)) / d;
        float v = ((c.Y - a.Y) * (x - c.X) + (a.X - c.X) * (y - c.Y)) / d;
        float w = 1 - u - v;
        if (u < -1e-5f || v < -1e-5f || w < -1e-5f) return null;
        return u * a.Z + v * b.Z + w * c.Z;
    }

    /// <summary>
    /// Checks the cup is drawn as a player would see it: its renderer on and opaque, the look drawn at
    /// this size with triangles facing the board camera, its outline a real rectangle inside the
    /// window between the camera's planes, and the cup itself in front of every opaque thing drawn there.
    /// </summary>
    static void AssertSeen(KitchenRig k, SideRequestMover cup, string where)
    {
        var r = cup.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(r.IsVisible, where + ": its renderer is off");
        Assert.True(r.Material.Color.A > 0.99f, where + ": see-through");
        var world = cup.Transform.LocalToWorld;
        var look = r.Mesh!.LookBySize(world, PixelsPerUnit);
        var tris = Drawn(look, world);
        Assert.True(tris.Count > 0, $"{where}: none of the {look.TriangleCount} triangles of {look.Name} face the camera");

        var cam = k.W.MainCamera!;
        Assert.Equal(new Vector2(1280, 720), k.W.ScreenSize);
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var (a, b, c) in tris)
            foreach (var p in new[] { a, b, c })
            {
                var s = cam.WorldToScreenPoint(p);
                Assert.InRange(s.Z, cam.NearClip, cam.FarClip);
                min = Vector2.Min(min, new Vector2(s.X, s.Y)); max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        var size = max - min;
        Assert.True(size.X >= 30 && size.Y >= 30, $"{where}: drawn {size} pixels");
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1280 && max.Y <= 720, $"{where}: drawn from {min} to {max}");

        // Drawn on top of everything while held; otherwise the depth test decides against every opaque thing.
        if (r.Material.DrawOnTop) return;
        var others = new List<MeshRenderer>();
        k.W.FindObjectsOfType(others);
        var covers = new List<(Vector3, Vector3, Vector3)>(); var owners = new List<string>();
        foreach (var o in others)
        {
            if (o == r || !o.IsVisible || o.Material.Transparent || o.Material.DrawOnTop) continue;
            var m = o.Transform.LocalToWorld;
            foreach (var t in Drawn(o.Mesh!.LookBySize(m, PixelsPerUnit), m))
                if (MathF.Max(t.A.X, MathF.Max(t.B.X, t.C.X)) >= cup.Transform.Position.X - 1 && MathF.Min(t.A.X, MathF.Min(t.B.X, t.C.X)) <= cup.Transform.Position.X + 1)
                    { covers.Add(t); owners.Add(o.GameObject.Name); }
        }
        // The cup itself (saucer, body and handle, up to its rim 0.5 above its foot) is never covered;
        // the steam over it may rise behind the spouts and the pour.
        float rim = cup.Transform.Position.Y + 0.5f * cup.Transform.LossyScale.Y;
        int below = 0;
        foreach (var (a, b, c) in tris)
        {
            var mid = (a + b + c) / 3;
            if (mid.Y > rim) continue;
            below++;
            for (int q = 0; q < covers.Count; q++)
                Assert.False(DepthAt(covers[q], mid.X, mid.Y) is float z && z < mid.Z - 1e-3f,
                    $"{where}: the cup at {mid - cup.Transform.Position} is behind {owners[q]}");
        }
        Assert.True(below > tris.Count / 2, $"{where}: {below} of {tris.Count} triangles below the rim");
    }

    [Fact]
    public void The_cup_is_seen_in_the_hand_while_it_brews_once_ready_and_put_back()
    {
        var k = KitchenRig.Start();
        k.Seated(new[] { KitchenMenu.Bun, KitchenMenu.Cheese });
        var maker = k.Board.CoffeeMaker;
        k.Press(k.W.Find("Coffee cups")!);
        k.DragTo(new Vector3(6f, 0.5f, KitchenLayout.DragDepth));
        var cup = k.W.FindObjectOfType<SideRequestMover>()!;
        AssertSeen(k, cup, "held");

        k.DragTo(maker);
        k.Release();
        Assert.True(cup.processStarted);
        AssertSeen(k, cup, "brewing");

        k.T.StepSeconds(5.2f);
        Assert.True(cup.processDone);
        AssertSeen(k, cup, "ready");

        k.Press(cup.GameObject);
        k.DragTo(new Vector3(6f, 0.5f, KitchenLayout.DragDepth));
        AssertSeen(k, cup, "carried to a customer");

        k.DragTo(KitchenRig.Nowhere);
        k.Release();
        Assert.Same(maker.Transform, cup.Transform.Parent); // nobody asks for a drink: back onto the maker
        AssertSeen(k, cup, "put back");
    }
}
