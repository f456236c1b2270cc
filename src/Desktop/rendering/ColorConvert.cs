using Bistro.Platform;
using RlColor = Raylib_cs.Color;

namespace Bistro.Desktop;

/// <summary>The engine's float colours to raylib's bytes, with the small tweaks the drawing code needs.</summary>
static class ColorConvert
{
    public static RlColor ToRl(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRl(this Color c, float alphaScale) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>The look of something that cannot be used right now: paler and half see-through.</summary>
    public static Color Faded(Color c)
    {
        float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(
            (c.R + (grey - c.R) * 0.6f) * 0.85f + 0.15f,
            (c.G + (grey - c.G) * 0.6f) * 0.85f + 0.15f,
            (c.B + (grey - c.B) * 0.6f) * 0.85f + 0.15f,
            c.A * 0.55f);
    }

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
