namespace Bistro.Platform;

/// <summary>A filled shape or texture: panels, dim backgrounds, icons, bars.</summary>
public sealed class UiImage : UiElement
{
    public Texture? Texture;
    public UiShape Shape = UiShape.Rect;
    public float CornerRadius = 16;
    /// <summary>A soft drop shadow under panels.</summary>
    public bool Shadow;
    /// <summary>0..1 of the width that is drawn, from the left (bars).</summary>
    public float Fill = 1f;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    /// <summary>Rotation in degrees, clockwise on screen (arrows).</summary>
    public float Rotation;
}
