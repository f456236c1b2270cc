using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// The controls page of the settings: for walking, the action, pause and back, two keys and a
/// gamepad button each. A press on one waits for the next key (or, in the gamepad column, the next
/// pad button) and puts it there; a key another action had is swapped with this one's old key, so
/// nothing is ever left without a key. Every change is saved at once; a reset puts the defaults back.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public static readonly GameAction[] Rows =
    {
        GameAction.WalkUp, GameAction.WalkDown, GameAction.WalkLeft, GameAction.WalkRight,
        GameAction.Action, GameAction.Pause, GameAction.Back,
    };
    public const int PadColumn = ActionMap.KeySlots;
    public const float ListenSeconds = 6f;
    public const string Waiting = "Press a key...", WaitingPad = "Press a button...";

    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();
    static readonly string[] KeyNames = Names(AllKeys, KeyName);
    static readonly string[] ButtonNames = Names(AllButtons, PadName);

    /// <summary>The binding buttons, row by row: the first key, the second key, the gamepad button.</summary>
    [Required] public List<UiButton> cells = new();
    [Required] public UiText note = null!;

    int _listenRow = -1, _listenColumn;
    float _listenLeft;
    int _shownVersion = -1;

    public int ListeningRow => _listenRow;

    public override void Start() => Refresh();

    public override void OnDisable() => StopListening();

    /// <summary>The handler of a cell: wait for the key (or pad button) to put there.</summary>
    public void listen(int row, int column)
    {
        ShellLinks.Click(World);
        _listenRow = row;
        _listenColumn = column;
        _listenLeft = ListenSeconds;
        // The key that pressed the cell must not be the one bound: nothing is read until it is up.
        Input.ActionsSuspended = true;
        note.Text = column == PadColumn ? "Press the gamepad button for " + ActionName(Rows[row]) : "Press the key for " + ActionName(Rows[row]);
        Refresh(force: true);
    }

    public void resetDefaults()
    {
        ShellLinks.Click(World);
        StopListening();
        Input.Map.Reset();
        Save();
        note.Text = "The keys and buttons are back to how they came.";
    }

    public override void Update()
    {
        if (_listenRow >= 0) Listen();
        if (Input.Map.Version != _shownVersion) Refresh();
    }

    void Listen()
    {
        _listenLeft -= Time.UnscaledDeltaTime;
        if (_listenLeft <= 0) { StopListening(); note.Text = "Nothing was changed."; Refresh(force: true); return; }
        var map = Input.Map;
        var action = Rows[_listenRow];
        if (_listenColumn == PadColumn)
        {
            for (int i = 0; i < AllButtons.Length; i++)
            {
                if (!Input.GetPadButtonDown(AllButtons[i])) continue;
                map.BindPad(action, AllButtons[i]);
                Done(ActionName(action) + ": " + ButtonNames[i]);
                return;
            }
            return;
        }
        for (int i = 0; i < AllKeys.Length; i++)
        {
            var k = AllKeys[i];
            if (k == Key.None || !Input.GetKeyDown(k)) continue;
            // Tab and Shift move the focus ring: not keys for an action.
            if (k is Key.Tab or Key.LeftShift or Key.RightShift) continue;
            int other = -1;
            for (int r = 0; r < Rows.Length; r++) if (Rows[r] != action && map.Uses(Rows[r], k)) other = r;
            var old = map.KeyFor(action, _listenColumn);
            if (!map.BindKey(action, _listenColumn, k)) { Done(KeyNames[i] + " is the only key of " + ActionName(Rows[other]) + ": give it a second key first."); return; }
            string swap = other < 0 ? "" : old == Key.None ? " (taken from " + ActionName(Rows[other]) + ")"
                : " (" + ActionName(Rows[other]) + " now has " + KeyNames[Array.IndexOf(AllKeys, old)] + ")";
            Done(ActionName(action) + ": " + KeyNames[i] + swap);
            return;
        }
    }

    void Done(string text)
    {
        StopListening();
        Save();
        note.Text = text;
    }

    void StopListening()
    {
        if (_listenRow < 0) return;
        _listenRow = -1;
        Input.ActionsSuspended = false;
    }

    void Save()
    {
        Prefs.SetString(PrefsKeys.Controls, Input.Map.Save());
        Prefs.Save();
        Refresh(force: true);
    }

    void Refresh(bool force = false)
    {
        var map = Input.Map;
        if (!force && map.Version == _shownVersion) return;
        _shownVersion = map.Version;
        for (int r = 0; r < Rows.Length; r++)
        {
            for (int c = 0; c <= PadColumn; c++)
            {
                int i = r * (PadColumn + 1) + c;
                if (i >= cells.Count) return;
                string text;
                if (r == _listenRow && c == _listenColumn) text = c == PadColumn ? WaitingPad : Waiting;
                else if (c == PadColumn) text = ButtonNames[Array.IndexOf(AllButtons, map.PadFor(Rows[r]))];
                else { var k = map.KeyFor(Rows[r], c); text = k == Key.None ? "-" : KeyNames[Array.IndexOf(AllKeys, k)]; }
                cells[i].Label = text;
            }
        }
    }

    /// <summary>Loads the saved controls into the input's map (at start-up); a damaged line leaves the defaults.</summary>
    public static void Load(World world)
    {
        var text = world.Prefs.GetString(PrefsKeys.Controls);
        if (text.Length == 0) return;
        if (!world.Input.Map.Load(text)) world.Log.Info("The saved controls could not be read; the default keys are used");
    }

    public static string ActionName(GameAction a) => a switch
    {
        GameAction.WalkUp => "Walk up",
        GameAction.WalkDown => "Walk down",
        GameAction.WalkLeft => "Walk left",
        GameAction.WalkRight => "Walk right",
        GameAction.Action => "Action",
        GameAction.Pause => "Pause",
        _ => "Back",
    };

    static string KeyName(Key k) => k switch
    {
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(k - Key.Digit0)).ToString(),
        _ => k.ToString(),
    };

    static string PadName(PadButton b) => b switch
    {
        PadButton.South => "Lower face button",
        PadButton.East => "Right face button",
        PadButton.West => "Left face button",
        PadButton.North => "Upper face button",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.LeftShoulder => "Left bumper",
        PadButton.RightShoulder => "Right bumper",
        PadButton.LeftTrigger => "Left trigger",
        PadButton.RightTrigger => "Right trigger",
        PadButton.LeftStick => "Left stick press",
        PadButton.RightStick => "Right stick press",
        _ => b.ToString(),
    };

    static string[] Names<T>(T[] values, Func<T, string> name)
    {
        var names = new string[values.Length];
        for (int i = 0; i < values.Length; i++) names[i] = name(values[i]);
        return names;
    }
}
