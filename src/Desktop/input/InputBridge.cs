using System.Numerics;
using Bistro.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// Writes the window's mouse, keyboard and first gamepad into the engine's raw input feed once per frame. Escape
/// stands for the phone's back key. Presses shorter than a frame are reported as taps so none is lost.
/// </summary>
sealed class InputBridge
{
    static readonly string[] DigitNames = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    internal static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Alt)[] Map = BuildMap();

    /// <summary>Every game key beside the window key of the same name (Enter also takes the keypad's Enter).</summary>
    static (Key, KeyboardKey, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            string name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal)) name = DigitNames[name[5] - '0'];
            if (!Enum.TryParse(name, out KeyboardKey rk)) continue;
            list.Add((key, rk, key == Key.Enter ? KeyboardKey.KpEnter : KeyboardKey.Null));
        }
        return list.ToArray();
    }

    internal static readonly (PadButton Button, GamepadButton Raylib)[] PadMap =
    {
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
    };

    static readonly Vector2 Away = new(-100000f, -100000f);

    readonly AdvertDrawer _adverts;
    readonly int[] _queued = new int[16];
    int _queuedCount;

    public InputBridge(AdvertDrawer adverts) { _adverts = adverts; }

    /// <summary>Key presses that came and went between two frames, each still seen down for one frame.</summary>
    public int ShortPresses { get; private set; }

    /// <summary>Alt+Enter went down in this frame's input.</summary>
    public bool FullScreenChord { get; private set; }

    public void Feed(World world)
    {
        var feed = world.Input.Feed;
        var mouse = Rl.GetMousePosition();
        bool leftDown = Rl.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        bool released = Rl.IsMouseButtonReleased(MouseButton.Left);
        // The queue of pressed keys keeps presses that came and went between two frames.
        _queuedCount = 0;
        int queued;
        while ((queued = Rl.GetKeyPressed()) != 0)
            if (_queuedCount < _queued.Length) _queued[_queuedCount++] = queued;
        bool back = Rl.IsKeyPressed(KeyboardKey.Escape) || Queued(KeyboardKey.Escape);
        // Alt+Enter switches full screen; the game does not see that Enter.
        bool altHeld = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        FullScreenChord = altHeld && (Rl.IsKeyPressed(KeyboardKey.Enter) || Rl.IsKeyPressed(KeyboardKey.KpEnter) ||
                                      Queued(KeyboardKey.Enter) || Queued(KeyboardKey.KpEnter));

        var ads = world.Services.AdScreen;
        bool adKeys = AdvertDrawer.TakesKeys(ads);
        bool adPointer = _adverts.TakePointer(ads, world.ScreenSize, world.Ui.ScaleFactor, mouse, pressed, released, back);

        if (feed.PointerScripted)
        {
            // The autoplay bot owns the pointer; the window's mouse is not the player's.
        }
        else if (adPointer)
        {
            // The game sees no pointer while an advert has it; far away, so a held button is not clicked on release.
            feed.MousePosition = Away;
            feed.MouseButtons[0] = feed.MouseButtons[1] = feed.MouseButtons[2] = false;
        }
        else
        {
            feed.MousePosition = mouse;
            feed.MouseButtons[0] = leftDown;
            feed.MouseButtons[1] = Rl.IsMouseButtonDown(MouseButton.Right);
            feed.MouseButtons[2] = Rl.IsMouseButtonDown(MouseButton.Middle);
            feed.Wheel += Rl.GetMouseWheelMove();
        }

        if (!feed.PadScripted) FeedPad(feed, adKeys);
        // A bot playing with the keyboard owns the keys; the window's own keyboard is not the player's.
        if (feed.KeysScripted) return;
        for (int i = 0; i < Map.Length; i++)
        {
            var (key, rk, alt) = Map[i];
            feed.Keys[(int)key] = !adKeys && (Rl.IsKeyDown(rk) || (alt != KeyboardKey.Null && Rl.IsKeyDown(alt)));
        }
        if (altHeld) feed.Keys[(int)Key.Enter] = false;
        if (adKeys) return;
        for (int q = 0; q < _queuedCount; q++)
        {
            for (int i = 0; i < Map.Length; i++)
            {
                var (key, rk, alt) = Map[i];
                if (_queued[q] != (int)rk && _queued[q] != (int)alt) continue;
                if (key == Key.Enter && altHeld) break;
                if (!feed.Keys[(int)key]) { world.Input.TapKey(key); ShortPresses++; }
                break;
            }
        }
    }

    /// <summary>The first gamepad: its buttons and its sticks (the window's y grows downward, the game's upward).</summary>
    static void FeedPad(InputState.RawFeed feed, bool adKeys)
    {
        bool there = !adKeys && Rl.IsGamepadAvailable(0);
        feed.PadConnected = there;
        for (int i = 0; i < PadMap.Length; i++)
            feed.PadButtons[(int)PadMap[i].Button] = there && Rl.IsGamepadButtonDown(0, PadMap[i].Raylib);
        feed.LeftStick = there ? new Vector2(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero;
        feed.RightStick = there ? new Vector2(Rl.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : Vector2.Zero;
    }

    bool Queued(KeyboardKey k)
    {
        for (int q = 0; q < _queuedCount; q++) if (_queued[q] == (int)k) return true;
        return false;
    }
}
