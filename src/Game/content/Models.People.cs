/*
 * Builds the meshes for customer busts and speech bubbles from simple solids and keeps each
 * finished mesh for reuse. Busts and the standard bubble sit in lazy fields that the public
 * properties read, while other bubble sizes go through a locked dictionary. Both kinds of bubble
 * share one shape routine, so a change to it alters them together. The models face -z, so a more
 * negative z is nearer the viewer, and the small depth offsets decide which part shows in front.
 */
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>Customers at the kitchen counter and their speech bubbles.</summary>
public static partial class Models
{
    public static readonly Vector2 SpeechBubbleSize = new(3.2f, 1.7f);
    /// <summary>Front face of the speech bubble; put its contents a little in front (more negative z).</summary>
    public const float SpeechBubbleFront = -0.03f;

    /// <summary>
    /// Kept equal to the number of rows in Looks; a row added there without raising this cannot be
    /// reached through Customer.
    /// </summary>
    public const int CustomerVariants = 5;

    /// <summary>
    /// Looks is declared further down and static fields initialise in textual order, so the builder
    /// must run only on first use; run during initialisation it would find Looks still null.
    /// </summary>
    static readonly Lazy<Mesh>[] _customers = MakeMany(CustomerVariants, i => "Customer" + i, (b, v) => { BuildCustomer(b, v); b.DropAllButFront(); },
        boardFar: true);
    static readonly Lazy<Mesh> _speechBubble = Make(nameof(SpeechBubble), FrontOnly(b => BuildSpeechBubble(b, SpeechBubbleSize.X, SpeechBubbleSize.Y)));
    static readonly Dictionary<(int, int), Mesh> _bubbles = new();

    /// <summary>Customer bust (head and shoulders), 1.3 wide, 1.8 high, pivot at the bottom centre, facing -z.</summary>
    public static Mesh CustomerBody => _customers[0].Value;
    /// <summary>One of <see cref="CustomerVariants"/> looks (shirt, skin, hair, hat or glasses).</summary>
    public static Mesh Customer(int variant) => _customers[Wrap(variant, CustomerVariants)].Value;
    /// <summary>Rounded white bubble, body 3.2 x 1.7 inside a 5 cm taupe rim, tail down-left (to y ≈ -1.4), pivot at the body centre, front at z = -0.03 facing -z.</summary>
    public static Mesh SpeechBubble => _speechBubble.Value;

    /// <summary>A bubble of another size (cached per size in centimetres), same layout as <see cref="SpeechBubble"/>.</summary>
    public static Mesh SpeechBubbleSized(float width, float height)
    {
        // Whole centimetres make a key that compares exactly, unlike raw floats: 2.504 x 1.298
        // becomes (250, 130), and nearby sizes that round alike share one mesh.
        var key = ((int)MathF.Round(width * 100), (int)MathF.Round(height * 100));
        // Held across the build as well as the lookup, so two threads asking for the same new size
        // cannot both build it.
        lock (_bubbles)
        {
            if (!_bubbles.TryGetValue(key, out var mesh))
            {
                var b = new MeshBuilder();
                // Dimensions come from the key, not the arguments, so the cached shape does not
                // depend on which caller asked first.
                BuildSpeechBubble(b, key.Item1 / 100f, key.Item2 / 100f);
                b.DropAllButFront();
                mesh = b.Build($"SpeechBubble{key.Item1}x{key.Item2}");
                // Stored only after a successful build; if building throws, the next call tries
                // again.
                _bubbles[key] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>
    /// Style picks the case in BuildCustomer that adds hair and accessories; the colours apply to
    /// the parts all looks share as well.
    /// </summary>
    static readonly (uint Shirt, Color Skin, Color Hair, int Style)[] Looks =
    {
        (0x4A8FD6, Palette.SkinLight, Palette.HairBrown, 0),
        (0x5DB36C, Palette.SkinMedium, Palette.HairBlonde, 1),
        (0xF2A93B, Palette.SkinDeep, Palette.HairBlack, 2),
        (0xE86A5C, Palette.SkinTan, Palette.HairGrey, 3),
        (0x8C6BC8, Palette.SkinLight, Palette.HairAuburn, 4),
    };

    static void BuildCustomer(MeshBuilder b, int variant)
    {
        var look = Looks[Wrap(variant, Looks.Length)];
        var shirt = Color.FromHex(look.Shirt); var skin = look.Skin; var hair = look.Hair;
        var head = V(0, 1.32f, 0);
        const float hr = 0.42f;
        // Shoulders and chest, flattened front to back.
        b.Lathe(new[] { P(0, 0), P(0.62f, 0), P(0.64f, 0.35f), P(0.6f, 0.62f), P(0.48f, 0.8f), P(0.24f, 0.9f), P(0, 0.92f) }, shirt, 18,
                default, null, V(1, 1, 0.62f));
        b.Cylinder(V(0, 0.8f, 0), 0.15f, 0.25f, skin, 10);
        // Head and face.
        b.Sphere(head, hr, skin, 14, 9);
        // s mirrors each feature across x = 0. The eyes' centres lie about 0.41 from the head's
        // centre, just inside its 0.42 radius, so only their fronts bulge out.
        foreach (int s in new[] { -1, 1 })
        {
            b.Sphere(head + V(s * 0.41f, -0.02f, 0.02f), V(0.06f, 0.09f, 0.06f), skin, 6, 4);
            b.Sphere(head + V(s * 0.14f, 0.04f, -0.385f), V(0.045f, 0.065f, 0.03f), Palette.Ink, 8, 4);
            // The 0.016 shift is not multiplied by s, so both glints fall on the same side of
            // their eyes, as from one light.
            b.Sphere(head + V(s * 0.14f + 0.016f, 0.065f, -0.41f), V(0.014f, 0.016f, 0.008f), Color.White, 5, 3);
            b.Sphere(head + V(s * 0.15f, 0.14f, -0.37f), V(0.07f, 0.016f, 0.02f), hair.Scaled(0.85f), 6, 3, RotZ(s * -10));
            b.Sphere(head + V(s * 0.24f, -0.1f, -0.335f), V(0.075f, 0.05f, 0.03f), Palette.Cheek, 8, 4);
        }
        b.Sphere(head + V(0, -0.04f, -0.425f), V(0.05f, 0.05f, 0.04f), skin.Scaled(0.93f), 8, 4);
        var mouth = Color.FromHex(0x7A2E2E);
        // The quarter turn stands the ring upright against the face, and the last two arguments
        // limit it to part of a circle.
        b.Torus(head + V(0, -0.09f, -0.393f), 0.12f, 0.022f, mouth, 10, 5, RotX(90), MathF.PI * 0.6f, MathF.PI * 0.2f);

        // Hair and a signature detail per look.
        var cap = head + V(0, 0.13f, 0.05f);
        if (look.Style != 3) b.Sphere(head + V(0, 0.02f, 0.12f), V(0.41f, 0.36f, 0.34f), hair, 10, 6);
        switch (look.Style)
        {
            case 0: // short hair and a shirt collar
                // The cap's front is at 0.05 - 0.42 = -0.37 from the head's centre, behind the
                // face at -0.42, so hair emerges only higher on the forehead.
                b.Sphere(cap, V(0.44f, 0.33f, 0.42f), hair, 14, 8);
                b.Sphere(head + V(0.12f, 0.3f, -0.27f), V(0.24f, 0.09f, 0.12f), hair, 8, 4, RotZ(-12));
                // At the collar's tip, y = 0.7, the flattened chest reaches about z = -0.34, so a
                // slab starting at -0.345 just clears it.
                DecalBack(b, Tri(-0.02f, 0.86f, -0.2f, 0.86f, -0.08f, 0.7f), -0.345f, 0.02f, Color.White);
                DecalBack(b, Tri(0.02f, 0.86f, 0.08f, 0.7f, 0.2f, 0.86f), -0.345f, 0.02f, Color.White);
                break;
            case 1: // top knot and a string of pearls
                b.Sphere(cap, V(0.445f, 0.33f, 0.425f), hair, 14, 8);
                b.Sphere(head + V(0, 0.5f, 0.08f), 0.17f, hair, 10, 6);
                b.Torus(head + V(0, 0.37f, 0.08f), 0.11f, 0.03f, Palette.Rose, 12, 5);
                for (int i = 0; i < 7; i++)
                {
                    // Dividing by 6 puts the seven pearls from 45° to 135° inclusive; the ends
                    // hang at y ≈ 0.77 and the middle one at 0.73.
                    float a = MathF.PI * (0.25f + 0.5f * i / 6f);
                    b.Sphere(V(0.26f * MathF.Cos(a), 0.86f - 0.13f * MathF.Sin(a), -0.345f), 0.035f, Palette.Cream, 6, 4);
                }
                break;
            case 2: // beret and a scarf
                b.Sphere(cap, V(0.44f, 0.31f, 0.42f), hair, 14, 8);
                b.Sphere(head + V(0.06f, 0.36f, 0.03f), V(0.46f, 0.12f, 0.44f), Palette.Burgundy, 14, 6, RotZ(-12));
                b.Cylinder(head + V(0.03f, 0.47f, 0.03f), 0.025f, 0.06f, Palette.Burgundy, 6);
                b.Torus(V(0, 0.88f, 0), 0.2f, 0.07f, Palette.Cream, 14, 6, RotX(-8));
                b.Capsule(V(0.1f, 0.85f, -0.2f), V(0.16f, 0.55f, -0.34f), 0.06f, 0.05f, Palette.Cream, 8, 2);
                break;
            case 3: // silver sides, glasses and a moustache
                foreach (int s in new[] { -1, 1 })
                {
                    b.Sphere(head + V(s * 0.3f, 0.1f, 0.08f), V(0.17f, 0.22f, 0.32f), hair, 10, 6);
                    b.Torus(head + V(s * 0.14f, 0.04f, -0.41f), 0.095f, 0.016f, Palette.Ink, 14, 4, RotX(90));
                    b.Sphere(head + V(s * 0.075f, -0.125f, -0.405f), V(0.085f, 0.035f, 0.04f), hair, 8, 4, RotZ(s * 12));
                }
                b.Sphere(head + V(0, 0.36f, 0.06f), V(0.3f, 0.08f, 0.3f), hair, 10, 5);
                // The bridge ends at x = ±0.045, the inner edge of each rim: 0.14 - 0.095.
                b.CylinderBetween(head + V(-0.045f, 0.06f, -0.425f), head + V(0.045f, 0.06f, -0.425f), 0.014f, Palette.Ink, 5);
                DecalBack(b, Tri(-0.02f, 0.86f, -0.2f, 0.86f, -0.08f, 0.7f), -0.345f, 0.02f, Color.White);
                DecalBack(b, Tri(0.02f, 0.86f, 0.08f, 0.7f, 0.2f, 0.86f), -0.345f, 0.02f, Color.White);
                break;
            default: // curls and a hoodie with strings
                b.Sphere(cap, V(0.445f, 0.33f, 0.43f), hair, 12, 7);
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls run from -9° to 189°, passing over the crown at i = 4 and ending
                    // slightly below the arc's centre on both sides.
                    float a = MathF.PI * (-0.05f + 1.1f * i / 8f);
                    b.Sphere(head + V(0.4f * MathF.Cos(a), 0.12f + 0.3f * MathF.Sin(a), 0.06f), 0.15f, hair, 8, 5);
                }
                b.Torus(V(0, 0.84f, 0), 0.22f, 0.07f, shirt.Scaled(0.85f), 14, 6);
                foreach (int s in new[] { -1, 1 })
                    b.Capsule(V(s * 0.08f, 0.8f, -0.33f), V(s * 0.09f, 0.55f, -0.4f), 0.015f, Color.White, 5, 1);
                break;
        }
    }

    /// <summary>
    /// w and h measure the white body alone; the rim adds 0.05 on each side.
    /// </summary>
    static void BuildSpeechBubble(MeshBuilder b, float w, float h)
    {
        // Corners shrink with low bubbles so they never use up the height: h = 1.7 gives the 0.4
        // limit, h = 1 gives 0.3.
        float r = MathF.Min(0.4f, h * 0.3f);
        // The tail's position follows the size but its own measurements are fixed. At 3.2 x 1.7 it
        // starts from (-0.896, -0.85), and the rim's tip lands at y = -1.4.
        float tx = -w * 0.28f, ty = -h / 2;
        b.Prism(MeshBuilder.RoundedRect(w + 0.1f, h + 0.1f, r + 0.05f, 5), -0.02f, 0.03f, Palette.BubbleRim);
        b.Prism(Tri(tx - 0.05f, ty + 0.1f, tx + 0.6f, ty + 0.1f, tx - 0.28f, ty - 0.55f), -0.02f, 0.03f, Palette.BubbleRim);
        // The front lies 0.01 ahead of the rim's, so white covers the rim's middle without
        // coplanar faces and leaves only the border visible.
        b.Prism(MeshBuilder.RoundedRect(w, h, r, 5), SpeechBubbleFront, 0.02f, Color.White, Palette.Cream);
        // The tail starts 0.05 above the body's lower edge, so the two overlap and no gap shows at
        // the join.
        b.Prism(Tri(tx, ty + 0.05f, tx + 0.48f, ty + 0.05f, tx - 0.2f, ty - 0.45f), SpeechBubbleFront, 0.02f, Color.White, Palette.Cream);
    }
}
