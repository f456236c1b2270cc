using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

/// <summary>A level's hall with the start board closed, and ways to put the waiter somewhere the way a test needs.</summary>
static class HallFixture
{
    public static TestWorld Level(int level)
    {
        var tw = GameWorld.Start(level: level);
        if (level == 1) tw.TapUi(tw.Obj("close").GetComponent<UiButton>()!);
        tw.TapUi(tw.Obj("okbtn").GetComponent<UiButton>()!);
        return tw;
    }

    public static playerController Waiter(this TestWorld tw) =>
        tw.World.FindObjectOfType<playerController>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("no waiter");

    /// <summary>Sets the waiter down on a point (tests only: the game and the bot move him by the joystick).</summary>
    public static void Enter(this TestWorld tw, GameObject point)
    {
        var p = point.Transform.Position;
        tw.Waiter().player!.Transform.Position = new Vector3(p.X, 0, p.Z);
        tw.Step(2);
    }

    /// <summary>Takes the waiter well away from every point.</summary>
    public static void StepAway(this TestWorld tw)
    {
        tw.Waiter().player!.Transform.Position = new Vector3(0, 0, -5.2f);
        tw.Step(2);
    }

    public static int ActiveIndex(this IReadOnlyList<GameObject> list)
    {
        int found = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].ActiveSelf) continue;
            if (found >= 0) throw new Xunit.Sdk.XunitException("two entries active: " + found + " and " + i);
            found = i;
        }
        return found;
    }

    public static UiButton Button(this GameObject o) => o.GetComponent<UiButton>()!;
}
