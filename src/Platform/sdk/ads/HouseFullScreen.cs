/*
 * Adds to a timed load the label and callbacks HouseAdScreen uses while showing it.
 */
namespace Bistro.Platform;

/// <summary>Something shown full screen.</summary>
internal abstract class HouseFullScreen : HouseLoad
{
    internal abstract string Label { get; }
    internal abstract void Closed();
    internal virtual void Followed() { }
}
