using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>
/// A spot glows over its whole patch, not only at its rim: even at the faintest of its pulse its
/// middle tints the floor boards plainly in its colour (orange on the orange wood too).
/// </summary>
public class SpotGlowTests
{
    [Fact]
    public void Every_spot_tints_the_floor_plainly_across_its_middle_at_the_faintest_of_its_pulse()
    {
        var tw = GameWorld.Level(1);
        var waiter = tw.Waiter();
        var spots = new List<GameObject>(waiter.points) { waiter.backPoint, waiter.counterPoint };
        spots.AddRange(waiter.drop);
        foreach (var spot in spots)
        {
            var glow = spot.GetComponent<MeshRenderer>()!;
            var pulse = spot.GetComponent<GlowPulse>()!;
            var mesh = glow.Mesh!;
            // The faintest part of the patch: its least opaque corner.
            float fill = 1f;
            for (int i = 0; i < mesh.Colors.Length; i++) fill = MathF.Min(fill, mesh.Colors[i].A);
            var colour = glow.Material.Color;
            float alpha = fill * colour.A * pulse.low;
            foreach (var board in new[] { Palette.FloorBoardLight, Palette.FloorBoardDark })
            {
                var seen = Color.Lerp(board, colour, alpha);
                float shift = new Vector3(seen.R - board.R, seen.G - board.G, seen.B - board.B).Length();
                Assert.True(shift >= 0.1f, spot.Name + " at its faintest moves the floor's colour by " + shift + " only");
            }
        }
    }
}
