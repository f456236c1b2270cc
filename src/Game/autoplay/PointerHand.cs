using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// The bot's finger: plays one press-drag-release gesture at a time into the raw input feed, as a
/// player's mouse would (hover, button down, glide, hold until the drop is ready, release, settle).
/// With <see cref="Clicks"/> it holds nothing: a click picks the thing up, the pointer glides with
/// no button down, and a second click where it should go puts it there.
/// </summary>
public sealed class PointerHand
{
    enum Phase { Idle, Hover, Down, PickUp, Glide, Hold, Release, PutUp, Settle }

    Phase _phase;
    Vector2 _from, _to;
    Func<Vector2>? _track;
    Func<bool>? _readyToDrop;
    int _frame, _glideFrames, _holdFrames;

    /// <summary>Frames of gliding between the press and the drop.</summary>
    public int GlideFrames = 14;
    /// <summary>Frames to wait at the drop point for the drop to be ready before letting go anyway.</summary>
    public int MaxHoldFrames = 30;
    public int SettleFrames = 3;
    /// <summary>Click to pick up and click to put down instead of dragging.</summary>
    public bool Clicks;

    public bool Busy => _phase != Phase.Idle;

    /// <summary>
    /// Starts a gesture: press at <paramref name="from"/>, drag to the point that <paramref name="to"/>
    /// gives (asked every frame, so a moving target is followed), hold there until
    /// <paramref name="readyToDrop"/> says so, then release.
    /// </summary>
    public void Drag(Vector2 from, Func<Vector2> to, Func<bool>? readyToDrop = null)
    {
        _from = from;
        _track = to;
        _to = to();
        _readyToDrop = readyToDrop;
        _phase = Phase.Hover;
        _frame = 0;
        _glideFrames = Math.Max(1, GlideFrames);
        _holdFrames = 0;
    }

    /// <summary>Writes this frame's pointer into the feed (seen by the world from the next frame on).</summary>
    public void Step(InputState.RawFeed feed)
    {
        switch (_phase)
        {
            case Phase.Idle:
                return;
            case Phase.Hover:
                feed.MousePosition = _from;
                feed.MouseButtons[0] = false;
                _phase = Phase.Down;
                break;
            case Phase.Down:
                feed.MousePosition = _from;
                feed.MouseButtons[0] = true;
                _phase = Clicks ? Phase.PickUp : Phase.Glide;
                _frame = 0;
                break;
            case Phase.PickUp:
                feed.MousePosition = _from;
                feed.MouseButtons[0] = false;
                _phase = Phase.Glide;
                break;
            case Phase.Glide:
                _to = _track!();
                _frame++;
                float t = Math.Min(1f, _frame / (float)_glideFrames);
                float s = t * t * (3 - 2 * t);
                feed.MousePosition = Vector2.Lerp(_from, _to, s);
                feed.MouseButtons[0] = !Clicks;
                if (_frame >= _glideFrames) _phase = Phase.Hold;
                break;
            case Phase.Hold:
                _to = _track!();
                feed.MousePosition = _to;
                feed.MouseButtons[0] = !Clicks;
                _holdFrames++;
                // Two frames at the drop point at least: closeness is measured after each frame.
                if (_holdFrames >= 2 && (_readyToDrop == null || _readyToDrop() || _holdFrames >= MaxHoldFrames))
                    _phase = Phase.Release;
                break;
            case Phase.Release:
                feed.MousePosition = _to;
                // A click puts it down: button down here, up on the next frame.
                feed.MouseButtons[0] = Clicks;
                _phase = Clicks ? Phase.PutUp : Phase.Settle;
                _frame = 0;
                break;
            case Phase.PutUp:
                feed.MousePosition = _to;
                feed.MouseButtons[0] = false;
                _phase = Phase.Settle;
                break;
            case Phase.Settle:
                feed.MouseButtons[0] = false;
                if (++_frame >= SettleFrames) _phase = Phase.Idle;
                break;
        }
    }

    public void Cancel(InputState.RawFeed feed)
    {
        feed.MouseButtons[0] = false;
        _phase = Phase.Idle;
    }
}
