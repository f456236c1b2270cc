/*
 * Gives 2D trigger passes a collider's live state, overlap test and pair-key number, which starts
 * at 1.
 */
namespace Bistro.Platform;

public abstract class Collider2D : Component
{
    public bool Enabled = true;
    public bool IsTrigger = true;
    internal int Index;
    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
    internal abstract bool Overlaps(Collider2D other);
}
