/*
 * Compares two ray tests of the same box collider, Raycast and RaycastCulled, over many random
 * rays. One world of 40 boxes with mixed rotation, scale, parenting and centre offset is built and
 * stepped once; then each box gets 400 rays aimed by the theory's Aim. Both tests must agree on
 * hit or miss and, on a hit, on the distance bit for bit. The random numbers are seeded per aim,
 * so a failing ray comes up again on the next run.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

/// <summary>Turning rays away by a box's bounding sphere never changes what the full box test says.</summary>
public class RayCullTests
{
    public enum Aim { AtCorners, AtEdgeMiddles, Anywhere, FromFarAway }

    [Theory]
    [InlineData(Aim.AtCorners)]
    [InlineData(Aim.AtEdgeMiddles)]
    [InlineData(Aim.Anywhere)]
    [InlineData(Aim.FromFarAway)]
    public void A_culled_ray_meets_a_box_exactly_when_the_full_test_does_and_as_far_along(Aim aim)
    {
        var tw = new TestWorld();
        var rng = new Random(5 + (int)aim);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var boxes = new List<BoxCollider>();
        tw.World.Build(() =>
        {
            GameObject? previous = null;
            for (int i = 0; i < 40; i++)
            {
                var o = tw.World.Create("box" + i);
                o.Transform.Position = new Vector3(R(-5, 5), R(-2, 2), R(-5, 5));
                if (i % 2 == 0) o.Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(R(0, 7), R(0, 7), R(0, 7)));
                if (i % 3 == 0) o.Transform.LocalScale = new Vector3(R(0.2f, 3), R(0.2f, 3), R(0.2f, 3));
                // Parenting mixes poses: box10 is itself rotated and hangs under box9, which has
                // an uneven scale.
                if (i % 5 == 0 && previous != null) o.Transform.SetParent(previous.Transform);
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(R(0.1f, 2), R(0.1f, 2), R(0.1f, 2));
                if (i % 4 == 0) box.Center = new Vector3(R(-1, 1), R(-1, 1), R(-1, 1));
                boxes.Add(box);
                previous = o;
            }
        });
        tw.Step();
        int met = 0, missed = 0;
        foreach (var box in boxes)
        {
            box.WorldBox(out var centre, out var half, out var rotation);
            for (int k = 0; k < 400; k++)
            {
                // A point on the box (a corner, the middle of an edge) or near it, in world space.
                var sign = new Vector3(rng.Next(2) * 2 - 1, rng.Next(2) * 2 - 1, rng.Next(2) * 2 - 1);
                // Corners are the points of a box farthest from its centre, so they lie on its
                // bounding sphere, where a cull that is slightly too tight would show first. An
                // edge middle has one axis set to zero: half (1, 2, 3) with signs (1, -1, 1) and k
                // = 0 gives (0, -2, 3). The other aims reach up to 1.3 times the half size, so
                // some targets lie outside the box.
                var local = aim switch
                {
                    Aim.AtCorners => half * sign,
                    Aim.AtEdgeMiddles => half * sign * (k % 3 == 0 ? new Vector3(0, 1, 1) : k % 3 == 1 ? new Vector3(1, 0, 1) : new Vector3(1, 1, 0)),
                    _ => half * new Vector3(R(-1.3f, 1.3f), R(-1.3f, 1.3f), R(-1.3f, 1.3f)),
                };
                var target = centre + Vector3.Transform(local, rotation);
                float reach = aim == Aim.FromFarAway ? 3000 : 12;
                var origin = target + new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)) * reach;
                var direction = target - origin;
                // Half the rays keep their raw length, so the two tests must also agree on
                // directions that are not of unit length.
                if (k % 2 == 0) direction = Vector3.Normalize(direction);
                if (k % 7 == 0) direction = -direction; // pointing away
                var ray = new Ray(origin, direction);
                bool full = box.Raycast(ray, out float d1);
                bool culled = box.RaycastCulled(ray, out float d2);
                Assert.True(full == culled, $"box {box.GameObject.Name} ray {origin} {direction}: full test {full}, culled {culled}");
                // Comparing the bits allows no tolerance: a distance off by one rounding step
                // fails.
                if (full) Assert.Equal(BitConverter.SingleToInt32Bits(d1), BitConverter.SingleToInt32Bits(d2));
                if (full) met++; else missed++;
            }
        }
        // Two tests that both said "miss" every time would agree as well, so each aim must yield
        // plenty of hits and plenty of misses out of its 16000 rays.
        Assert.True(met > 1000 && missed > 1000, $"{met} met, {missed} missed");
    }
}
