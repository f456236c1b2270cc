using System.Globalization;
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// One scripted player action for a reproducible window run: at frame N press a key, or tap a
/// window pixel (pressed on frame N, let go on the same spot on frame N+1). Written "N:key:Escape"
/// or "N:tap:X,Y".
/// </summary>
public readonly record struct ScriptedInput(int Frame, Key Key, Vector2? Tap)
{
    public static bool TryParse(string text, out ScriptedInput input, out string error)
    {
        input = default;
        string[] parts = text.Split(':');
        if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            error = "--input must be FRAME:key:NAME or FRAME:tap:X,Y with a frame from 1, not '" + text + "'";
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
            default:
                error = "--input action must be key or tap, not '" + parts[1] + "'";
                return false;
        }
    }

    /// <summary>Puts the actions due at <paramref name="frame"/> (counted from 1) into the feed, after the window's own input.</summary>
    public static void Apply(IReadOnlyList<ScriptedInput> script, int frame, InputState.RawFeed feed)
    {
        for (int i = 0; i < script.Count; i++)
        {
            var s = script[i];
            if (s.Tap is { } p)
            {
                if (s.Frame == frame) { feed.MousePosition = p; feed.MouseButtons[0] = true; }
                else if (s.Frame + 1 == frame) { feed.MousePosition = p; feed.MouseButtons[0] = false; }
            }
            else if (s.Frame == frame) feed.Press(s.Key);
        }
    }
}
