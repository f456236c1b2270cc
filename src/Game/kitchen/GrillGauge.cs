using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Rides just under the item on the grill and says how it is doing: a fill that grows while it
/// cooks, then "Ready!" with the keeping-warm time counting down, "Hurry!" when it is about to
/// burn, and "Burnt!" once it has. Each state has its own symbol as well as its colour, so it reads
/// without telling red from green; the words sit under the bar, and the gauge pops as the item
/// turns ready and throbs while it says hurry. Hidden while the grill is empty.
/// </summary>
public sealed class GrillGauge : Behaviour
{
    /// <summary>From "Ready!" to "Hurry!" when this share of the keeping-warm time is left.</summary>
    public const float HurryShare = 0.4f;
    /// <summary>Where the gauge sits from the item's centre: on the grill's front, nearer the camera.</summary>
    public static readonly Vector3 FromItem = new(0, -0.5f, -1.0f);

    static readonly string[] Labels = { "", "Cooking", "Ready!", "Hurry!", "Burnt!" };

    // Settings (set by the board)
    [Required] public GrillController grill = null!;
    [Required] public GameObject look = null!;
    [Required] public Transform fill = null!;
    [Required] public MeshRenderer fillLook = null!;
    [Required] public MeshRenderer symbol = null!;
    [Required] public TextMesh label = null!;

    /// <summary>What the gauge shows now, and how full its fill is (0 to 1).</summary>
    public GrillGaugeState shown { get; private set; } = GrillGaugeState.Empty;
    public float shownFill { get; private set; }

    public override void Start() => Show(GrillGaugeState.Empty, 0);

    public override void LateUpdate()
    {
        var item = ItemOnGrill();
        if (item == null) { Show(GrillGaugeState.Empty, 0); Beat(GrillGaugeState.Empty); return; }
        var (state, amount) = Reading(item);
        Transform.Position = item.Transform.Position + FromItem;
        Show(state, amount);
        Beat(state);
    }

    /// <summary>How much bigger than at rest the gauge is drawn now: a pop as it turns ready, a throb while it says hurry.</summary>
    public float shownBeat { get; private set; } = 1f;
    float _since;
    GrillGaugeState _beatFor = GrillGaugeState.Empty;

    void Beat(GrillGaugeState state)
    {
        if (state != _beatFor) { _beatFor = state; _since = 0; }
        else _since += Time.DeltaTime;
        float beat = state switch
        {
            GrillGaugeState.Ready => 1f + ReadyPop * MathF.Max(0f, 1f - _since / ReadyPopSeconds),
            GrillGaugeState.Hurry => 1f + HurryThrob * (0.5f - 0.5f * MathF.Cos(_since * MathF.Tau * HurryBeatsPerSecond)),
            _ => 1f,
        };
        if (beat == shownBeat) return;
        shownBeat = beat;
        look.Transform.LocalScale = new Vector3(beat, beat, 1f);
    }

    /// <summary>The pop as the item turns ready (a share of the gauge's size, fading over its seconds), and the throb while it says hurry.</summary>
    public const float ReadyPop = 0.35f, ReadyPopSeconds = 0.5f, HurryThrob = 0.15f, HurryBeatsPerSecond = 3f;

    /// <summary>The state and fill a grill item shows: cooking fills up, keeping warm empties towards burning.</summary>
    public static (GrillGaugeState State, float Fill) Reading(ProductMover item)
    {
        if (item.overburned) return (GrillGaugeState.Burnt, 1f);
        if (!item.processDone) return (GrillGaugeState.Cooking, Math.Clamp(item.cookProgress, 0f, 1f));
        float left = Math.Clamp(1f - item.warmProgress, 0f, 1f);
        return (left <= HurryShare ? GrillGaugeState.Hurry : GrillGaugeState.Ready, left);
    }

    ProductMover? ItemOnGrill()
    {
        var t = grill.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).GameObject;
            if (o.IsDestroyed || !o.ActiveSelf) continue;
            var mover = o.GetComponent<ProductMover>();
            if (mover != null && mover.processStarted) return mover;
        }
        return null;
    }

    void Show(GrillGaugeState state, float amount)
    {
        bool visible = state != GrillGaugeState.Empty;
        if (state != shown || look.ActiveSelf != visible)
        {
            shown = state;
            look.SetActive(visible);
            if (visible)
            {
                symbol.Mesh = GrillGaugeLooks.Symbol(state);
                label.Text = Labels[(int)state];
                fillLook.Material.Color = state switch
                {
                    GrillGaugeState.Cooking => Palette.ButtonSecondary,
                    GrillGaugeState.Ready => Palette.Good,
                    GrillGaugeState.Hurry => Palette.Ember,
                    _ => Palette.Bad,
                };
                // The words take the bar's colour, except while cooking (white reads best on the grill).
                label.Color = state == GrillGaugeState.Cooking ? Color.White : fillLook.Material.Color;
            }
        }
        if (amount == shownFill) return;
        shownFill = amount;
        var s = fill.LocalScale;
        s.X = MathF.Max(0.001f, amount);
        fill.LocalScale = s;
    }
}
