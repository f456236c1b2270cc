/*
 * Checks trigger reports, ray hits and camera conversions in a stepped world. For triggers, the
 * tests place objects by setting their transforms, step so that overlaps are noticed, and read the
 * entries a Probe has written to its journal. The camera tests ask directly instead, turning
 * screen points into rays or world points and comparing the answers.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

public class PhysicsTests
{
    static (GameObject walker, Probe probe, GameObject zone) Setup(TestWorld tw)
    {
        var zone = tw.World.Create("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred on the origin, the zone reaches from -1 to 1 on each axis. A walker of radius
        // 0.25 therefore touches it at x = -1.25, and at its starting place of -5 is well clear.
        box.Size = new Vector3(2, 2, 2);
        var walker = tw.World.Create("walker");
        walker.AddComponent<SphereCollider>().Radius = 0.25f;
        var probe = walker.AddComponent<Probe>();
        walker.Transform.Position = new Vector3(-5, 0, 0);
        return (walker, probe, zone);
    }

    [Fact]
    public void Walking_through_a_trigger_reports_enter_and_leave_once_each()
    {
        var tw = new TestWorld();
        var (walker, probe, _) = Setup(tw);
        for (int i = 0; i <= 100; i++)
        {
            // Goes from -5 to 5 in steps of 0.1, so the walker is inside for about 25 frames, yet
            // each report must come once.
            walker.Transform.Position = new Vector3(-5 + i * 0.1f, 0, 0);
            tw.Step();
        }
        Assert.Single(probe.Seen("Enter:zone"));
        Assert.Single(probe.Seen("Exit:zone"));
    }

    [Fact]
    public void An_inactive_or_disabled_trigger_reports_nothing()
    {
        var tw = new TestWorld();
        var (walker, probe, zone) = Setup(tw);
        zone.SetActive(false);
        // The middle of the zone, so only the inactive object or the disabled collider can account
        // for the silence.
        walker.Transform.Position = Vector3.Zero;
        tw.Step(3);
        zone.SetActive(true);
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        tw.Step(3);
        Assert.Empty(probe.Seen("Enter"));
        // The walker is already inside and does not move: enabling the collider around it counts
        // as an entry at the next step.
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        tw.Step();
        Assert.Single(probe.Seen("Enter:zone"));
    }

    [Fact]
    public void Two_dimensional_boxes_overlap_regardless_of_depth()
    {
        var tw = new TestWorld();
        var a = tw.World.Create("plate");
        a.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var probe = a.AddComponent<Probe>();
        var b = tw.World.Create("customer");
        b.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        // An offset of 0.8 is less than the 1 that the two half widths make together, so the boxes
        // overlap in the plane although they are 5 apart in depth.
        b.Transform.Position = new Vector3(0.8f, 0, 5);
        tw.Step();
        b.Transform.Position = new Vector3(3, 0, 5);
        tw.Step();
        Assert.Equal(new[] { "p.Enter2D:customer@1", "p.Exit2D:customer@2" }, probe.Journal.Where(j => j.Contains("2D")));
    }

    [Fact]
    public void A_ray_from_the_camera_hits_the_nearest_enabled_collider_of_an_active_object()
    {
        var tw = new TestWorld();
        var cam = tw.World.Create("cam");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        GameObject At(string name, float z)
        {
            var o = tw.World.Create(name);
            o.AddComponent<BoxCollider>();
            o.Transform.Position = new Vector3(0, 0, z);
            return o;
        }
        var near = At("near", 0);
        At("far", 3);
        // This one and the next stand closer to the camera than "near", so a ray that counted them
        // would hit them first.
        var hidden = At("hidden", -3);
        hidden.SetActive(false);
        var off = At("off", -2);
        off.GetComponent<BoxCollider>()!.Enabled = false;
        tw.Step();

        var centre = tw.World.ScreenSize / 2;
        Assert.True(tw.World.Physics.Raycast(camera.ScreenPointToRay(centre), out var hit));
        Assert.Same(near, hit.GameObject);
        // The camera is at z = -10 and the front face of the unit box at -0.5, which leaves 9.5.
        Assert.Equal(9.5f, hit.Distance, 3);

        // No step follows, so the ray must heed the deactivation at once.
        near.SetActive(false);
        Assert.True(tw.World.Physics.Raycast(camera.ScreenPointToRay(centre), out hit));
        Assert.Equal("far", hit.GameObject.Name);
        // A click at the screen's edge misses everything.
        Assert.False(tw.World.Physics.Raycast(camera.ScreenPointToRay(new Vector2(5, 5)), out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_and_world_points_round_trip_through_either_kind_of_camera(bool ortho)
    {
        var tw = new TestWorld();
        var cam = tw.World.Create("cam");
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = ortho;
        camera.OrthographicSize = 4.5f;
        cam.Transform.Position = new Vector3(2, 1, -10);
        // Looks slightly downwards, so that confusing depth along the view with world z would
        // spoil the round trip.
        cam.Transform.LookAt(new Vector3(2, 0, 0));
        var world = new Vector3(3.5f, -1.25f, 0.5f);
        var screen = camera.WorldToScreenPoint(world);
        // A pixel alone fixes only a line into the scene; the Z from the first conversion picks
        // the point on it.
        var back = camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screen.Z);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        // +x is on the right of the screen, +y at the top.
        Assert.True(camera.WorldToScreenPoint(new Vector3(5, 0, 0)).X > camera.WorldToScreenPoint(new Vector3(-1, 0, 0)).X);
        // Smaller Y means higher up, since screen Y grows downwards while world Y grows upwards.
        Assert.True(camera.WorldToScreenPoint(new Vector3(2, 2, 0)).Y < camera.WorldToScreenPoint(new Vector3(2, -2, 0)).Y);
    }
}
