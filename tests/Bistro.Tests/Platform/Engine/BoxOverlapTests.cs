/*
 * Draws 20,000 random pairs of boxes for each layout and demands the same verdict from
 * Geometry.ObbObb, which takes rotations, and Geometry.ObbObbWide, which takes axes worked out
 * beforehand by Geometry.Axes. The layouts run from exact contact on a grid to places far out,
 * where floats are coarse. A closing count makes sure that both verdicts were common, so agreement
 * does not rest on one-sided cases.
 */
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Tests.Engine;

/// <summary>The trigger pass's four-axes-at-once box test answers exactly as the one-axis-at-a-time test.</summary>
public class BoxOverlapTests
{
    public enum Layout { TouchingOnAGrid, TurnedInEighths, Scattered, FarFromTheOrigin }

    [Theory]
    [InlineData(Layout.TouchingOnAGrid)]
    [InlineData(Layout.TurnedInEighths)]
    [InlineData(Layout.Scattered)]
    [InlineData(Layout.FarFromTheOrigin)]
    public void Both_box_tests_agree_on_every_pair(Layout layout)
    {
        // A fixed seed for each layout, 17 to 20, lets the case number in a failure message lead
        // to the same pair on the next run.
        var rng = new Random(17 + (int)layout);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        Quaternion Turn() => layout switch
        {
            Layout.TouchingOnAGrid => Quaternion.CreateFromYawPitchRoll(rng.Next(4) * MathF.PI / 2, 0, 0),
            Layout.TurnedInEighths => Quaternion.CreateFromYawPitchRoll(rng.Next(8) * MathF.PI / 4, rng.Next(8) * MathF.PI / 4, rng.Next(8) * MathF.PI / 4),
            _ => Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(R(0, 7), R(0, 7), R(0, 7))),
        };
        int overlapping = 0, apart = 0;
        for (int k = 0; k < 20000; k++)
        {
            Vector3 ca, cb, ha, hb;
            if (layout is Layout.TouchingOnAGrid or Layout.TurnedInEighths)
            {
                // Unit boxes on whole-number spots: faces, edges and corners meet exactly.
                ca = new Vector3(rng.Next(-2, 3), 0, rng.Next(-2, 3));
                cb = new Vector3(rng.Next(-2, 3), rng.Next(-1, 2) * 0.5f, rng.Next(-2, 3));
                ha = hb = new Vector3(0.5f);
            }
            else
            {
                // Around 50,000 units out, neighbouring floats are about 0.004 apart, so the
                // centres themselves are already rounded.
                var origin = layout == Layout.FarFromTheOrigin ? new Vector3(R(-5e4f, 5e4f), 0, R(-5e4f, 5e4f)) : Vector3.Zero;
                ca = origin + new Vector3(R(-2, 2), R(-2, 2), R(-2, 2));
                cb = origin + new Vector3(R(-2, 2), R(-2, 2), R(-2, 2));
                // Every fiftieth pair has a first box with no depth, to cover flat boxes.
                ha = new Vector3(R(0, 1.5f), R(0, 1.5f), k % 50 == 0 ? 0 : R(0, 1.5f));
                hb = new Vector3(R(0, 1.5f), R(0, 1.5f), R(0, 1.5f));
            }
            var ra = Turn();
            // Cross products of parallel edges vanish, which is the degenerate case for an overlap
            // test that works by axes.
            var rb = k % 3 == 0 ? ra : Turn(); // some with parallel edges
            Geometry.Axes(ra, out var a0, out var a1, out var a2);
            Geometry.Axes(rb, out var b0, out var b1, out var b2);
            bool one = Geometry.ObbObb(ca, ha, ra, cb, hb, rb);
            bool four = Geometry.ObbObbWide(ca, ha, a0, a1, a2, cb, hb, b0, b1, b2);
            Assert.True(one == four, $"case {k}: {ca} {ha} {ra} / {cb} {hb} {rb}: one at a time {one}, four at a time {four}");
            if (one) overlapping++; else apart++;
        }
        Assert.True(overlapping > 1000 && apart > 1000, $"{overlapping} overlapping, {apart} apart");
    }
}
