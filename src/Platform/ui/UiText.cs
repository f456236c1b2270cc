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

    /// <summary>How far the letters stand out from their <see cref="Paper"/> at the least: near the paper's own dark text, so a grey never reads as greyed out.</summary>
    public const float PaperContrast = 9f;

    /// <summary>The colour the letters are drawn in.</summary>
    public Color Ink => Paper is { } paper ? Color.InkOn(paper, PaperContrast) : Color;

    public UiText() { Color = Color.FromHex(0x2B2B2B); }
}
