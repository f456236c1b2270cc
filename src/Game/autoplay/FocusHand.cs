using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// The bot's hand on the kitchen board with the keys or a gamepad alone: it steps the focus ring
/// to the thing to take (Tab, or the pad's right shoulder), presses (Enter, or the south button),
/// steps the ring on to where the thing should go, the thing carried along, waits there until the
/// drop is ready, and presses again.
/// </summary>
public sealed class FocusHand
{
    enum Phase { Idle, ToFrom, Take, Carried, ToTarget, Hold, Put, Settle }

    /// <summary>Steps of the ring before the hand gives up on a spot it cannot reach.</summary>
    public const int MaxSteps = 60;
    public int MaxHoldFrames = 30;
    public int SettleFrames = 3;

    readonly bool _pad;
    Phase _phase;
    GameObject? _from, _to;
    Func<bool>? _ready;
    int _frames, _steps;
    bool _keyDown;

    public FocusHand(bool pad) { _pad = pad; }

    public bool Busy => _phase != Phase.Idle;

    /// <summary>Starts taking <paramref name="from"/> (a spot's owner) to <paramref name="to"/>, let go once <paramref name="ready"/> says so.</summary>
    public void Carry(GameObject from, GameObject to, Func<bool>? ready)
    {
        _from = from;
        _to = to;
        _ready = ready;
        _phase = Phase.ToFrom;
        _frames = _steps = 0;
    }

    /// <summary>One frame: writes this frame's keys or buttons into the feed.</summary>
    public void Step(World world)
    {
        var feed = world.Input.Feed;
        if (_keyDown)
        {
            // Every press is one frame down, one frame up.
            feed.Release(Key.Tab); feed.Release(Key.Enter);
            feed.Release(PadButton.RightShoulder); feed.Release(PadButton.South);
            _keyDown = false;
            return;
        }
        var focused = world.Ui.Focus.Focused;
        switch (_phase)
        {
            case Phase.Idle:
                return;
            case Phase.ToFrom:
                if (Gone(_from)) { _phase = Phase.Idle; return; }
                if (ReferenceEquals(focused, _from)) { _phase = Phase.Take; goto case Phase.Take; }
                StepRing(feed);
                return;
            case Phase.Take:
                Press(feed);
                _phase = Phase.Carried;
                _frames = 0;
                return;
            case Phase.Carried:
                // A press that took nothing (the source resting, the plate locked) ends the gesture.
                if (world.Input.CarriedByClick) { _phase = Phase.ToTarget; _steps = 0; return; }
                if (++_frames > 4) _phase = Phase.Settle;
                return;
            case Phase.ToTarget:
                if (!world.Input.CarriedByClick) { _phase = Phase.Settle; _frames = 0; return; }
                if (Gone(_to))
                {
                    // Nowhere to put it any more: put it back where it came from.
                    if (_pad) feed.Press(PadButton.East); else feed.Press(Key.Escape);
                    _phase = Phase.Settle;
                    _frames = 0;
                    return;
                }
                if (ReferenceEquals(focused, _to)) { _phase = Phase.Hold; _frames = 0; return; }
                StepRing(feed);
                return;
            case Phase.Hold:
                _frames++;
                if (!ReferenceEquals(focused, _to)) { _phase = Phase.ToTarget; return; }
                if (_frames >= 2 && (_ready == null || _ready() || _frames >= MaxHoldFrames)) _phase = Phase.Put;
                return;
            case Phase.Put:
                Press(feed);
                _phase = Phase.Settle;
                _frames = 0;
                return;
            case Phase.Settle:
                feed.Release(Key.Escape); feed.Release(PadButton.East);
                if (++_frames >= SettleFrames) _phase = Phase.Idle;
                return;
        }
    }

    void StepRing(InputState.RawFeed feed)
    {
        if (++_steps > MaxSteps) { _phase = Phase.Settle; _frames = 0; return; }
        if (_pad) feed.Press(PadButton.RightShoulder); else feed.Press(Key.Tab);
        _keyDown = true;
    }

    void Press(InputState.RawFeed feed)
    {
        if (_pad) feed.Press(PadButton.South); else feed.Press(Key.Enter);
        _keyDown = true;
    }

    static bool Gone(GameObject? o) => o == null || o.IsDestroyed || !o.ActiveInHierarchy;

    public void Cancel(InputState.RawFeed feed)
    {
        feed.Release(Key.Tab); feed.Release(Key.Enter);
        feed.Release(PadButton.RightShoulder); feed.Release(PadButton.South);
        _keyDown = false;
        _phase = Phase.Idle;
    }
}
