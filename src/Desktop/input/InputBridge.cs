using System.Numerics;
using Bistro.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// Writes the window's mouse and keyboard into the engine's raw input feed once per frame. Escape
/// stands for the phone's back key. Presses shorter than a frame are reported as taps so none is lost.
/// </summary>
sealed class InputBridge
{
    static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Alt)[] Map =
    {
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.Q, KeyboardKey.Q, KeyboardKey.Null),
        (Key.E, KeyboardKey.E, KeyboardKey.Null),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.R, KeyboardKey.R, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
        (Key.F2, KeyboardKey.F2, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
    };

    static readonly Vector2 Away = new(-100000f, -100000f);

    readonly AdvertDrawer _adverts;
    readonly int[] _queued = new int[16];
    int _queuedCount;

    public InputBridge(AdvertDrawer adverts) { _adverts = adverts; }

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

        for (int i = 0; i < Map.Length; i++)
        {
            var (key, rk, alt) = Map[i];
            feed.Keys[(int)key] = !adKeys && (Rl.IsKeyDown(rk) || (alt != KeyboardKey.Null && Rl.IsKeyDown(alt)));
        }
        if (adKeys) return;
        for (int q = 0; q < _queuedCount; q++)
        {
            for (int i = 0; i < Map.Length; i++)
            {
                var (key, rk, alt) = Map[i];
                if (_queued[q] != (int)rk && _queued[q] != (int)alt) continue;
                if (!feed.Keys[(int)key]) world.Input.TapKey(key);
                break;
            }
        }
    }

    bool Queued(KeyboardKey k)
    {
        for (int q = 0; q < _queuedCount; q++) if (_queued[q] == (int)k) return true;
        return false;
    }
}
