using System.Numerics;
using Bistro.Game.Scenes;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// The tutorial hand's six clips, named "1" to "6": each shows a finger pressing at one place of
/// the board and dragging to another, over and over, with a caption that says the step in words.
/// </summary>
public static class TutorialClips
{
    public const float Length = 2.4f;

    public static readonly string[] Captions =
    {
        "",
        "Press the bun crate and drag a bun onto the plate",
        "Drag a raw patty from its crate onto the grill",
        "It's cooked! Drag it from the grill onto the plate",
        "Now the top bun: drag it onto the plate",
        "Drag the plate to the customer to serve the order",
        "Burnt! Drag it from the grill into the bin",
    };

    public static AnimationClip Make(int step)
    {
        var (from, to) = KitchenLayout.HandPath(step);
        string caption = Captions[Math.Clamp(step, 1, 6)];
        bool toCustomer = step == 5;
        return new AnimationClip(step.ToString(), Length, loop: true, (hand, t) => Pose(hand, t, from, to, caption, toCustomer));
    }

    static void Pose(GameObject hand, float t, Vector3 from, Vector3 to, string caption, bool toCustomer)
    {
        if (toCustomer) to = FirstWaitingCustomer(hand.World, to);
        // 0-0.35 s press at the start, 0.35-1.5 s drag, 1.5-1.9 s let go, then rest at the start.
        Vector3 at;
        float press;
        if (t < 0.35f) { at = from; press = t / 0.35f; }
        else if (t < 1.5f) { at = Vector3.Lerp(from, to, MathUtil.SmoothStep(0, 1, (t - 0.35f) / 1.15f)); press = 1; }
        else if (t < 1.9f) { at = to; press = 1 - (t - 1.5f) / 0.4f; }
        else { at = from; press = 0; }
        hand.Transform.LocalPosition = at + new Vector3(0, 0, -0.2f * press);
        float s = 1f - 0.12f * press;
        hand.Transform.LocalScale = new Vector3(s, s, 1);

        var parent = hand.Transform.Parent;
        var text = parent?.Find("caption")?.GameObject.GetComponent<TextMesh>();
        if (text != null && !ReferenceEquals(text.Text, caption)) text.Text = caption;
    }

    /// <summary>The bubble of the first customer still waiting, where the plate should go; else the given point.</summary>
    static Vector3 FirstWaitingCustomer(World world, Vector3 fallback)
    {
        var controller = world.FindObjectOfType<MainGameController>();
        if (controller == null) return fallback;
        var list = controller.curCustomers;
        for (int i = 0; i < list.Count; i++)
        {
            var cc = list[i].GetComponent<CustomerController>();
            if (cc != null && cc.isSeated && cc.requestBubble != null) return cc.requestBubble.Transform.Position + new Vector3(0, -0.3f, -0.6f);
        }
        return fallback;
    }
}
