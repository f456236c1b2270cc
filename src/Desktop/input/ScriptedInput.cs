using System.Globalization;
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// One scripted player action for a reproducible window run: at frame N press a key, tap a
/// window pixel (pressed on frame N, let go on the same spot on frame N+1), or drag from one pixel
/// to another (pressed on frame N, moved in a straight line over F frames, let go there on the
/// frame after). Written "N:key:Escape", "N:tap:X,Y" or "N:drag:X1,Y1,X2,Y2[,F]" (F 20 unless given).
/// </summary>
public readonly record struct ScriptedInput(int Frame, Key Key, Vector2? Tap, Vector2? DragTo = null, int DragFrames = 0)
{
    public const int DefaultDragFrames = 20;

    public static bool TryParse(string text, out ScriptedInput input, out string error)
    {
        input = default;
        string[] parts = text.Split(':');
        if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            error = "--input must be FRAME:key:NAME, FRAME:tap:X,Y or FRAME:drag:X1,Y1,X2,Y2 with a frame from 1, not '" + text + "'";
            return false;
        }
        switch (parts[1])
        {
            case "key":
                if (!Enum.TryParse(parts[2], ignoreCase: true, out Key key) || key == Key.None || !Enum.IsDefined(key))
                {
                    error = "--input names no key '" + parts[2] + "'";
                    return false;
                }
                input = new ScriptedInput(frame, key, null);
                error = "";
                return true;
            case "tap":
                string[] xy = parts[2].Split(',');
                if (xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) &&
                    float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) && x >= 0 && y >= 0)
                {
                    input = new ScriptedInput(frame, Key.None, new Vector2(x, y));
                    error = "";
                    return true;
                }
                error = "--input tap needs X,Y in window pixels, not '" + parts[2] + "'";
                return false;
            case "drag":
                string[] v = parts[2].Split(',');
                var n = new float[v.Length];
                bool ok = v.Length is 4 or 5;
                for (int i = 0; ok && i < v.Length; i++)
                    ok = float.TryParse(v[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]) && n[i] >= 0;
                int frames = v.Length == 5 ? (int)n[4] : DefaultDragFrames;
                if (ok && frames >= 1)
                {
                    input = new ScriptedInput(frame, Key.None, new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), frames);
                    error = "";
                    return true;
                }
                error = "--input drag needs X1,Y1,X2,Y2 in window pixels and an optional frame count from 1, not '" + parts[2] + "'";
                return false;
            default:
                error = "--input action must be key, tap or drag, not '" + parts[1] + "'";
                return false;
        }
    }

    /// <summary>Puts the actions due at <paramref name="frame"/> (counted from 1) into the feed, after the window's own input.</summary>
    public static void Apply(IReadOnlyList<ScriptedInput> script, int frame, InputState.RawFeed feed)
    {
        for (int i = 0; i < script.Count; i++)
        {
            var s = script[i];
            if (s.Tap is { } from && s.DragTo is { } to)
            {
                int k = frame - s.Frame;
                if (k >= 0 && k <= s.DragFrames) { feed.MousePosition = Vector2.Lerp(from, to, k / (float)s.DragFrames); feed.MouseButtons[0] = true; }
                else if (k == s.DragFrames + 1) { feed.MousePosition = to; feed.MouseButtons[0] = false; }
            }
            else if (s.Tap is { } p)
            {
                if (s.Frame == frame) { feed.MousePosition = p; feed.MouseButtons[0] = true; }
                else if (s.Frame + 1 == frame) { feed.MousePosition = p; feed.MouseButtons[0] = false; }
            }
            else if (s.Frame == frame) feed.Press(s.Key);
        }
    }
}
