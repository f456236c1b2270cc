using System.Numerics;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// What the screen-wide dims drawn later do to a colour: <c>colour * Keep + Add</c> (RGB only). A
/// dim of colour D and opacity a blended over a finished picture turns every pixel X into
/// <c>X (1 - a) + D a</c>; applying that to each layer's own colour instead, before it is blended,
/// gives the same picture (the over operator keeps the weights summing to one), so the dim need not
/// be drawn as a full-window layer of its own.
/// </summary>
readonly record struct ScreenTint(float Keep, Vector3 Add)
{
    public static readonly ScreenTint None = new(1f, Vector3.Zero);

    public bool IsNone => Keep == 1f && Add == Vector3.Zero;

    /// <summary>The tint for what lies under <paramref name="dim"/>, where this tint is for the dim's own layer.</summary>
    public ScreenTint Under(Color dim)
    {
        float a = Math.Clamp(dim.A, 0f, 1f);
        return new ScreenTint(Keep * (1f - a), Add + Keep * a * new Vector3(dim.R, dim.G, dim.B));
    }

    public Color Apply(Color c) => new(c.R * Keep + Add.X, c.G * Keep + Add.Y, c.B * Keep + Add.Z, c.A);

    /// <summary>For a shader: Add in xyz, Keep in w.</summary>
    public Vector4 ToVector() => new(Add, Keep);
}
