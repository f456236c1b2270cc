using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Shows a seated customer's mood at a glance: a face badge beside the head (calm, impatient,
/// happy, angry) and the patience bar's colour. Hidden while the customer walks in.
/// </summary>
public sealed class CustomerMoodBadge : Behaviour
{
    public CustomerController? customer;
    public MeshRenderer? bar;

    static readonly Mesh[] Faces = { KitchenLooks.MoodBadge(0), KitchenLooks.MoodBadge(1), KitchenLooks.MoodBadge(2), KitchenLooks.MoodBadge(3) };

    MeshRenderer? _renderer;
    int _shown = -1;

    public override void Awake() => _renderer = GetComponent<MeshRenderer>();

    public override void LateUpdate()
    {
        if (_renderer == null || customer == null) return;
        _renderer.Enabled = customer.isSeated;
        int mood = Math.Clamp(customer.moodIndex, 0, Faces.Length - 1);
        if (mood == _shown) return;
        _shown = mood;
        _renderer.Mesh = Faces[mood];
        if (bar != null) bar.Material.Color = mood == CustomerController.MoodCalm || mood == CustomerController.MoodHappy ? Palette.Good
            : mood == CustomerController.MoodImpatient ? Palette.Warning : Palette.Bad;
    }
}
