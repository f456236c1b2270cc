using System.Numerics;
using Bistro.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Bistro.Desktop;

/// <summary>
/// World labels (table numbers, floating money): projected through the main camera and drawn flat in
/// the 2D pass, sized so one line is <see cref="TextMesh.CharacterSize"/> world units tall.
/// </summary>
sealed class WorldTextDrawer
{
    static readonly RlColor OutlineColour = new((byte)43, (byte)43, (byte)43, (byte)220);
    readonly TextRenderer _text;

    public WorldTextDrawer(TextRenderer text) { _text = text; }

    public void Draw(World world, Camera camera)
    {
        var texts = world.Texts;
        if (texts.Count == 0) return;
        var up = camera.Transform.Up;
        var size = world.ScreenSize;
        var face = _text.Fonts.Bold;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsVisible) continue;
            var p = t.Transform.Position;
            var a = camera.WorldToScreenPoint(p);
            if (!(a.Z > camera.NearClip) || float.IsNaN(a.X)) continue;
            var b = camera.WorldToScreenPoint(p + up * t.CharacterSize);
            float px = new Vector2(b.X - a.X, b.Y - a.Y).Length();
            if (!(px >= 3f)) continue;
            px = MathF.Min(px, size.Y * 0.5f);
            // Far outside the window: nothing to draw.
            if (a.X < -size.X || a.X > 2 * size.X || a.Y < -size.Y || a.Y > 2 * size.Y) continue;
            var layout = _text.Layout(t, t.Text, face, 0f);
            var box = new Rectangle(a.X, a.Y, 0, 0);
            var colour = t.Color.ToRl();
            if (t.Outline)
            {
                var outline = OutlineColour;
                outline.A = (byte)(outline.A * t.Color.A);
                _text.DrawOutlined(layout, box, t.Anchor, px, colour, outline);
            }
            else _text.Draw(layout, box, t.Anchor, px, colour);
        }
    }
}
