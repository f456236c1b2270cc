using System.Numerics;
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
        "Press a crate: drag the order's first ingredient onto the plate",
        "Raw food cooks first: drag it from its crate onto the grill",
        "It's cooked! Drag it from the grill onto the plate",
        "Now the order's next ingredient: onto the plate with it",
        "Drag the plate to the customer to serve the order",
        "Burnt! Drag it from the grill into the bin",
    };

    public static AnimationClip Make(int step)
    {
        var (from, to) = KitchenLayout.HandPath(step);
        string caption = Captions[Math.Clamp(step, 1, 6)];
        return new AnimationClip(step.ToString(), Length, loop: true, (hand, t) => Pose(hand, t, step, from, to, caption));
    }

    static void Pose(GameObject hand, float t, int step, Vector3 from, Vector3 to, string caption)
    {
        // The hints follow the first waiting customer's order where they can.
        if (step == 5) to = FirstWaitingCustomer(hand.World, to);
        else if (step is 1 or 2 or 4) NextIngredientPath(hand.World, step == 2, ref from, ref to);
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

    /// <summary>
    /// From the crate of the next ingredient the first seated customer still needs (with
    /// <paramref name="grillOnly"/>, the next one that needs the grill) to where it goes first.
    /// </summary>
    static void NextIngredientPath(World world, bool grillOnly, ref Vector3 from, ref Vector3 to)
    {
        var c = FirstSeated(world);
        if (c == null) return;
        var order = c.orderIngredients;
        for (int i = Math.Max(0, c.ingredientsFulfilled); i < order.Length; i++)
        {
            var info = Content.KitchenMenu.Ingredient(order[i]);
            if (info == null || (grillOnly && !info.NeedsGrill)) continue;
            (from, to) = KitchenLayout.HandPath(info.NeedsGrill ? 2 : 1);
            from = KitchenLayout.Source(info.Id) + new Vector3(0, 0.45f, -0.6f);
            return;
        }
    }

    /// <summary>
    /// The clip of the step the board is at for the first seated customer: a burnt item to the bin,
    /// the finished order to the customer, the next ingredient from its crate (onto the grill when it
    /// needs cooking), or the cooked one from the grill; null while the grill cooks what comes next,
    /// or with nobody seated.
    /// </summary>
    public static string? NextStep(World world, GrillController? grill)
    {
        if (grill is { isOverburned: true }) return "6";
        var c = FirstSeated(world);
        if (c == null) return null;
        var order = c.orderIngredients;
        int done = Math.Max(0, c.ingredientsFulfilled);
        if (order == null || done >= order.Length) return "5";
        var info = Content.KitchenMenu.Ingredient(order[done]);
        if (info is { NeedsGrill: true }) return grill == null || grill.isEmpty ? "2" : grill.isWarm ? "3" : null;
        return done == 0 ? "1" : "4";
    }

    static CustomerController? FirstSeated(World world)
    {
        var controller = world.FindObjectOfType<MainGameController>();
        if (controller == null) return null;
        var list = controller.curCustomers;
        for (int i = 0; i < list.Count; i++)
        {
            var cc = list[i].GetComponent<CustomerController>();
            if (cc != null && cc.isSeated) return cc;
        }
        return null;
    }

    /// <summary>The bubble of the first customer still waiting, where the plate should go; else the given point.</summary>
    static Vector3 FirstWaitingCustomer(World world, Vector3 fallback)
    {
        var c = FirstSeated(world);
        return c == null ? fallback : c.requestBubble.Transform.Position + new Vector3(0, -0.3f, -0.6f);
    }
}
