using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Services;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// What every screen around the levels shares: the persistent sound, music and advert managers
/// (a copy that arrives with a later scene removes itself), and one warm backdrop: a striped
/// awning along the top, the cream wall and a strip of floor boards along the bottom.
/// </summary>
public static class ShellBuilder
{
    /// <summary>The three persistent managers, as each shell scene carries them.</summary>
    public static void Managers(World w)
    {
        var sound = w.Create(SoundManager.ObjectName);
        sound.AddComponent<AudioSource>();
        var sm = sound.AddComponent<SoundManager>();
        sm.ButtonSound = Sounds.Click;
        sm.win = Sounds.Win;
        sm.lose = Sounds.Lose;

        var music = w.Create(MusicManager.ObjectName);
        music.AddComponent<AudioSource>();
        music.AddComponent<MusicManager>().songs.Add(Sounds.Music);

        w.Create(AdsInappManager.ObjectName).AddComponent<AdsInappManager>();
    }

    /// <summary>Camera, wall colour, awning and floor strip.</summary>
    public static Transform Backdrop(World w)
    {
        var camObj = w.Create("Main Camera");
        camObj.Tag = Camera.MainTag;
        camObj.AddComponent<Camera>().Background = Palette.Wall;

        var root = w.Create("Backdrop").Transform;
        // Wainscot: a darker lower wall with a skirting rail, then the floor.
        Band(w, root, "wainscot", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(6000, 100), Palette.WallShade);
        Band(w, root, "rail", new Vector2(0.5f, 1), new Vector2(0, -182), new Vector2(6000, 10), Palette.Skirting);
        Band(w, root, "floor", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(6000, 80), Palette.FloorBoardLight);
        for (int i = -15; i <= 15; i++)
            Band(w, root, "board", new Vector2(0.5f, 1), new Vector2(i * 120 + (i % 2 == 0 ? 0 : 30), -40), new Vector2(4, 80), Palette.FloorBoardDark);
        Band(w, root, "skirting", new Vector2(0.5f, 1), new Vector2(0, -82), new Vector2(6000, 12), Palette.Skirting);

        // The awning: red and cream stripes with a scalloped edge.
        for (int i = -20; i <= 20; i++)
        {
            var colour = (i & 1) == 0 ? Palette.ClothCheck : Palette.Cream;
            Band(w, root, "stripe", new Vector2(0.5f, 0), new Vector2(i * 70, 30), new Vector2(70, 60), colour);
            var scallop = UiBuilder.Shape(w, "scallop", root, UiShape.Circle, new Vector2(i * 70, 60), new Vector2(70, 40), colour);
            scallop.Anchor = new Vector2(0.5f, 0);
        }
        return root;
    }

    static void Band(World w, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var o = w.Create(name, parent);
        var img = o.AddComponent<UiImage>();
        img.Anchor = anchor;
        img.Position = position;
        img.Size = size;
        img.Color = colour;
    }

    /// <summary>The game's name on a wooden sign, as the splash and the menu show it.</summary>
    public static UiImage Sign(World w, Transform? parent, Vector2 position, float scale = 1f)
    {
        var sign = UiBuilder.Card(w, "sign", parent, position, new Vector2(620, 150) * scale);
        sign.Color = Palette.Wood;
        sign.OutlineColor = Palette.Brass;
        sign.OutlineWidth = 5;
        sign.RaycastTarget = false;
        UiBuilder.Label(w, "title", sign.Transform, GameInfo.Title, new Vector2(0, -12) * scale, new Vector2(580, 80) * scale, 68 * scale, Palette.Cream, FontWeight.Bold);
        UiBuilder.Label(w, "subtitle", sign.Transform, "a little restaurant game", new Vector2(0, 44) * scale, new Vector2(580, 36) * scale, 26 * scale, Palette.LampGlow);
        return sign;
    }

    /// <summary>A "please wait" card with a filling bar, for the two loading screens.</summary>
    public static void LoadingCard(World w, Transform? parent, string heading, string tip, float seconds)
    {
        var card = UiBuilder.Card(w, "LoadingCard", parent, new Vector2(0, 60), new Vector2(620, 250));
        UiBuilder.Label(w, "heading", card.Transform, heading, new Vector2(0, -70), new Vector2(560, 60), UiBuilder.HeadingSize, Palette.Burgundy, FontWeight.Bold);
        var track = UiBuilder.Shape(w, "track", card.Transform, UiShape.Rounded, new Vector2(0, 0), new Vector2(480, 30), Palette.WallShade);
        track.CornerRadius = 15;
        var bar = UiBuilder.Shape(w, "bar", track.Transform, UiShape.Rounded, Vector2.Zero, new Vector2(480, 30), Palette.ButtonPrimary);
        bar.CornerRadius = 15;
        bar.Fill = 0;
        var filler = card.GameObject.AddComponent<LoadingBar>();
        filler.bar = bar;
        filler.seconds = seconds;
        UiBuilder.Label(w, "tip", card.Transform, tip, new Vector2(0, 72), new Vector2(560, 70), UiBuilder.BodySize, Palette.WoodDark);
    }
}
