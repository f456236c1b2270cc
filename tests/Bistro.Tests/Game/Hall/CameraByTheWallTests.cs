using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>
/// With a wall close behind the waiter the camera looks over him at the hall, never at the wall it
/// backs onto: every pixel of the picture's lower edge shows the hall's floor, or a wall's face
/// from inside the hall (a ray that leaves the hall over a wall's top has looked over or into it).
/// </summary>
public class CameraByTheWallTests
{
    // x, z, facing, carrying the tray (the camera closer), walked there with the keys (the camera holds its heading)
    [Theory]
    [InlineData(0f, 6.2f, 180f, true, true)]    // by the kitchen door with the tray, facing the counter
    [InlineData(0f, 6.45f, 180f, true, true)]   // right in the doorway
    [InlineData(0.6f, 6.3f, 160f, true, false)]
    [InlineData(0f, 6.3f, 180f, false, false)]
    [InlineData(-4.6f, 0f, 90f, false, false)]  // against the left wall, facing across the hall
    [InlineData(4.6f, 2f, -90f, true, true)]
    public void The_lower_edge_of_the_picture_shows_the_hall_floor(float x, float z, float facing, bool tray, bool keys)
    {
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        if (tray) waiter.pickup();
        var body = waiter.player.Transform;
        body.Position = new Vector3(x, 0, z);
        body.EulerAngles = new Vector3(0, facing, 0);
        tw.StepSeconds(2f); // the camera comes round behind him
        waiter.steeredDirectly = keys;
        tw.StepSeconds(0.5f);
        var cam = tw.World.MainCamera!;
        var size = tw.World.ScreenSize;
        for (float u = 0f; u <= 1.001f; u += 0.25f)
        {
            var ray = cam.ScreenPointToRay(new Vector2(u * size.X, size.Y - 1));
            Assert.True(ray.Direction.Y < 0f, "the bottom of the picture looks up at " + u);
            var floor = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
            float leaves = Leaves(ray);
            var exit = ray.Origin + ray.Direction * leaves;
            Assert.True(leaves > 0f && (MathF.Abs(floor.X) < HallLayout.HalfWidth && MathF.Abs(floor.Z) < HallLayout.HalfLength || exit.Y < Models.WallHeight - 0.05f),
                "camera at " + cam.Transform.Position + " looking " + cam.Transform.EulerAngles + ": the picture's bottom at " + u + " leaves the hall at " + exit + ", over a wall");
        }
        var head = body.Position + new Vector3(0, 1.7f, 0);
        Assert.True(Vector3.Distance(cam.Transform.Position, head) > 1.2f, "camera at " + cam.Transform.Position + " is in his head");
    }

    // Far enough from a wall that the camera's line back over his shoulder would clear the wall's
    // top: the camera still stops in front of the wall, never over it (it showed the wall's top as
    // a cream band across the bottom of the picture, the hall seen through the wall's back).
    [Theory]
    [InlineData(0f, 4.0f, 180f, true)]
    [InlineData(-0.3f, 4.26f, 180f, true)]
    [InlineData(0f, 4.6f, 180f, true)]
    [InlineData(0f, 2.6f, 180f, false)]
    [InlineData(2.6f, 0.2f, -90f, false)]   // between two tables of the right row, the right wall behind the camera
    [InlineData(-2.2f, -0.2f, 90f, false)]  // and of the left row, the left wall behind it
    public void The_camera_stops_in_front_of_a_wall_it_could_look_over(float x, float z, float facing, bool tray)
    {
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        if (tray) waiter.pickup();
        var body = waiter.player.Transform;
        body.Position = new Vector3(x, 0, z);
        body.EulerAngles = new Vector3(0, facing, 0);
        tw.StepSeconds(2f);
        var cam = tw.World.MainCamera!.Transform.Position;
        float inside = Models.WallThickness / 2;
        Assert.True(cam.Z < HallLayout.HalfLength - inside && MathF.Abs(cam.X) < HallLayout.HalfWidth - inside,
            "standing at " + body.Position + " the camera went over the wall to " + cam);
    }

    /// <summary>How far along the ray it leaves the hall's floor plan (negative: it starts outside it).</summary>
    static float Leaves(Ray ray)
    {
        float t = float.MaxValue;
        var o = ray.Origin;
        var d = ray.Direction;
        if (MathF.Abs(o.X) >= HallLayout.HalfWidth || MathF.Abs(o.Z) >= HallLayout.HalfLength) return -1f;
        if (MathF.Abs(d.X) > 1e-6f) t = MathF.Min(t, ((d.X > 0 ? HallLayout.HalfWidth : -HallLayout.HalfWidth) - o.X) / d.X);
        if (MathF.Abs(d.Z) > 1e-6f) t = MathF.Min(t, ((d.Z > 0 ? HallLayout.HalfLength : -HallLayout.HalfLength) - o.Z) / d.Z);
        return t;
    }
}
