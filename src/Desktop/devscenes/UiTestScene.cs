/*
 * Registers an empty scene and two variants of one test page, all built in code. Build creates the
 * camera and meshes first, then the labels and UI, and last the driver, which is handed the
 * objects it animates or reads. The variants differ only in the flag passed on as the driver's
 * AutoAdverts. Small helpers create and configure the objects, while the textures and sounds are
 * computed pixel by pixel and sample by sample, so the page loads no asset files of its own. After
 * Build returns, movement and button reactions come from UiTestDriver.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// A developer page (`--scene uitest`): every kind of UI element, lit and unlit meshes, a textured
/// floor, a transparent glass, world labels, a click sound and a looping tune, to check the window
/// backend by eye. The red box stands at +x and must show on the right, the blue ball at -x on the
/// left. "Advert" shows the full-screen house advert and the video advert in turn, "Banners"
/// toggles the banners; the joystick
/// (or WASD and the arrows) moves the orange box, M mutes the tune, Q toggles an orthographic view.
/// </summary>
static class UiTestScene
{
    public const string Name = "uitest";
    /// <summary>The same page with the house adverts up at once (banners and the full-screen card).</summary>
    public const string AdvertsName = "uitest-adverts";

    /// <summary>Nothing at all: the window clears and swaps. The benchmark's yardstick for a frame.</summary>
    public const string EmptyName = "empty";

    /// <summary>
    /// Only stores the builders under their names; the lambdas run later with the world they are
    /// given, so nothing is created here.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(-1, EmptyName, static _ => { });
        world.Scenes.Register(-1, Name, w => Build(w, adverts: false));
        world.Scenes.Register(-1, AdvertsName, w => Build(w, adverts: true));
    }

    /// <summary>
    /// Later steps use the locals of earlier ones: the checker serves floor and picture, and the
    /// driver needs the spinner, red box and UI elements. Keep the wiring at the end when adding
    /// elements.
    /// </summary>
    static void Build(World world, bool adverts)
    {
        var cam = world.Create("Main Camera");
        cam.Tag = Camera.MainTag;
        var camera = cam.AddComponent<Camera>();
        camera.Background = Palette.Wall;
        camera.FieldOfView = 50f;
        // The field of view serves the perspective camera and this size the orthographic one; both
        // are set because the driver's Q key flips between them at run time.
        camera.OrthographicSize = 3.2f;
        cam.Transform.Position = new Vector3(0, 3.2f, -7.5f);
        cam.Transform.LookAt(new Vector3(0, 0.5f, 0));

        var checker = Checker();
        var floor = Renderer(world, "floor", new MeshBuilder().QuadUp(Vector3.Zero, new Vector2(12, 8), Color.White).Build("floor"), Color.White);
        floor.Material.MainTexture = checker;
        // Six repeats over 12 units and four over 8 give the same density both ways, so the checks
        // stay square. Change the floor's size and this scale together.
        floor.Material.TextureScale = new Vector2(6, 4);

        var redBox = Renderer(world, "plus x", new MeshBuilder().BevelBox(Vector3.Zero, new Vector3(1, 1, 1), 0.08f, Palette.ClothCheck).Build("red box"),
            Color.White);
        // The driver projects this transform's position for the marker ring, so moving the box
        // moves the ring too. Its label has a fixed position of its own below and must be moved by
        // hand.
        redBox.Transform.Position = new Vector3(2.6f, 0.5f, 0.5f);
        Renderer(world, "minus x", new MeshBuilder().Sphere(Vector3.Zero, 0.55f, Palette.ButtonSecondary, 20, 14).Build("blue ball"),
            Color.White).Transform.Position = new Vector3(-1.3f, 0.55f, 0.8f);
        var spinner = Renderer(world, "spinner", new MeshBuilder().BevelBox(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), 0.15f, Palette.ButtonPrimary).Build("orange box"),
            Color.White);
        spinner.Transform.Position = new Vector3(0, 0.9f, 1.2f);
        var glass = Renderer(world, "glass", new MeshBuilder().Cylinder(Vector3.Zero, 0.45f, 1.1f, Palette.Glass, 24).Build("glass"),
            new Color(1, 1, 1, 0.45f));
        // The 0.45 alpha in the material colour needs blending to be turned on to show as
        // see-through.
        glass.Material.Transparent = true;
        glass.Transform.Position = new Vector3(0.9f, 0, -1.2f);
        // The ring lies 0.02 above the floor, as two surfaces at the same height would flicker
        // against each other. Its second colour is the first with zero alpha, so the glow fades
        // out across its width and needs the transparent material set below.
        var glow = Renderer(world, "glow", new MeshBuilder().Ring(new Vector3(0, 0.02f, 0), 0.5f, 0.75f, Palette.LampGlow, Palette.LampGlow.WithAlpha(0f)).Build("glow ring"),
            Color.White);
        glow.Material.Unlit = true;
        glow.Material.Transparent = true;
        glow.Transform.Position = new Vector3(-0.9f, 0, -1.2f);

        Label(world, "+x", new Vector3(2.6f, 1.45f, 0.5f), Color.White);
        Label(world, "-x", new Vector3(-1.3f, 1.5f, 0.8f), Color.White);

        // Elements without a parent are placed from an anchor given as a fraction of the screen,
        // with y growing downward: (0.5, 0) is the top centre, and the title sits 44 units below
        // it.
        var title = Ui<UiText>(world, "title", null, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(900, 70));
        title.Text = "UI test page \u2022 Bistro Rounds";
        title.FontSize = 44; title.Weight = FontWeight.Bold; title.Color = Color.White; title.Shadow = true;

        // Left: a paper panel holding text, buttons and a slider.
        var panel = Ui<UiImage>(world, "panel", null, new Vector2(0, 0.5f), new Vector2(250, 30), new Vector2(440, 600));
        panel.Shape = UiShape.Rounded; panel.CornerRadius = 24; panel.Shadow = true; panel.Color = Palette.Paper;
        // Children of the panel pass the default anchor because Ui ignores it when there is a
        // parent. Their offsets count from the panel's middle: y runs from -250 here to 246 for
        // the click counter, inside a height of 600.
        var heading = Ui<UiText>(world, "heading", panel, default, new Vector2(0, -250), new Vector2(380, 56));
        heading.Text = "Every element"; heading.FontSize = 40; heading.Weight = FontWeight.Bold;
        var body = Ui<UiText>(world, "body", panel, default, new Vector2(0, -168), new Vector2(380, 100));
        // The escapes mix accented letters, a currency sign, a tick, a star and arrows, so a glyph
        // the font lacks shows up here, and the length forces wrapping within 380 units.
        body.Text = "Wrapped text at 24 px: the quick brown fox serves a caf\u00E9 cr\u00E8me for \u20AC3.50 \u2026 \u2713 \u2605 \u2190 \u2192";
        body.FontSize = 24; body.Alignment = TextAnchor.UpperLeft;

        var primary = Ui<UiButton>(world, "primary", panel, default, new Vector2(-100, -70), new Vector2(170, 64));
        primary.Label = "Advert"; primary.FontSize = 28;
        var secondary = Ui<UiButton>(world, "secondary", panel, default, new Vector2(100, -70), new Vector2(170, 64));
        secondary.Label = "Banners"; secondary.Style = ButtonStyle.Secondary; secondary.FontSize = 28;
        var disabled = Ui<UiButton>(world, "disabled", panel, default, new Vector2(-100, 10), new Vector2(170, 64));
        // This button gets no listener further down; it is there to show the disabled look.
        disabled.Label = "Disabled"; disabled.Interactable = false; disabled.FontSize = 28;
        var plain = Ui<UiButton>(world, "plain", panel, default, new Vector2(100, 10), new Vector2(170, 64));
        plain.Label = "Plain"; plain.Style = ButtonStyle.Plain; plain.Color = Palette.WallShade; plain.TextColor = Palette.PaperText; plain.FontSize = 28;

        var slider = Ui<UiSlider>(world, "slider", panel, default, new Vector2(0, 90), new Vector2(360, 44));
        // Setting the value silently is enough, since the driver polls the slider and picks up the
        // starting value in its first Update.
        slider.SetValueWithoutNotify(0.7f);
        var sliderText = Ui<UiText>(world, "slider text", panel, default, new Vector2(0, 136), new Vector2(360, 36));
        sliderText.FontSize = 24;
        var barBack = Ui<UiImage>(world, "bar back", panel, default, new Vector2(0, 186), new Vector2(360, 28));
        barBack.Shape = UiShape.Rounded; barBack.CornerRadius = 14; barBack.Color = Color.FromHex(0xD9C9A3);
        // Same place and size as the bar back. The driver changes only this one's Fill, so the
        // back shows through where the bar is not filled; keep both rectangles equal.
        var bar = Ui<UiImage>(world, "bar", panel, default, new Vector2(0, 186), new Vector2(360, 28));
        bar.Shape = UiShape.Rounded; bar.CornerRadius = 14; bar.Color = Palette.Good;
        var clicks = Ui<UiText>(world, "clicks", panel, default, new Vector2(0, 246), new Vector2(360, 40));
        clicks.FontSize = 26; clicks.Weight = FontWeight.Bold;

        // Right: shapes.
        var circle = Ui<UiImage>(world, "circle", null, new Vector2(1, 0.5f), new Vector2(-330, -170), new Vector2(110, 110));
        circle.Shape = UiShape.Circle; circle.Color = Palette.Good; circle.Shadow = true; circle.OutlineColor = Color.White; circle.OutlineWidth = 5;
        var ring = Ui<UiImage>(world, "ring", null, new Vector2(1, 0.5f), new Vector2(-180, -170), new Vector2(110, 110));
        ring.Shape = UiShape.Ring; ring.Color = Palette.Warning; ring.OutlineWidth = 14;
        var arrow = Ui<UiImage>(world, "arrow", null, new Vector2(1, 0.5f), new Vector2(-330, -30), new Vector2(80, 100));
        arrow.Shape = UiShape.ArrowUp; arrow.Color = Palette.Bad; arrow.Shadow = true;
        var outlined = Ui<UiImage>(world, "outlined", null, new Vector2(1, 0.5f), new Vector2(-180, -30), new Vector2(120, 90));
        outlined.Shape = UiShape.Rounded; outlined.CornerRadius = 18; outlined.Color = Palette.Cream; outlined.OutlineColor = Palette.ButtonSecondary; outlined.OutlineWidth = 4;
        var picture = Ui<UiImage>(world, "picture", null, new Vector2(1, 0.5f), new Vector2(-330, 100), new Vector2(110, 110));
        picture.Texture = checker; picture.Shadow = true;
        var icon = Ui<UiButton>(world, "icon", null, new Vector2(1, 0.5f), new Vector2(-180, 100), new Vector2(96, 96));
        icon.Style = ButtonStyle.Icon; icon.Icon = StarIcon(); icon.Color = Palette.ButtonSecondary;

        // A ring placed through the engine's own projection: it sits on the red box's centre only
        // when drawing and picking agree.
        var marker = Ui<UiImage>(world, "projection marker", null, Vector2.Zero, Vector2.Zero, new Vector2(36, 36));
        // The marker is created with a zero anchor and offset because the driver overwrites its
        // position every frame with a screen position counted from the top left corner. Another
        // anchor would shift it off the box.
        marker.Shape = UiShape.Ring; marker.Color = Color.White; marker.OutlineWidth = 4;

        var stick = Ui<VirtualJoystick>(world, "joystick", null, new Vector2(1, 1), new Vector2(-150, -150), new Vector2(200, 200));
        stick.Color = new Color(1, 1, 1, 0.35f);

        var driverObject = world.Create("ui test driver");
        // Carries no clip of its own: the driver passes the click sound to PlayOneShot, so quick
        // clicks don't have to restart a clip. The looping tune has a separate source, which lets
        // M mute it without silencing the clicks.
        var source = driverObject.AddComponent<AudioSource>();
        var music = world.Create("ui test music").AddComponent<AudioSource>();
        music.Clip = Tune();
        music.Loop = true;
        music.Volume = 0.25f;
        var driver = driverObject.AddComponent<UiTestDriver>();
        // These references have to be in place before the driver's Start, which plays Music and
        // reads AutoAdverts, and before its first Update, which uses nearly all the others.
        driver.Spinner = spinner.Transform;
        driver.Bar = bar; driver.Ring = ring; driver.Arrow = arrow; driver.Clicks = clicks;
        driver.Slider = slider; driver.SliderText = sliderText; driver.Stick = stick; driver.Source = source;
        driver.Music = music;
        driver.Camera = camera;
        driver.Marker = marker;
        driver.Target = redBox.Transform;
        driver.Click = ClickSound();
        driver.AutoAdverts = adverts;
        // OnClick counts the press and plays the sound; buttons with an action of their own add it
        // as a second listener. Plain and icon only count.
        primary.AddListener(driver.OnClick);
        primary.AddListener(driver.ShowAdvert);
        secondary.AddListener(driver.OnClick);
        secondary.AddListener(driver.ToggleBanners);
        plain.AddListener(driver.OnClick);
        icon.AddListener(driver.OnClick);
    }

    /// <summary>
    /// Returns the renderer so that callers can reach both its material and its transform. The
    /// meshes already carry colours, so callers pass white to leave them as they are; the glass
    /// passes a white with lower alpha.
    /// </summary>
    static MeshRenderer Renderer(World world, string name, Mesh mesh, Color colour)
    {
        var o = world.Create(name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.Color = colour;
        return r;
    }

    static void Label(World world, string text, Vector3 at, Color colour)
    {
        var o = world.Create("label " + text);
        o.Transform.Position = at;
        var t = o.AddComponent<TextMesh>();
        t.Text = text; t.Color = colour; t.CharacterSize = 0.45f;
    }

    /// <summary>
    /// Creates the object under the parent, if there is one, and adds the element. The anchor is
    /// applied only to elements without a parent; for a child the argument has no effect, and the
    /// position is relative to the parent.
    /// </summary>
    static T Ui<T>(World world, string name, UiElement? parent, Vector2 anchor, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var o = world.Create(name, parent?.Transform);
        var e = o.AddComponent<T>();
        if (parent == null) e.Anchor = anchor;
        e.Position = position;
        e.Size = size;
        return e;
    }

    /// <summary>
    /// Two by two squares of 32 pixels, the smallest pattern that repeats without a seam. Pixel
    /// (40, 10) gives 1 + 0, odd, so blue; (40, 40) gives 1 + 1, even, so white.
    /// </summary>
    static Texture Checker()
    {
        var t = new Texture("checker", 64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                t.SetPixel(x, y, ((x / 32) + (y / 32)) % 2 == 0 ? Palette.TileWhite : Palette.TileBlue);
        return t;
    }

    /// <summary>
    /// Draws a white five-pointed star whose alpha is the share of each pixel it covers, leaving
    /// the tint to the button's colour. Repeat is off so that the edges don't blend with the
    /// opposite side.
    /// </summary>
    static Texture StarIcon()
    {
        const int n = 64;
        var t = new Texture("star", n, n) { Repeat = false };
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            // Ten corners, 36 degrees apart, start straight up and alternate between the outer
            // radius 29 and the inner 12. Corner 0 lands at (32, 6).
            float ang = -MathF.PI / 2f + k * MathF.PI / 5f;
            float r = k % 2 == 0 ? 29f : 12f;
            // The star reaches 29 up from its centre but only about 23.5 down, so the centre is
            // moved 3 pixels down: it then spans rows 6 to about 58.5 of 64, with nearly equal
            // margins.
            points[k] = new Vector2(n / 2f + MathF.Cos(ang) * r, n / 2f + 3f + MathF.Sin(ang) * r);
        }
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // 4 x 4 samples per pixel for a smooth edge.
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (InPolygon(points, new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))) inside++;
                // Sixteen samples were tested, so 8 inside gives alpha 0.5. The divisor must
                // follow the sample grid.
                t.SetPixel(x, y, new Color(1, 1, 1, inside / 16f));
            }
        return t;
    }

    /// <summary>
    /// Even-odd test: counts the polygon's edges crossed by a ray from p towards +x, and an odd
    /// number means inside. It works for the star's inward corners, where a test for convex shapes
    /// would fail.
    /// </summary>
    static bool InPolygon(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // j trails i by one and starts at the last corner, so the edge that closes the polygon is
        // tested too.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i]; var b = poly[j];
            // The first half holds only when the edge's ends lie on different sides of p.Y, so the
            // division never meets a zero height. For a (10, 0), b (10, 10) and p (4, 5) the
            // crossing is at x = 10; 4 is less, so the result flips.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static AudioClip ClickSound()
    {
        const int rate = 22050;
        // 22050 / 25 is 882 samples, or 40 ms.
        var samples = new short[rate / 25];
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)rate;
            // The decay brings the level down to about 3 % by the last sample, so the click ends
            // without an audible cut. The peak of 12000 stays well within a short's 32767.
            float env = MathF.Exp(-time * 90f);
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * 1400f * time) * env * 12000f);
        }
        return new AudioClip("test click", samples, rate);
    }

    /// <summary>Two seconds of soft plucked notes, looped to check that looping sources follow along.</summary>
    static AudioClip Tune()
    {
        const int rate = 22050;
        float[] notes = { 523.25f, 659.25f, 783.99f, 659.25f };
        var samples = new short[rate * 2];
        // 44100 samples over four notes is exactly 11025 each, so i / per stays between 0 and 3.
        // With a note count that leaves a remainder, the last samples would index past the array:
        // eight notes give 5512 each, and sample 44096 would ask for note 8.
        int per = samples.Length / notes.Length;
        for (int i = 0; i < samples.Length; i++)
        {
            int n = i / per;
            // Time restarts with each note: sample 11025 is note 1 at time 0. Each note thus
            // begins at full level with the sine at zero.
            float time = (i - n * per) / (float)rate;
            // After a note's half second the level is about 5 %, which keeps the jump to the next
            // note, and from the end of the loop back to its start, small.
            float env = MathF.Exp(-time * 6f);
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * notes[n] * time) * env * 6000f);
        }
        return new AudioClip("test tune", samples, rate);
    }
}
