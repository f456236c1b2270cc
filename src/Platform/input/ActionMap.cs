using System.Text;

namespace Bistro.Platform;

/// <summary>
/// Which keys and which gamepad button stand for each action: two keys and one button an action.
/// Binding a key (or button) that another action already uses swaps the two, so no key is ever
/// lost; a binding that would leave an action with no key at all is refused. The map reads and
/// writes itself as one line of text for the preferences.
/// </summary>
public sealed class ActionMap
{
    public const int KeySlots = 2;
    public static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    readonly Key[] _keys = new Key[ActionCount * KeySlots];
    readonly PadButton[] _pad = new PadButton[ActionCount];

    /// <summary>Goes up with every change, so a page that shows the map knows when to redraw.</summary>
    public int Version { get; private set; }

    public ActionMap() { Reset(); }

    public Key KeyFor(GameAction a, int slot) => _keys[(int)a * KeySlots + slot];
    public PadButton PadFor(GameAction a) => _pad[(int)a];

    public void Reset()
    {
        Set(GameAction.WalkUp, Key.W, Key.Up, PadButton.DpadUp);
        Set(GameAction.WalkDown, Key.S, Key.Down, PadButton.DpadDown);
        Set(GameAction.WalkLeft, Key.A, Key.Left, PadButton.DpadLeft);
        Set(GameAction.WalkRight, Key.D, Key.Right, PadButton.DpadRight);
        Set(GameAction.Action, Key.Space, Key.Enter, PadButton.South);
        Set(GameAction.Pause, Key.P, Key.None, PadButton.Start);
        Set(GameAction.Back, Key.Escape, Key.Backspace, PadButton.East);
        Version++;
    }

    void Set(GameAction a, Key first, Key second, PadButton pad)
    {
        _keys[(int)a * KeySlots] = first;
        _keys[(int)a * KeySlots + 1] = second;
        _pad[(int)a] = pad;
    }

    /// <summary>Whether this key stands for the action.</summary>
    public bool Uses(GameAction a, Key k)
    {
        if (k == Key.None) return false;
        int i = (int)a * KeySlots;
        return _keys[i] == k || _keys[i + 1] == k;
    }

    /// <summary>
    /// Puts a key on one of an action's slots. A key another action uses moves here and that action
    /// gets this slot's old key in its place. Returns false, changing nothing, when that would leave
    /// the other action with no key.
    /// </summary>
    public bool BindKey(GameAction a, int slot, Key k)
    {
        if ((uint)slot >= KeySlots || k == Key.None) return false;
        int here = (int)a * KeySlots + slot;
        int there = Array.IndexOf(_keys, k);
        if (there == here) return true;
        Key old = _keys[here];
        if (there >= 0)
        {
            int other = there / KeySlots * KeySlots;
            int otherSibling = other + (there - other == 0 ? 1 : 0);
            // Another slot of the same action keeps it usable; otherwise it needs this slot's old key.
            bool sameAction = other == (int)a * KeySlots;
            if (!sameAction && old == Key.None && _keys[otherSibling] == Key.None) return false;
            _keys[there] = old;
        }
        _keys[here] = k;
        Settle(here / KeySlots);
        if (there >= 0) Settle(there / KeySlots);
        Version++;
        return true;
    }

    // An action's first slot is the one shown first: a lone key sits there.
    void Settle(int action)
    {
        int i = action * KeySlots;
        if (_keys[i] == Key.None) { _keys[i] = _keys[i + 1]; _keys[i + 1] = Key.None; }
    }

    /// <summary>Clears an action's second key slot (its first always keeps a key).</summary>
    public void ClearSecondKey(GameAction a)
    {
        _keys[(int)a * KeySlots + 1] = Key.None;
        Version++;
    }

    /// <summary>Puts a gamepad button on an action; an action that had it takes this action's old button.</summary>
    public void BindPad(GameAction a, PadButton b)
    {
        int there = Array.IndexOf(_pad, b);
        if (there >= 0) _pad[there] = _pad[(int)a];
        _pad[(int)a] = b;
        Version++;
    }

    /// <summary>One line: "WalkUp=W+Up/DpadUp;..."; the same line read back gives the same map.</summary>
    public string Save()
    {
        var sb = new StringBuilder();
        for (int a = 0; a < ActionCount; a++)
        {
            if (a > 0) sb.Append(';');
            sb.Append((GameAction)a).Append('=').Append(_keys[a * KeySlots]).Append('+').Append(_keys[a * KeySlots + 1])
              .Append('/').Append(_pad[a]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads a saved line. Actions it does not name keep their defaults; a line that names an
    /// unknown key or gives one key to two actions is not used at all (defaults), so a damaged
    /// setting never leaves an action without its key. Returns whether the line was used.
    /// </summary>
    public bool Load(string? text)
    {
        Reset();
        if (string.IsNullOrWhiteSpace(text)) return false;
        var keys = (Key[])_keys.Clone();
        var pad = (PadButton[])_pad.Clone();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('='), slash = part.IndexOf('/');
            if (eq < 0 || slash < eq) return false;
            if (!Enum.TryParse(part[..eq], out GameAction a) || !Enum.IsDefined(a)) return false;
            string[] k = part[(eq + 1)..slash].Split('+');
            if (k.Length != KeySlots) return false;
            for (int s = 0; s < KeySlots; s++)
            {
                if (!Enum.TryParse(k[s], out Key key) || !Enum.IsDefined(key)) return false;
                keys[(int)a * KeySlots + s] = key;
            }
            if (!Enum.TryParse(part[(slash + 1)..], out PadButton b) || !Enum.IsDefined(b)) return false;
            pad[(int)a] = b;
        }
        for (int i = 0; i < keys.Length; i++)
        {
            if (i % KeySlots == 0 && keys[i] == Key.None) return false;
            if (keys[i] != Key.None && Array.IndexOf(keys, keys[i], i + 1) >= 0) return false;
        }
        for (int i = 0; i < pad.Length; i++)
            if (Array.IndexOf(pad, pad[i], i + 1) >= 0) return false;
        keys.CopyTo(_keys, 0);
        pad.CopyTo(_pad, 0);
        Version++;
        return true;
    }
}
