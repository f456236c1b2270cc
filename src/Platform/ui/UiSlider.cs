/*
 * Turns a press and the drags after it into a value between MinValue and MaxValue. UiSystem passes
 * in the pointer calls, and pointer moves and code that sets Value both end in SetValue, which
 * clamps, stores and then tells the listeners.
 */
using System.Numerics;

namespace Bistro.Platform;

/// <summary>A horizontal slider; dragging the knob changes the value and raises value-changed.</summary>
public sealed class UiSlider : UiElement
{
    readonly List<Action<float>> _handlers = new();
    float _value;
    public float MinValue = 0f;
    public float MaxValue = 1f;
    public Color FillColor = Color.FromHex(0xF28C28);
    public Color KnobColor = Color.White;
    public bool Interactable = true;
    public bool Dragging { get; private set; }

    public UiSlider()
    {
        RaycastTarget = true;
        Size = new(420, 44);
        Color = Color.FromHex(0xD9C9A3);
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Sets the value without raising value-changed (for a screen setting up its sliders).</summary>
    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    /// <summary>0..1 along the track.</summary>
    public float Normalized => MaxValue <= MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);

    void SetValue(float v, bool notify)
    {
        // NaN would pass through Clamp and differ even from itself, so it becomes MinValue.
        if (float.IsNaN(v)) v = MinValue;
        v = Math.Clamp(v, MinValue, MaxValue);
        // An unchanged value stops here, so a listener that sets the same value again does not
        // loop.
        if (v == _value) return;
        _value = v;
        if (!notify) return;
        for (int i = 0; i < _handlers.Count; i++)
        {
            // One listener's exception is logged and the rest still run.
            try { _handlers[i](v); }
            catch (Exception e) { World.Log.Error("Exception in value handler of " + Name + ": " + e); }
        }
    }

    public void AddListener(Action<float> handler) => _handlers.Add(handler);

    internal override void PointerDown(Vector2 p) { if (!Interactable) return; Dragging = true; PointerDrag(p); }

    internal override void PointerDrag(Vector2 p)
    {
        if (!Dragging) return;
        var r = ScreenRect;
        float knob = r.Height;
        // The knob's centre travels the width less one knob: at 420 by 44 from X 0, a pointer at
        // 210 gives (210 - 22) / 376 = 0.5.
        float t = r.Width <= knob ? 0 : (p.X - r.X - knob * 0.5f) / (r.Width - knob);
        SetValue(MinValue + Math.Clamp(t, 0, 1) * (MaxValue - MinValue), notify: true);
    }

    internal override void PointerUp(Vector2 p, bool inside) { Dragging = false; }
}
