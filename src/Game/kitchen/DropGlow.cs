using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// A bright frame round a drop target (the plate, the grill, the bin) that shows while the carried
/// thing would land on it: it follows the target's highlight (the tint the carried item sets, the
/// bin's lit look).
/// </summary>
public sealed class DropGlow : Behaviour
{
    [Required] public GameObject glow = null!;
    MeshRenderer? _target;
    TrashBinController? _bin;

    public override void Awake()
    {
        _target = KitchenTint.RendererOf(GameObject);
        _bin = GetComponent<TrashBinController>();
    }

    public override void Start() => glow.SetActive(false);

    public override void LateUpdate()
    {
        bool lit = _bin != null ? _bin.CurrentLook == Content.ChainLooks.BinHighlight : IsHighlighted(_target);
        if (glow.ActiveSelf != lit) glow.SetActive(lit);
    }

    /// <summary>The carried item's highlight darkens the target's colour (its alpha alone says it is being dragged, not that something would land).</summary>
    public static bool IsHighlighted(MeshRenderer? target) => target != null && target.Material.Color.R < 0.9f;
}
