namespace Bistro.Platform;

/// <summary>
/// A rounded button with a label. A click is a press and a release both on the button; handlers run
/// in the UI step of the frame, in the order they were added.
/// </summary>
public sealed class UiButton : UiElement
{
    readonly List<Action> _handlers = new();
    string _label = "";
    public string Label { get => _label; set => _label = value ?? ""; }
    public float FontSize = 30;
    /// <summary>
    /// The most the label may grow beyond its button at a larger interface size (see UiSystem.TextGrowth),
    /// for a face that carries something else beside its label.
    /// </summary>
    public float MaxTextGrowth = float.PositiveInfinity;
    public ButtonStyle Style = ButtonStyle.Primary;
    public Color TextColor = Color.White;
    public bool Interactable = true;
    public Texture? Icon;
    /// <summary>True while the pointer holds the button down (drawn slightly smaller).</summary>
    public bool Pressed { get; internal set; }
    public int ClickCount { get; private set; }

    public UiButton()
    {
        RaycastTarget = true;
        Size = new(260, 72);
        Color = Color.FromHex(0xF28C28);
    }

    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    internal override void PointerDown(System.Numerics.Vector2 p) { if (Interactable) Pressed = true; }

    internal override void PointerUp(System.Numerics.Vector2 p, bool inside)
    {
        bool was = Pressed;
        Pressed = false;
        if (was && inside && Interactable) Click();
    }

    /// <summary>Runs the click handlers, as a tap would.</summary>
    public void Click()
    {
        ClickCount++;
        for (int i = 0; i < _handlers.Count; i++)
        {
            try { _handlers[i](); }
            catch (Exception e) { World.Log.Error("Exception in click handler of " + Name + ": " + e); }
            if (IsDestroyed) break;
        }
    }
}
