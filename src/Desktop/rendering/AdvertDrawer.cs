/*
 * Draws house adverts and decides whether the pointer belongs to them or to the game. TakePointer
 * turns presses and releases into close or follow calls on the HouseAdScreen, while Draw paints
 * banners first and the full-screen card over them. Both get their rectangles from Card and
 * BannerRect, so what is clicked matches what is seen, provided they are given the same screen
 * size and scale. The press remembered by TakePointer also tells the drawing code which button to
 * show pushed in. Fit shrinks single-line texts that would overflow their boxes.
 */
using System.Globalization;
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;
using Raylib_cs;
using Color = Bistro.Platform.Color;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Bistro.Desktop;

/// <summary>
/// The house adverts on the desktop: banners for the game itself at their corners, and the
/// full-screen advert as a card over a dimmed game with a close button (and a "Learn more" button
/// that follows the advert). Drawn over everything; while a full-screen advert is up it takes the
/// pointer, as an advert on a phone covers the app.
/// </summary>
sealed class AdvertDrawer
{
    const string CloseMark = "\u00D7";
    const string VideoTag = "Video";
    const string Stars = "\u2605\u2605\u2605\u2605\u2605";

    readonly TextRenderer _text;
    readonly HouseAdvertArt _art;
    /// <summary>
    /// Countdown texts indexed by whole seconds left, built once so that drawing a frame formats no
    /// string.
    /// </summary>
    readonly string[] _closesIn;
    // One owner object per fixed line so each keeps its own layout.
    readonly object _kTitle = new(), _kLine = new(), _kBody = new(), _kMore = new(), _kClose = new(), _kCount = new(),
        _kVideo = new(), _kStars = new(), _kBannerTitle = new(), _kThanks = new(), _kRectTitle = new(), _kRectLine = new();

    /// <summary>
    /// Card means a press on the card's face beside the buttons, and None a press outside the card;
    /// neither does anything on release.
    /// </summary>
    enum Target { None, Close, LearnMore, Card }
    /// <summary>
    /// Where the current press on the full-screen advert began. It is set on press and cleared on
    /// release, so a release whose press began before the advert came up triggers nothing.
    /// </summary>
    Target _pressed;
    /// <summary>
    /// True from a press that starts on a banner until its release, even if the pointer leaves the
    /// banner in between.
    /// </summary>
    bool _bannerPress;

    public AdvertDrawer(TextRenderer text, HouseAdvertArt art)
    {
        _text = text;
        _art = art;
        // Rounded up and given one extra slot so that both 0 and the full time have a text: 4.5
        // seconds would give n = 5 and the entries 0 to 5.
        int n = (int)MathF.Ceiling(HouseAdScreen.AutoCloseSeconds);
        _closesIn = new string[n + 1];
        for (int i = 0; i <= n; i++) _closesIn[i] = "Closes in " + i.ToString(CultureInfo.InvariantCulture) + " s";
    }

    // ------------------------------------------------------------------ layout (shared by drawing and clicks)

    readonly struct CardLayout
    {
        public readonly Rectangle Card, Close, More;
        public CardLayout(Rectangle card, Rectangle close, Rectangle more) { Card = card; Close = close; More = more; }
    }

    /// <summary>
    /// Centres the card and places its buttons from its edges, keeping a margin of at least 20
    /// scaled pixels to the screen on each side. At scale 1 on a 1280 by 720 screen the card is 820
    /// by 500 at (230, 110), the close button 60 square at (974, 126) and the "Learn more" button
    /// 280 by 72 at (500, 504).
    /// </summary>
    static CardLayout Card(Vector2 screen, float s)
    {
        float w = MathF.Min(820f * s, screen.X - 40f * s), h = MathF.Min(500f * s, screen.Y - 40f * s);
        var card = new Rectangle((screen.X - w) * 0.5f, (screen.Y - h) * 0.5f, w, h);
        float cs = 60f * s;
        var close = new Rectangle(card.X + card.Width - cs - 16f * s, card.Y + 16f * s, cs, cs);
        float bw = 280f * s, bh = 72f * s;
        var more = new Rectangle(card.X + (card.Width - bw) * 0.5f, card.Y + card.Height - bh - 34f * s, bw, bh);
        return new CardLayout(card, close, more);
    }

    static Rectangle BannerRect(HouseBanner b, Vector2 screen, float s)
    {
        var r = b.Size.Placed(b.Position, screen, s);
        return new Rectangle(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>
    /// Edges count as inside on all four sides.
    /// </summary>
    static bool Inside(Rectangle r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    // ------------------------------------------------------------------ pointer

    /// <summary>
    /// Handles the pointer before the game sees it. Returns true when the adverts have it: a
    /// full-screen advert is up, or the press began on a banner. The game then sees no pointer.
    /// </summary>
    public bool TakePointer(HouseAdScreen? ads, Vector2 screen, float s, Vector2 mouse, bool down, bool up, bool backKey)
    {
        // With no adverts any half-finished press is forgotten, so it cannot act if adverts return
        // later.
        if (ads == null) { _pressed = Target.None; _bannerPress = false; return false; }
        if (ads.FullScreenShowing)
        {
            var l = Card(screen, s);
            if (backKey) ads.CloseShowingAdvert();
            // The buttons lie within the card, so they are tested before it; otherwise each press
            // on them would count as Card.
            if (down)
                _pressed = Inside(l.Close, mouse) ? Target.Close : Inside(l.More, mouse) ? Target.LearnMore
                    : Inside(l.Card, mouse) ? Target.Card : Target.None;
            // Handled after the press, so a press and release arriving in the same call still make
            // a click.
            if (up)
            {
                // A button acts only if the release is on the same button as the press, so sliding
                // off it before letting go cancels the click.
                if (_pressed == Target.Close && Inside(l.Close, mouse)) ads.CloseShowingAdvert();
                else if (_pressed == Target.LearnMore && Inside(l.More, mouse)) ads.FollowShowingAdvert();
                _pressed = Target.None;
            }
            // A banner press does not outlive a full-screen advert; otherwise the pointer could
            // stay withheld from the game after the advert closes.
            _bannerPress = false;
            // Returned even when the advert was closed just above, so the click or key that closed
            // it does not also reach the game as a pointer action.
            return true;
        }
        _pressed = Target.None;
        // A banner sits above the game, so a press that starts on it is not the game's.
        if (down)
        {
            var banners = ads.Banners;
            // Hidden banners are skipped, leaving their area to the game. A press on a visible one
            // is only held back from the game; nothing is followed from here.
            for (int i = 0; i < banners.Count; i++)
                if (banners[i].IsVisible && Inside(BannerRect(banners[i], screen, s), mouse)) { _bannerPress = true; break; }
        }
        // Read before the flag is cleared, so the release that ends a banner press is withheld too
        // and the game never sees a release without its press.
        bool taken = _bannerPress;
        if (up) _bannerPress = false;
        return taken;
    }

    /// <summary>Whether the full-screen advert takes the keyboard too (the back key closes it).</summary>
    public static bool TakesKeys(HouseAdScreen? ads) => ads != null && ads.FullScreenShowing;

    // ------------------------------------------------------------------ drawing

    public void Draw(HouseAdScreen? ads, Vector2 screen, float s, Vector2 mouse)
    {
        if (ads == null) return;
        var banners = ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.IsVisible) continue;
            var r = BannerRect(b, screen, s);
            if (b.Size == AdSize.MediumRectangle) DrawRectangleAdvert(r, s);
            else DrawBanner(r, s);
        }
        // Drawn last so that the dimming and the card cover the banners as well.
        if (ads.FullScreenShowing) DrawFullScreen(ads, screen, s, mouse);
    }

    void DrawBanner(Rectangle r, float s)
    {
        Shapes.RoundedRect(r, 6f * s, Palette.ButtonPrimary.ToRl());
        // The darker band starts at 55% of the height and takes the remaining 45%, so it ends
        // exactly on the banner's lower edge.
        Shapes.RoundedRect(new Rectangle(r.X, r.Y + r.Height * 0.55f, r.Width, r.Height * 0.45f), 6f * s,
            ColorConvert.Darker(Palette.ButtonPrimary, 0.92f).ToRl());
        float badge = r.Height * 0.76f;
        var bc = new Vector2(r.X + r.Height * 0.55f, r.Y + r.Height * 0.5f);
        Shapes.Disc(bc, badge * 0.5f, Palette.Paper.ToRl());
        DrawPicture(bc + new Vector2(0, -badge * 0.06f), badge * 0.22f);
        // The badge is centred at 0.55 of the height with a radius of 0.38, so it ends at 0.93;
        // text starting at 1.1 clears it. For a banner 50 high, the badge ends at 46.5 and the
        // text starts at 55.
        var textBox = new Rectangle(r.X + r.Height * 1.1f, r.Y, r.Width - r.Height * 1.1f - 8f * s, r.Height);
        // Too small for two readable lines, so the banner takes turns between them, as banners do.
        double t = Rl.GetTime() % 8.0;
        // Opacity is three times the distance in seconds to the nearest switch (0, 4 or 8), capped
        // at 1. Each text thus fades in and out over a third of a second, and the swap at 4
        // happens while nothing is visible. At t = 3.9 the fade is 0.3.
        float fade = (float)Math.Clamp(Math.Min(Math.Abs(t - 4.0), Math.Min(t, 8.0 - t)) * 3.0, 0.0, 1.0);
        bool first = t < 4.0;
        var layout = first ? _text.Layout(_kBannerTitle, _art.Title, _text.Fonts.Bold, 0f)
                           : _text.Layout(_kThanks, _art.Thanks, _text.Fonts.Regular, 0f);
        float size = Fit(layout, MathF.Min(24f * s, r.Height * 0.5f), textBox.Width);
        _text.DrawShadowed(layout, textBox, TextAnchor.MiddleLeft, size, new RlColor((byte)255, (byte)255, (byte)255, (byte)(255 * fade)));
    }

    void DrawRectangleAdvert(Rectangle r, float s)
    {
        Shapes.SoftShadow(r, 14f * s, s);
        Shapes.RoundedRect(r, 14f * s, Palette.Paper.ToRl());
        Shapes.RoundedOutline(r, 14f * s, 3f * s, Palette.ButtonPrimary.ToRl());
        var head = new Rectangle(r.X, r.Y + r.Height * 0.06f, r.Width, r.Height * 0.22f);
        var title = _text.Layout(_kRectTitle, _art.Title, _text.Fonts.Bold, 0f);
        _text.Draw(title, head, TextAnchor.MiddleCenter, Fit(title, 34f * s, r.Width * 0.9f), Palette.ButtonPrimary.ToRl());
        DrawPicture(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.52f), r.Height * 0.2f);
        var lineBox = new Rectangle(r.X, r.Y + r.Height * 0.74f, r.Width, r.Height * 0.2f);
        var line = _text.Layout(_kRectLine, _art.Thanks, _text.Fonts.Regular, 0f);
        _text.Draw(line, lineBox, TextAnchor.MiddleCenter, Fit(line, 24f * s, r.Width * 0.9f), Palette.PaperText.ToRl());
    }

    /// <summary>The advert's picture around its centre, <paramref name="r"/> pixels to a unit.</summary>
    void DrawPicture(Vector2 c, float r)
    {
        var shapes = _art.Picture;
        for (int i = 0; i < shapes.Count; i++)
        {
            var p = shapes[i];
            // At is the centre of a disc, with Size.X as its radius, but the top left corner of a
            // rectangle. List order is paint order, so later shapes cover earlier ones.
            if (p.IsDisc) Shapes.Disc(c + p.At * r, p.Size.X * r, p.Colour.ToRl());
            else Shapes.RoundedRect(new Rectangle(c.X + p.At.X * r, c.Y + p.At.Y * r, p.Size.X * r, p.Size.Y * r), p.Corner * r, p.Colour.ToRl());
        }
    }

    void DrawFullScreen(HouseAdScreen ads, Vector2 screen, float s, Vector2 mouse)
    {
        Rl.DrawRectangleRec(new Rectangle(0, 0, screen.X, screen.Y), new RlColor((byte)20, (byte)14, (byte)8, (byte)160));
        var l = Card(screen, s);
        var card = l.Card;
        float radius = 26f * s;
        Shapes.SoftShadow(card, radius, s * 1.6f);
        Shapes.RoundedRect(card, radius, Palette.Paper.ToRl());
        // A strip of checked cloth along the top, inside the rounded corners.
        float sq = 11f * s;
        float bandLeft = card.X + radius, bandRight = card.X + card.Width - radius;
        // Each column holds two squares whose colours swap with the parity of k, which makes the
        // check. The last column is cut to end at the right limit: at scale 1 on an 820-wide card
        // the strip is 768 wide, giving 69 full columns and one of 9.
        for (int k = 0; bandLeft + k * sq < bandRight; k++)
        {
            float w = MathF.Min(sq, bandRight - (bandLeft + k * sq));
            float y = card.Y + 14f * s;
            Rl.DrawRectangleRec(new Rectangle(bandLeft + k * sq, y + ((k & 1) == 0 ? 0 : sq), w, sq), Palette.ClothCheck.ToRl());
            Rl.DrawRectangleRec(new Rectangle(bandLeft + k * sq, y + ((k & 1) == 0 ? sq : 0), w, sq), Palette.Cloth.ToRl());
        }

        // The label's prefix, matched with exact case, picks the progress bar and tag over the
        // countdown.
        bool video = ads.FullScreenLabel.StartsWith("video", StringComparison.Ordinal);
        float left = card.X + 56f * s, width = card.Width - 112f * s;
        var head = new Rectangle(left, card.Y + 50f * s, width, 80f * s);
        var title = _text.Layout(_kTitle, _art.Title, _text.Fonts.Bold, 0f);
        _text.DrawShadowed(title, head, TextAnchor.MiddleCenter, Fit(title, 62f * s, width), Palette.ButtonPrimary.ToRl());
        var stars = _text.Layout(_kStars, Stars, _text.Fonts.Regular, 0f);
        _text.Draw(stars, new Rectangle(left, head.Y + head.Height, width, 40f * s), TextAnchor.MiddleCenter, 30f * s, Palette.Sunflower.ToRl());
        var line = _text.Layout(_kLine, _art.Thanks, _text.Fonts.Bold, 0f);
        _text.Draw(line, new Rectangle(left, head.Y + head.Height + 44f * s, width, 50f * s), TextAnchor.MiddleCenter,
            Fit(line, 36f * s, width), Palette.PaperText.ToRl());
        // The wrap width is given in multiples of the font size: a 708-wide column at size 26 is
        // about 27.2. Changing the font size here means changing it in the draw call below too.
        var body = _text.Layout(_kBody, _art.Body, _text.Fonts.Regular, width / (26f * s));
        _text.Draw(body, new Rectangle(left, head.Y + head.Height + 104f * s, width, 90f * s), TextAnchor.UpperCenter,
            26f * s, new RlColor((byte)85, (byte)72, (byte)60, (byte)255));

        // Time left: a countdown, or a progress bar for a video.
        float elapsed = ads.FullScreenSeconds;
        if (video)
        {
            var bar = new Rectangle(card.X + 40f * s, l.More.Y - 30f * s, card.Width - 80f * s, 10f * s);
            Shapes.RoundedRect(bar, 5f * s, new RlColor((byte)217, (byte)201, (byte)163, (byte)255));
            float f = Math.Clamp(elapsed / HouseAdScreen.AutoCloseSeconds, 0f, 1f);
            // The fill is never narrower than it is high, so its rounded ends keep their shape at
            // the start; at 1% of a 740-wide bar, 7.4 becomes 10.
            if (f > 0) Shapes.RoundedRect(new Rectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * f), bar.Height), 5f * s, Palette.ButtonSecondary.ToRl());
            var tag = _text.Layout(_kVideo, VideoTag, _text.Fonts.Bold, 0f);
            var tagRect = new Rectangle(card.X + 24f * s, card.Y + 40f * s, 96f * s, 38f * s);
            Shapes.RoundedRect(tagRect, 19f * s, Palette.ButtonSecondary.ToRl());
            _text.Draw(tag, tagRect, TextAnchor.MiddleCenter, 22f * s, RlColor.White);
        }
        else
        {
            // Rounding up keeps "1 s" on show until the time has run out. The clamp keeps the
            // index within the prepared texts if the elapsed time overshoots or is negative.
            int secondsLeft = Math.Clamp((int)MathF.Ceiling(HouseAdScreen.AutoCloseSeconds - elapsed), 0, _closesIn.Length - 1);
            var count = _text.Layout(_kCount, _closesIn[secondsLeft], _text.Fonts.Regular, 0f);
            _text.Draw(count, new Rectangle(card.X + 28f * s, card.Y + card.Height - 58f * s, 300f * s, 40f * s),
                TextAnchor.MiddleLeft, 22f * s, new RlColor((byte)120, (byte)104, (byte)88, (byte)255));
        }

        // Hover is tested on the full rectangle, as clicks are, not on the shrunken face. The
        // label below shrinks by the same 0.94 so it moves with the button.
        DrawCardButton(l.More, s, Palette.ButtonPrimary, _pressed == Target.LearnMore, Inside(l.More, mouse));
        var more = _text.Layout(_kMore, _art.LearnMore, _text.Fonts.Bold, 0f);
        _text.Draw(more, Shapes.Shrink(l.More, _pressed == Target.LearnMore ? 0.94f : 1f), TextAnchor.MiddleCenter,
            30f * s * (_pressed == Target.LearnMore ? 0.94f : 1f), RlColor.White);

        // The close button: a round dark button with a cross.
        bool closeDown = _pressed == Target.Close;
        var cr = Shapes.Shrink(l.Close, closeDown ? 0.94f : 1f);
        var cc = new Vector2(cr.X + cr.Width * 0.5f, cr.Y + cr.Height * 0.5f);
        Shapes.SoftDiscShadow(cc, cr.Width * 0.5f, s);
        Shapes.Disc(cc, cr.Width * 0.5f, (Inside(l.Close, mouse) ? new RlColor((byte)70, (byte)62, (byte)56, (byte)255) : new RlColor((byte)43, (byte)43, (byte)43, (byte)255)));
        var x = _text.Layout(_kClose, CloseMark, _text.Fonts.Bold, 0f);
        _text.Draw(x, cr, TextAnchor.MiddleCenter, cr.Height * 0.75f, RlColor.White);
    }

    /// <summary>
    /// Paints shadow, then a darker copy shifted down, then the face, so only a lip shows beneath.
    /// Pressing shrinks the face and cuts the lip from 5 to 2 scaled pixels; hovering brightens the
    /// colour by 6%, capped at 1, unless pressed.
    /// </summary>
    static void DrawCardButton(Rectangle r, float s, Color colour, bool pressed, bool hover)
    {
        var face = Shapes.Shrink(r, pressed ? 0.94f : 1f);
        if (hover && !pressed) colour = new Color(MathF.Min(1, colour.R * 1.06f), MathF.Min(1, colour.G * 1.06f), MathF.Min(1, colour.B * 1.06f), colour.A);
        float radius = 18f * s;
        float lip = (pressed ? 2f : 5f) * s;
        Shapes.SoftShadow(Shapes.Offset(face, 0, lip * 0.5f), radius, s * 0.7f, 0.8f);
        Shapes.RoundedRect(Shapes.Offset(face, 0, lip), radius, ColorConvert.Darker(colour, 0.72f).ToRl());
        Shapes.RoundedRect(face, radius, colour.ToRl());
    }

    /// <summary>
    /// Returns the size unchanged if the text fits, otherwise scales it by the ratio of the widths;
    /// it never enlarges. Text 800 wide at size 62 in a 700 box gets 54.25. The check for w above
    /// zero prevents a division by zero when the box width is negative.
    /// </summary>
    static float Fit(TextLayout l, float size, float width)
    {
        float w = TextRenderer.Width(l, size);
        return w > width && w > 0 ? size * width / w : size;
    }
}
