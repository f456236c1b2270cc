namespace Bistro.Game.Content;

/// <summary>What the gauge over a grill item says: nothing on the grill, cooking, ready, nearly burnt, burnt.</summary>
public enum GrillGaugeState
{
    Empty,
    Cooking,
    Ready,
    Hurry,
    Burnt,
}
