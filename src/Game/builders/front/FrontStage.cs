using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.KitchenFront;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// The set every kitchen front-end screen stands in: the kitchen's tiled wall, its work top along
/// the bottom, a title sign, and a camera looking at it all along +z. Buttons are 3D objects with a
/// box collider that the screen's ray cast finds by name, and a world label on their face.
/// </summary>
internal static class FrontStage
{
    public static readonly Vector3 CameraPosition = new(0, 0.9f, -15f);
    public const float TitleY = 5.15f;
    public const float LabelSize = 0.72f;
    public const float CaptionSize = 0.42f;
    /// <summary>Just in front of a slab's face, where its labels go.</summary>
    public const float LabelZ = Models.FrontSlabFront - 0.06f;

    public static void Build(World w, string title)
    {
        var camObj = w.Create("Main Camera");
        camObj.Tag = Camera.MainTag;
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 48f;
        cam.NearClip = 0.3f;
        cam.FarClip = 60f;
        cam.Background = Palette.TileBlue;
        camObj.Transform.Position = CameraPosition;
        camObj.Transform.LookAt(new Vector3(0, 0.2f, 0));

        var wall = PropBuilder.Prop(w, "KitchenWall", null, Models.FrontBackdrop, new Vector3(0, 0, 2.2f));
        wall.Material.MainTexture = Textures.KitchenTiles;
        wall.Material.Unlit = true;
        wall.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
        PropBuilder.Prop(w, "WorkTop", null, Models.WorkTop, new Vector3(0, -5.35f, 0.6f)).Transform.LocalScale = new Vector3(1.6f, 1, 1);

        // A pot of herbs at the end of the work top, as in any cook's kitchen.
        PropBuilder.Prop(w, "Plant", null, Models.Plant, new Vector3(7.4f, -5.35f, 0.3f)).Transform.LocalScale = new Vector3(2.2f);

        var sign = PropBuilder.Prop(w, "TitleBoard", null, Models.FrontTitleBoard, new Vector3(0, TitleY, 0.4f));
        Text(w, "Title", sign.Transform, title, new Vector3(0, 0, -0.25f), 1.0f, Palette.Cream).Room = new Vector2(9.2f, 1.4f);
    }

    /// <summary>A world label; its line height is <paramref name="size"/> world units.</summary>
    public static TextMesh Text(World w, string name, Transform? parent, string text, Vector3 localPosition, float size, Color? colour = null,
        bool outline = true)
    {
        var o = w.Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        t.Color = colour ?? Color.White;
        t.Outline = outline;
        return t;
    }

    /// <summary>A tappable 3D object: the mesh, a box collider around it and, if given, a label on its face.</summary>
    public static GameObject Button(World w, string name, Transform? parent, Mesh mesh, Vector3 position, string? label = null,
        float labelSize = LabelSize, float labelY = 0f, float labelRoomHeight = 0f)
    {
        var r = PropBuilder.Prop(w, name, parent, mesh, position);
        var box = r.GameObject.AddComponent<BoxCollider>();
        box.Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        box.Size = mesh.BoundsMax - mesh.BoundsMin;
        r.GameObject.AddComponent<KitchenFront.FrontFocusSpot>();
        if (label != null)
        {
            var t = Text(w, "label", r.Transform, label, new Vector3(0, labelY, LabelZ), labelSize);
            // The label may grow across the face, clear of its rim (a larger interface size).
            var face = mesh.BoundsMax - mesh.BoundsMin;
            t.Room = new Vector2(face.X * 0.88f, labelRoomHeight > 0 ? labelRoomHeight : MathF.Min(labelSize * 1.5f, face.Y * 0.8f));
        }
        return r.GameObject;
    }

    /// <summary>The paper plaque with the coin balance; the returned object carries the text.</summary>
    public static GameObject CoinPlaque(World w, Vector3 position)
    {
        var plaque = PropBuilder.Prop(w, "CoinPlaque", null, Models.FrontPlaque, position);
        var text = Text(w, "PlayerMoney", plaque.Transform, "", new Vector3(0.35f, 0, -0.2f), 0.56f, Palette.PaperText, outline: false);
        text.Room = new Vector2(4.4f, 0.9f); // clear of the coin at the left end
        return text.GameObject;
    }

    /// <summary>The blue back button at the bottom left; the back key does the same at once.</summary>
    public static GameObject Back(World w, string backTo, string label)
    {
        var b = Button(w, "BackButton", null, Models.FrontBackButton, new Vector3(-5.7f, -4.45f, -0.2f), "\u25C0 " + label, 0.5f);
        var back = b.AddComponent<BackButton>();
        back.backTo = backTo;
        back.menuClickSfx = Sounds.Click;
        return b;
    }
}
