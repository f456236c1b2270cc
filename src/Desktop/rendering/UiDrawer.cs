using System.Numerics;
using Bistro.Platform;
using Raylib_cs;
using Color = Bistro.Platform.Color;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Bistro.Desktop;

/// <summary>
/// Draws the screen layer in the UI's own order (bottom first): images and panels, texts, buttons with
/// their press animation, sliders and the on-screen joystick.
/// </summary>
sealed class UiDrawer
{
    static readonly Color PrimaryColour = Color.FromHex(0xF28C28);
    static readonly Color SecondaryColour = Color.FromHex(0x3D7DCA);
    const float PressedScale = 0.94f;

    readonly TextRenderer _text;
    readonly GpuTextureCache _textures;
    Vector2 _mouse;
    ScreenTint[] _tints = new ScreenTint[64];
    bool[] _folded = new bool[64];
    int _prepared = -1;

    /// <summary>The program that tints what lies under a folded dim; null draws every dim as a layer.</summary>
    public UiTintProgram? Tinting { get; set; }

    public UiDrawer(TextRenderer text, GpuTextureCache textures)
    {
        _text = text;
        _textures = textures;
    }

    /// <summary>
    /// Called before anything of the frame is drawn: works out which dims fold into the colours
    /// under them (see <see cref="ScreenDims"/>). Returns the tint for the background and the 3D
    /// scene; <see cref="Draw"/> then leaves the folded dims out and tints each element by the dims above it.
    /// </summary>
    public ScreenTint PrepareTints(World world)
    {
        var order = world.Ui.DrawOrder;
        _prepared = -1;
        if (Tinting is not { Valid: true }) return ScreenTint.None;
        if (_tints.Length < order.Count)
        {
            _tints = new ScreenTint[order.Count * 2];
            _folded = new bool[order.Count * 2];
        }
        var tint = ScreenDims.WorkOut(order, world.ScreenSize, _tints, _folded);
        _prepared = order.Count;
        return tint;
    }

    public void Draw(World world)
    {
        var ui = world.Ui;
        float s = ui.ScaleFactor;
        _mouse = world.Input.MousePosition;
        var order = ui.DrawOrder;
        // Tints only for the order they were worked out for (a change in between draws plainly).
        bool tinted = _prepared == order.Count && Tinting != null;
        _prepared = -1;
        for (int i = 0; i < order.Count; i++)
        {
            var e = order[i];
            var sr = e.ScreenRect;
            var rect = new Rectangle(sr.X, sr.Y, sr.Width, sr.Height);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            if (tinted)
            {
                if (_folded[i]) continue;
                Tinting!.Use(_tints[i]);
            }
            float unit = s * ElementScale(e, sr, s);
            _textGrowth = e is UiText or UiButton ? ui.TextGrowth(e) : 1f;
            switch (e)
            {
                case UiImage img: DrawImage(img, rect, unit); break;
                case UiText text: DrawText(text, rect, unit); break;
                case UiButton button: DrawButton(button, rect, unit); break;
                case UiSlider slider: DrawSlider(slider, rect, unit); break;
                case VirtualJoystick stick: DrawJoystick(stick, rect, unit); break;
            }
        }
        Tinting?.Use(ScreenTint.None);
        if (ui.Focus.Showing) DrawFocusRing(ui.Focus.Ring, s);
    }

    static readonly RlColor RingDark = new((byte)60, (byte)34, (byte)14, (byte)230);
    static readonly RlColor RingLight = new((byte)255, (byte)236, (byte)160, (byte)255);

    /// <summary>The focus ring: a light band inside a dark one, so it shows on light and dark things alike.</summary>
    static void DrawFocusRing(ScreenRect r, float unit)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        float pad = 7f * unit;
        var rect = new Rectangle(r.X - pad, r.Y - pad, r.Width + pad * 2, r.Height + pad * 2);
        float radius = MathF.Min(18f * unit, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Shapes.RoundedOutline(rect, radius, 7f * unit, RingDark);
        var inner = new Rectangle(rect.X + 2f * unit, rect.Y + 2f * unit, rect.Width - 4f * unit, rect.Height - 4f * unit);
        Shapes.RoundedOutline(inner, MathF.Max(0, radius - 2f * unit), 3.5f * unit, RingLight);
    }

    /// <summary>The element's own scale times its parents', read back from its window rectangle.</summary>
    static float ElementScale(UiElement e, ScreenRect r, float s)
    {
        if (e.Size.X > 0.01f) return r.Width / (e.Size.X * s);
        if (e.Size.Y > 0.01f) return r.Height / (e.Size.Y * s);
        return 1f;
    }

    static Vector2 Centre(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    // ------------------------------------------------------------------ images

    void DrawImage(UiImage img, Rectangle rect, float unit)
    {
        var colour = img.Color;
        float fill = Math.Clamp(img.Fill, 0f, 1f);
        if (fill <= 0f) return;
        float radius = img.CornerRadius * unit;

        if (img.Texture is { } tex && _textures.TryGet(tex, out var gpu))
        {
            if (img.Shadow) Shapes.SoftShadow(rect, img.Shape == UiShape.Rounded ? radius : 0, unit);
            var src = new Rectangle(0, 0, gpu.Width * fill, gpu.Height);
            var dst = new Rectangle(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, rect.Width * fill, rect.Height);
            var origin = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
            Rl.DrawTexturePro(gpu, src, dst, origin, img.Rotation, colour.ToRl());
            return;
        }

        bool clip = fill < 0.999f && img.Shape != UiShape.Ring;
        switch (img.Shape)
        {
            case UiShape.Rect:
                if (img.Shadow) Shapes.SoftShadow(rect, 0, unit, 1f, img.Rotation == 0f && fill >= 0.999f && colour.A >= 1f);
                if (img.Rotation != 0f)
                {
                    var dst = new Rectangle(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, rect.Width, rect.Height);
                    Rl.DrawRectanglePro(dst, new Vector2(rect.Width * 0.5f, rect.Height * 0.5f), img.Rotation, colour.ToRl());
                }
                else Rl.DrawRectangleRec(ClipToWindow(new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height), img.World.ScreenSize), colour.ToRl());
                if (img.OutlineWidth > 0) Rl.DrawRectangleLinesEx(rect, img.OutlineWidth * unit, img.OutlineColor.ToRl());
                break;

            case UiShape.Rounded:
                if (img.Shadow) Shapes.SoftShadow(rect, radius, unit, 1f, !clip && colour.A >= 1f);
                if (clip) BeginClip(rect, fill);
                Shapes.RoundedRect(rect, radius, colour.ToRl());
                if (clip) Rl.EndScissorMode();
                if (img.OutlineWidth > 0) Shapes.RoundedOutline(rect, radius, img.OutlineWidth * unit, img.OutlineColor.ToRl());
                break;

            case UiShape.Circle:
                if (img.Shadow) Shapes.SoftDiscShadow(Centre(rect), MathF.Min(rect.Width, rect.Height) * 0.5f, unit);
                if (clip) BeginClip(rect, fill);
                Shapes.Ellipse(rect, colour.ToRl());
                if (clip) Rl.EndScissorMode();
                if (img.OutlineWidth > 0)
                {
                    float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
                    Shapes.Ring(Centre(rect), r - img.OutlineWidth * unit, r, 1f, img.OutlineColor.ToRl());
                }
                break;

            case UiShape.Ring:
            {
                float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
                float thick = img.OutlineWidth > 0 ? img.OutlineWidth * unit : r * 0.2f;
                // A ring's fill is an arc clockwise from the top (timers, progress).
                Shapes.Ring(Centre(rect), r - thick, r, fill, colour.ToRl());
                break;
            }

            case UiShape.ArrowUp:
                if (img.Shadow) Shapes.ArrowUp(Shapes.Offset(rect, 0, 3 * unit), img.Rotation, new RlColor((byte)40, (byte)24, (byte)10, (byte)60));
                Shapes.ArrowUp(rect, img.Rotation, colour.ToRl());
                break;
        }
    }

    static void BeginClip(Rectangle rect, float fill)
    {
        Rl.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y - 2),
            (int)MathF.Ceiling(rect.Width * fill), (int)MathF.Ceiling(rect.Height + 4));
    }

    // ------------------------------------------------------------------ text

    /// <summary>The extra growth the player's interface size asks of this element's words (see UiSystem.TextGrowth).</summary>
    float _textGrowth = 1f;

    /// <summary>
    /// A text size grown by up to <paramref name="growth"/>, as far as a block of the given width and
    /// height (at <paramref name="size"/>) still fits the room; never smaller than asked.
    /// </summary>
    internal static float GrownSize(float size, float growth, float blockWidth, float blockHeight, float roomWidth, float roomHeight)
    {
        if (growth <= 1.001f || size <= 0) return size;
        if (blockWidth > 0) growth = MathF.Min(growth, roomWidth / blockWidth);
        if (blockHeight > 0) growth = MathF.Min(growth, roomHeight / blockHeight);
        return size * MathF.Max(1f, growth);
    }

    /// <summary>The growth a wrapped text was found to take, kept while its words, box and asked size stay.</summary>
    struct Reflow { public string Text; public float Width, Height, Asked, Growth; }

    readonly Dictionary<UiText, Reflow> _reflows = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The largest growth, up to the asked one, at which the text wrapped to its box's width (fewer
    /// words a line) still fits the box's height and no word runs past its width. Worked out when the
    /// words, the box or the size change, not each frame.
    /// </summary>
    float Reflowed(UiText t, FontFace face, float wrapEm, float size, Rectangle rect)
    {
        if (_reflows.TryGetValue(t, out var known) && ReferenceEquals(known.Text, t.Text) && known.Width == rect.Width &&
            known.Height == rect.Height && known.Asked == _textGrowth)
            return known.Growth;
        float g = _textGrowth;
        for (; g > 1.001f; g -= 0.05f)
        {
            var trial = _text.Layout(t, t.Text, face, wrapEm / g);
            if (TextRenderer.Width(trial, size * g) <= rect.Width + 0.5f && trial.HeightEm * size * g <= rect.Height + 0.5f) break;
        }
        g = MathF.Max(1f, g);
        if (_reflows.Count > 512) _reflows.Clear(); // screens come and go; their texts need not be kept
        _reflows[t] = new Reflow { Text = t.Text, Width = rect.Width, Height = rect.Height, Asked = _textGrowth, Growth = g };
        return g;
    }

    void DrawText(UiText t, Rectangle rect, float unit)
    {
        if (t.Text.Length == 0) return;
        var face = _text.Fonts.For(t.Weight);
        float size = t.FontSize * unit;
        float wrapEm = t.Wrap && t.FontSize > 0 ? t.Size.X / t.FontSize : 0f;
        TextLayout layout;
        if (wrapEm > 0 && _textGrowth > 1.001f)
        {
            // A card that could not grow as a whole still grows its words: wrapped text re-flows into
            // more, shorter lines, as large as its box holds.
            float g = Reflowed(t, face, wrapEm, size, rect);
            layout = _text.Layout(t, t.Text, face, wrapEm / g);
            size *= g;
        }
        else
        {
            layout = _text.Layout(t, t.Text, face, wrapEm);
            // A card that could not grow as a whole still grows its words, each inside its own box.
            size = GrownSize(size, _textGrowth, TextRenderer.Width(layout, size), layout.HeightEm * size, rect.Width, rect.Height);
        }
        var ink = t.Ink.ToRl();
        if (t.Shadow) _text.DrawShadowed(layout, rect, t.Alignment, size, ink);
        else _text.Draw(layout, rect, t.Alignment, size, ink);
    }

    // ------------------------------------------------------------------ buttons

    /// <summary>The most of a button's height its grown label may take.</summary>
    const float LabelShareOfFace = 0.62f;

    void DrawButton(UiButton b, Rectangle rect, float unit)
    {
        bool pressed = b.Pressed && b.Interactable;
        bool hover = !pressed && b.Interactable && rect.X <= _mouse.X && _mouse.X <= rect.X + rect.Width
                     && rect.Y <= _mouse.Y && _mouse.Y <= rect.Y + rect.Height;
        float press = pressed ? PressedScale : 1f;
        var face = Shapes.Shrink(rect, press);

        var colour = b.Color;
        if (b.Style == ButtonStyle.Secondary && colour == PrimaryColour) colour = SecondaryColour;
        if (hover) colour = new Color(MathF.Min(1, colour.R * 1.06f + 0.02f), MathF.Min(1, colour.G * 1.06f + 0.02f), MathF.Min(1, colour.B * 1.06f + 0.02f), colour.A);
        var textColour = b.TextColor;
        if (!b.Interactable) { colour = ColorConvert.Faded(colour); textColour = ColorConvert.Faded(textColour); }

        bool round = b.Style == ButtonStyle.Icon;
        float radius = round ? MathF.Min(face.Width, face.Height) * 0.5f : MathF.Min(18f * unit, face.Height * 0.5f);

        if (b.Style != ButtonStyle.Plain && colour.A > 0)
        {
            // A darker lip under the face gives the button its depth; pressing sinks the face onto it.
            float lip = (pressed ? 2f : 5f) * unit;
            Shapes.SoftShadow(Shapes.Offset(face, 0, lip * 0.5f), radius, unit * 0.7f, pressed ? 0.5f : 0.9f);
            Shapes.RoundedRect(Shapes.Offset(face, 0, lip), radius, ColorConvert.Darker(colour, 0.72f).ToRl());
            Shapes.RoundedRect(face, radius, colour.ToRl());
            // A soft sheen on the upper half.
            var sheen = new Rectangle(face.X + 4 * unit, face.Y + 3 * unit, face.Width - 8 * unit, face.Height * 0.42f);
            Shapes.RoundedRect(sheen, MathF.Max(0, radius - 4 * unit), new RlColor((byte)255, (byte)255, (byte)255, (byte)(colour.A * 34)));
        }
        else if (colour.A > 0) Shapes.RoundedRect(face, radius, colour.ToRl());

        if (b.Icon is { } icon && _textures.TryGet(icon, out var gpu))
        {
            float side = MathF.Min(face.Width, face.Height) * (b.Label.Length > 0 ? 0.5f : 0.62f);
            float aspect = gpu.Height > 0 ? gpu.Width / (float)gpu.Height : 1f;
            float w = side * MathF.Min(aspect, 1.6f), h = side;
            float cx = b.Label.Length > 0 ? face.X + face.Height * 0.5f : face.X + face.Width * 0.5f;
            var dst = new Rectangle(cx - w * 0.5f, face.Y + (face.Height - h) * 0.5f, w, h);
            Rl.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), dst, Vector2.Zero, 0f, textColour.ToRl());
            if (b.Label.Length > 0) face = new Rectangle(face.X + face.Height * 0.8f, face.Y, face.Width - face.Height * 0.8f, face.Height);
        }

        if (b.Label.Length == 0) return;
        var fontFace = _text.Fonts.Bold;
        var layout = _text.Layout(b, b.Label, fontFace, 0f);
        float size = b.FontSize * unit * press;
        float room = face.Width - 24f * unit;
        // The label takes the player's size as far as it stays a label on its face.
        size = GrownSize(size, _textGrowth, TextRenderer.Width(layout, size), size, room, face.Height * LabelShareOfFace);
        float width = TextRenderer.Width(layout, size);
        if (width > room && width > 0) size *= room / width; // long labels shrink to fit
        _text.Draw(layout, face, TextAnchor.MiddleCenter, size, textColour.ToRl());
    }

    // ------------------------------------------------------------------ sliders

    /// <summary>
    /// The part of a rectangle inside the window. A full-screen backdrop is made far larger than any
    /// window; a software rasteriser pays for every pixel it is asked to cover, on screen or not.
    /// </summary>
    static Rectangle ClipToWindow(Rectangle r, Vector2 window)
    {
        float x0 = MathF.Max(r.X, 0), y0 = MathF.Max(r.Y, 0);
        float x1 = MathF.Min(r.X + r.Width, window.X), y1 = MathF.Min(r.Y + r.Height, window.Y);
        return x1 <= x0 || y1 <= y0 ? new Rectangle(0, 0, 0, 0) : new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    static void DrawSlider(UiSlider sl, Rectangle rect, float unit)
    {
        float knob = rect.Height;
        float t = Math.Clamp(sl.Normalized, 0f, 1f);
        var track = sl.Color; var fillColour = sl.FillColor; var knobColour = sl.KnobColor;
        if (!sl.Interactable) { track = ColorConvert.Faded(track); fillColour = ColorConvert.Faded(fillColour); knobColour = ColorConvert.Faded(knobColour); }

        float th = MathF.Max(4f, rect.Height * 0.36f);
        float left = rect.X + knob * 0.2f, right = rect.X + rect.Width - knob * 0.2f;
        var trackRect = new Rectangle(left, rect.Y + (rect.Height - th) * 0.5f, right - left, th);
        Shapes.RoundedRect(trackRect, th * 0.5f, track.ToRl());
        float kx = rect.X + knob * 0.5f + t * (rect.Width - knob);
        var fillRect = new Rectangle(left, trackRect.Y, MathF.Max(th, kx - left), th);
        Shapes.RoundedRect(fillRect, th * 0.5f, fillColour.ToRl());

        var c = new Vector2(kx, rect.Y + rect.Height * 0.5f);
        float r = knob * 0.5f * (sl.Dragging ? 0.96f : 0.9f);
        Shapes.SoftDiscShadow(c, r, unit);
        Shapes.Disc(c, r, knobColour.ToRl());
        Shapes.Ring(c, r - MathF.Max(2f, 3f * unit), r, 1f, ColorConvert.Darker(fillColour, 0.85f).ToRl());
    }

    // ------------------------------------------------------------------ joystick

    static void DrawJoystick(VirtualJoystick j, Rectangle rect, float unit)
    {
        var c = Centre(rect);
        float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var baseColour = j.Color;
        Shapes.Disc(c, r, baseColour.ToRl());
        Shapes.Ring(c, r - MathF.Max(2f, 4f * unit), r, 1f, new Color(1, 1, 1, MathF.Min(1f, baseColour.A * 1.8f)).ToRl());
        var knob = c + j.KnobOffset * unit;
        float kr = r * 0.38f;
        Shapes.SoftDiscShadow(knob, kr, unit);
        Shapes.Disc(knob, kr, new Color(1, 1, 1, MathF.Min(1f, baseColour.A + 0.5f)).ToRl());
        Shapes.Ring(knob, kr - MathF.Max(1.5f, 3f * unit), kr, 1f, new Color(0.17f, 0.17f, 0.17f, 0.25f).ToRl());
    }
}
