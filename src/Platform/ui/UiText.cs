namespace Bistro.Platform;

/// <summary>A text label. Size is in reference pixels; long text wraps inside the element's width.</summary>
public sealed class UiText : UiElement
{
    string _text = "";
    public string Text { get => _text; set => _text = value ?? ""; }
    public float FontSize = 28;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public FontWeight Weight = FontWeight.Regular;
    public bool Wrap = true;
    /// <summary>A soft dark shadow behind the letters for text over the 3D scene.</summary>
    public bool Shadow;
    /// <summary>
    /// The paper the text is written on, when it has one: a colour too faint to read on it (a grey,
    /// a cyan) is drawn darker, in its own hue, so whatever the text says reads at full strength.
    /// </summary>
    public Color? Paper;

    /// <summary>The colour the letters are drawn in.</summary>
    public Color Ink => Paper is { } paper ? Color.InkOn(paper) : Color;

    public UiText() { Color = Color.FromHex(0x2B2B2B); }
}
