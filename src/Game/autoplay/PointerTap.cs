using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// A tap as a finger makes it: the pointer goes down over a point for one frame and comes up over
/// the same point the next, so the screen sees a press and a release, a click. The pilots that press
/// buttons share it.
/// </summary>
public sealed class PointerTap
{
    readonly World _world;

    public PointerTap(World world) { _world = world; }

    /// <summary>A press made last frame is still down.</summary>
    public bool Holding { get; private set; }

    /// <summary>Lets go of last frame's press; returns whether there was one (this frame is then spent).</summary>
    public bool ReleaseHeld()
    {
        if (!Holding) return false;
        _world.Input.Feed.MouseButtons[0] = false;
        Holding = false;
        return true;
    }

    /// <summary>Puts the pointer down at a screen point and logs what was pressed.</summary>
    public void Press(Vector2 screenPoint, string logLine)
    {
        var feed = _world.Input.Feed;
        feed.MousePosition = screenPoint;
        feed.MouseButtons[0] = true;
        Holding = true;
        _world.Log.Info(logLine);
    }
}
