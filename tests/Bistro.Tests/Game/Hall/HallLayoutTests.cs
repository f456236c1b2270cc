/*
 * Checks the hall of a started level by its geometry and its tags. The tests start a level through
 * GameWorld, read world positions from transforms, mesh bounds and box colliders, and compare them
 * on the X and Z axes. One holds objects and trigger volumes inside the walls and, unless they
 * belong to a table, clear of the tables. Another compares the volumes pair by pair, a third pins
 * which tag sits at which index of the waiter's points and drops, and the last asks the walkable
 * floor for paths from his start.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

public class HallLayoutTests
{
    /// <summary>
    /// Half extents of a floor centred on the origin, so the hall is 10 units wide along X and 14
    /// long along Z. The walls are tested against these values.
    /// </summary>
    const float Half_W = 5f, Half_L = 7f;

    [Fact]
    public void Everything_in_the_hall_stands_on_the_floor_inside_the_walls_and_clear_of_the_tables()
    {
        var tw = GameWorld.Start(level: 2);
        var hall = tw.Obj("scene1").Transform;
        var floor = tw.Obj("Floor").GetComponent<MeshRenderer>()!;
        // The transformed mesh corners serve directly as minimum and maximum, which needs a floor
        // that is not turned round. The comparison that follows is exact, without a tolerance.
        var fMin = floor.Transform.TransformPoint(floor.Mesh!.BoundsMin);
        var fMax = floor.Transform.TransformPoint(floor.Mesh.BoundsMax);
        // The floor covers the hall between the walls, and nothing more.
        Assert.Equal(new Vector2(-Half_W, -Half_L), new Vector2(fMin.X, fMin.Z));
        Assert.Equal(new Vector2(Half_W, Half_L), new Vector2(fMax.X, fMax.Z));

        var tables = new List<(Vector3 Min, Vector3 Max)>();
        for (int i = 1; i <= 10; i++)
        {
            var t = tw.Obj("table" + i);
            var box = t.GetComponent<BoxCollider>()!;
            var c = t.Transform.TransformPoint(box.Center);
            // World-space box from the collider's centre and size, with the size read as
            // axis-aligned world units.
            tables.Add((c - box.Size / 2, c + box.Size / 2));
        }

        // Treats a round body as a square: radius 0.22 becomes a half extent of 0.22 on both axes,
        // a little stricter at the corners than a circle.
        void OnFloor(string what, Vector3 p, float radius, bool roundATable = false) => InHall(what, p, new Vector2(radius), roundATable);

        void InHall(string what, Vector3 p, Vector2 half, bool roundATable)
        {
            // Touching a wall is allowed, since the comparisons include the edge: at x = 4.78 a
            // half width of 0.22 reaches 5 and still counts as inside, apart from float rounding.
            Assert.True(p.X - half.X >= -Half_W && p.X + half.X <= Half_W && p.Z - half.Y >= -Half_L && p.Z + half.Y <= Half_L,
                what + " is outside the walls at " + p);
            if (roundATable) return; // a table's spot runs round its table by design
            foreach (var (min, max) in tables)
                Assert.False(p.X + half.X > min.X && p.X - half.X < max.X && p.Z + half.Y > min.Z && p.Z - half.Y < max.Z,
                    what + " stands in a table at " + p);
        }

        var waiter = tw.Waiter();
        OnFloor("the waiter's start", waiter.player!.Transform.Position, 0.22f);
        Assert.Equal(0f, waiter.player.Transform.Position.Y);

        // Every trigger volume of the service, and the counter and the door, on the floor.
        var volumes = new List<GameObject>(waiter.points) { waiter.backPoint!, waiter.counterPoint!, tw.Manager().KitchenIndicatorChkPoint! };
        // The drop spots belong in the list too; they carry their own tags and take the table
        // branch below through DropNumber.
        volumes.AddRange(waiter.drop);
        foreach (var v in volumes)
        {
            var box = v.GetComponent<BoxCollider>()!;
            // The collider's size is local, so it needs the object's world scale before it can be
            // compared with the walls.
            var size = box.Size * v.Transform.LossyScale;
            // Spots tagged "point" or with a drop number surround their table and would fail the
            // table check, so for them only the walls count. The kitchen, pick-up, tray and
            // counter spots get both checks.
            bool table = v.Tag == "point" || pointcollide.DropNumber(v.Tag) > 0;
            var c = box.Transform.TransformPoint(box.Center);
            InHall(v.Name, c, new Vector2(size.X, size.Z) / 2, roundATable: table);
        }
        foreach (var name in new[] { "Counter", "KitchenDoor", "TrayStand" })
        {
            var r = tw.Obj(name).GetComponent<MeshRenderer>()!;
            var min = r.Transform.TransformPoint(r.Mesh!.BoundsMin);
            var max = r.Transform.TransformPoint(r.Mesh.BoundsMax);
            // A turned object can swap its corners on an axis, so they are sorted again before the
            // comparison with the walls.
            var lo = Vector3.Min(min, max); var hi = Vector3.Max(min, max);
            const float inWall = Models.WallThickness / 2; // a door frame may sit in the wall
            Assert.True(lo.X >= -Half_W - inWall && hi.X <= Half_W + inWall && lo.Z >= -Half_L - inWall && hi.Z <= Half_L + inWall, name + " sticks out of the hall: " + lo + " " + hi);
            Assert.True(MathF.Abs(lo.Y) < 0.01f, name + " does not stand on the floor: " + lo.Y);
        }
        Assert.Same(hall, waiter.player.Transform.Parent);
    }

    [Fact]
    public void The_trigger_volumes_of_different_tables_never_overlap()
    {
        var tw = GameWorld.Start(level: 2);
        var waiter = tw.Waiter();
        var all = new List<GameObject>(waiter.points) { waiter.backPoint!, waiter.counterPoint! };
        all.AddRange(waiter.drop);
        (Vector3, Vector3) Box(GameObject o)
        {
            var b = o.GetComponent<BoxCollider>()!;
            var c = o.Transform.TransformPoint(b.Center);
            var h = b.Size * o.Transform.LossyScale / 2;
            return (c - h, c + h);
        }
        // Starting j at i + 1 compares each pair once and no volume with itself.
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var (a0, a1) = Box(all[i]);
                var (b0, b1) = Box(all[j]);
                bool samePlace = Vector3.Distance(all[i].Transform.Position, all[j].Transform.Position) < 1e-3f;
                if (samePlace) continue; // a table's route and drop points, the kitchen and the pick-up: never shown together
                // Height is ignored, and boxes that only share an edge do not overlap: spans 0 to
                // 1 and 1 to 2 give 1 < 1, which is false.
                bool overlap = a0.X < b1.X && b0.X < a1.X && a0.Z < b1.Z && b0.Z < a1.Z;
                Assert.False(overlap, all[i].Name + " overlaps " + all[j].Name);
            }
    }

    [Fact]
    public void There_is_one_pick_up_point()
    {
        var tw = GameWorld.Start(level: 4);
        var pickups = tw.World.FindGameObjectsWithTag("pickup");
        Assert.Empty(pickups); // hidden until the kitchen is done
        // The manager and the waiter must hold the same object, because one shows it and the other
        // is found through its index.
        Assert.Same(tw.Manager().pickupPoint, tw.Waiter().points[playerController.PickupPoint]);
        Assert.Equal("pickup", tw.Waiter().points[11].Tag);
        Assert.Equal("making", tw.Waiter().points[10].Tag);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal("point", tw.Waiter().points[i].Tag);
            // Indexes count from zero and tags from one, so drop[0] carries "drop1" and drop[9]
            // carries "drop10".
            Assert.Equal("drop" + (i + 1), tw.Waiter().drop[i].Tag);
        }
    }

    [Fact]
    public void The_walkable_floor_leaves_a_path_from_the_start_to_every_point()
    {
        var tw = GameWorld.Start(level: 2);
        var waiter = tw.Waiter();
        var path = new List<Vector3>();
        var start = waiter.player!.Transform.Position;
        var goals = new List<GameObject>(waiter.points) { waiter.backPoint!, waiter.counterPoint! };
        foreach (var g in goals)
        {
            // One list serves all the goals, so it is emptied before each search and its last
            // entry belongs to the present goal.
            path.Clear();
            Assert.True(waiter.walkable!.FindPath(start, g.Transform.Position, path), "no way to " + g.Name);
            // The path ends on walkable floor inside the spot (a table's spot has its table in the middle).
            var box = g.GetComponent<BoxCollider>()!;
            var c = g.Transform.TransformPoint(box.Center);
            var end = path[^1];
            const float body = 0.22f; // the waiter's half width: standing there, he is in it
            // The path may stop short of the goal's centre, so its end is measured against the box
            // widened by his half width. For a box 2 wide, the end may lie just under 1.22 from
            // the centre.
            Assert.True(MathF.Abs(end.X - c.X) < box.Size.X / 2 + body && MathF.Abs(end.Z - c.Z) < box.Size.Z / 2 + body, g.Name + " has no walkable floor at it: " + end);
        }
    }
}
