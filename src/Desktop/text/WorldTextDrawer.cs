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

    /// <summary>One label as this frame draws it.</summary>
    struct Label
    {
        public TextLayout Layout;
        public Rectangle Box;
        public TextAnchor Anchor;
        public float Size;
        public RlColor Colour;
        /// <summary>Its outline is still to come with its text (the face has no grown glyphs).</summary>
        public bool OutlineWithText;
        public RlColor Outline;
    }

    Label[] _labels = new Label[16];

    public WorldTextDrawer(TextRenderer text) { _text = text; }

    public void Draw(World world, Camera camera)
    {
        var texts = world.Texts;
        if (texts.Count == 0) return;
        var up = camera.Transform.Up;
        var size = world.ScreenSize;
        var face = _text.Fonts.Bold;
        int count = 0;
        // Every outline first, then every text: the grown glyphs and the font are two textures, and
        // switching between them for each label cost a draw call each time. Labels lie apart, so the
        // outlines under one label's text are its own.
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
            var layout = _text.Layout(t, t.Chars, t.Version, face, 0f);
            // A label with room of its own takes the player's interface size as far as that room allows.
            float growth = world.Ui.InterfaceSize;
            if (growth > 1.001f && t.Room.X > 0 && t.Room.Y > 0 && t.CharacterSize > 0)
            {
                float perUnit = px / t.CharacterSize;
                px = MathF.Min(UiDrawer.GrownSize(px, growth, TextRenderer.Width(layout, px), layout.HeightEm * px,
                    t.Room.X * perUnit, t.Room.Y * perUnit), size.Y * 0.5f);
            }
            var label = new Label
            {
                Layout = layout,
                Box = new Rectangle(a.X, a.Y, 0, 0),
                Anchor = t.Anchor,
                Size = px,
                Colour = t.Color.ToRl(),
            };
            if (t.Outline)
            {
                var outline = OutlineColour;
                outline.A = (byte)(outline.A * t.Color.A);
                label.Outline = outline;
                label.OutlineWithText = !_text.DrawOutlineOnly(label.Layout, label.Box, label.Anchor, px, outline);
            }
            if (count == _labels.Length) Array.Resize(ref _labels, count * 2);
            _labels[count++] = label;
        }
        for (int i = 0; i < count; i++)
        {
            ref var l = ref _labels[i];
            if (l.OutlineWithText) _text.DrawOutlined(l.Layout, l.Box, l.Anchor, l.Size, l.Colour, l.Outline);
            else _text.Draw(l.Layout, l.Box, l.Anchor, l.Size, l.Colour);
            l.Layout = null!;
        }
    }
}
