using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>The waiter, in four parts the game animates, and where they attach.</summary>
public static partial class Models
{
    static readonly Lazy<Mesh> _waiterTorso = Make(nameof(WaiterTorso), BuildWaiterTorso);
    static readonly Lazy<Mesh> _waiterHead = Make(nameof(WaiterHead), BuildWaiterHead);
    static readonly Lazy<Mesh> _waiterLeg = Make(nameof(WaiterLeg), BuildWaiterLeg);
    static readonly Lazy<Mesh> _waiterArm = Make(nameof(WaiterArm), BuildWaiterArm);

    /// <summary>White shirt under a black vest with a bow tie, pivot at the hips, facing +z.</summary>
    public static Mesh WaiterTorso => _waiterTorso.Value;
    /// <summary>Head with hair and a moustache, pivot at the neck joint, facing +z.</summary>
    public static Mesh WaiterHead => _waiterHead.Value;
    /// <summary>Trouser leg with shoe, pivot at the hip joint, hanging 0.92 down along -y, toe towards +z. Use for both legs.</summary>
    public static Mesh WaiterLeg => _waiterLeg.Value;
    /// <summary>White sleeve with a hand, pivot at the shoulder, hanging down along -y. Use for both arms.</summary>
    public static Mesh WaiterArm => _waiterArm.Value;

    /// <summary>
    /// Where the waiter's parts attach. Root = the point on the floor between the feet, facing +z
    /// (his right hand is +x). Standing height 1.75.
    /// </summary>
    public static class WaiterRig
    {
        /// <summary>Torso pivot (hips) above the root.</summary>
        public static readonly Vector3 Torso = new(0f, 0.92f, 0f);
        /// <summary>Hip joints relative to the root.</summary>
        public static readonly Vector3 LeftLeg = new(-0.095f, 0.92f, 0f);
        public static readonly Vector3 RightLeg = new(0.095f, 0.92f, 0f);
        /// <summary>Neck joint relative to the torso pivot.</summary>
        public static readonly Vector3 Head = new(0f, 0.58f, 0f);
        /// <summary>Shoulder joints relative to the torso pivot.</summary>
        public static readonly Vector3 LeftArm = new(-0.235f, 0.49f, 0f);
        public static readonly Vector3 RightArm = new(0.235f, 0.49f, 0f);
        /// <summary>Centre of the hand in arm space (the arm hangs along -y).</summary>
        public static readonly Vector3 Hand = new(0f, -0.6f, 0f);
        /// <summary>
        /// Tray pivot in arm space for carrying: raise the arm forward until the hand points along +z
        /// (a quarter turn about x); arm-space +z then points up, and this point lies on top of the palm.
        /// Turn the tray back by the same quarter turn so it stays level.
        /// </summary>
        public static readonly Vector3 TrayOnHand = new(0f, -0.6f, 0.045f);
        public const float Height = 1.75f;
    }

    static void BuildWaiterTorso(MeshBuilder b)
    {
        var vest = Palette.Vest; var shirt = Palette.Shirt;
        const float zf = 0.12f; // front face of the vest
        // Hips and belt; the legs tuck up into them.
        b.Box(V(0, 0, 0), V(0.35f, 0.17f, 0.225f), Palette.Trousers);
        b.Box(V(0, 0.075f, 0), V(0.372f, 0.035f, 0.238f), Palette.Charcoal);
        b.Box(V(0, 0.075f, 0.12f), V(0.045f, 0.03f, 0.006f), Palette.Brass);
        // Vest and the shirt's shoulders.
        b.BevelBox(V(0, 0.29f, 0), V(0.38f, 0.4f, 2 * zf), 0.055f, vest);
        b.BevelBox(V(0, 0.475f, -0.005f), V(0.43f, 0.11f, 0.22f), 0.045f, shirt);
        // The vest's two front points over the belt.
        DecalFront(b, Tri(-0.165f, 0.115f, -0.01f, 0.115f, -0.06f, 0.045f), zf - 0.008f, 0.01f, vest);
        DecalFront(b, Tri(0.01f, 0.115f, 0.165f, 0.115f, 0.06f, 0.045f), zf - 0.008f, 0.01f, vest);
        // Shirt front, bow tie, collar and neck.
        DecalFront(b, Tri(-0.075f, 0.5f, 0.075f, 0.5f, 0f, 0.31f), zf - 0.002f, 0.006f, shirt);
        DecalFront(b, Tri(0f, 0.488f, -0.055f, 0.513f, -0.055f, 0.463f), zf + 0.004f, 0.008f, Palette.Burgundy);
        DecalFront(b, Tri(0f, 0.488f, 0.055f, 0.463f, 0.055f, 0.513f), zf + 0.004f, 0.008f, Palette.Burgundy);
        DecalFront(b, Rect(0, 0.488f, 0.022f, 0.028f), zf + 0.01f, 0.006f, Palette.Burgundy.Scaled(0.8f));
        b.Cylinder(V(0, 0.5f, -0.005f), 0.068f, 0.05f, shirt, 10);
        b.Cylinder(V(0, 0.52f, -0.005f), 0.05f, 0.08f, Palette.SkinLight, 8);
        DecalFront(b, Tri(-0.004f, 0.55f, -0.058f, 0.548f, -0.03f, 0.505f), 0.058f, 0.008f, shirt);
        DecalFront(b, Tri(0.004f, 0.55f, 0.03f, 0.505f, 0.058f, 0.548f), 0.058f, 0.008f, shirt);
        // Brass buttons, a breast pocket with a burgundy square, and stitching along the edges.
        foreach (float y in new[] { 0.27f, 0.21f, 0.15f })
            b.Sphere(V(0, y, zf + 0.003f), V(0.012f, 0.012f, 0.006f), Palette.Brass, 5, 3);
        b.Box(V(-0.085f, 0.37f, zf + 0.002f), V(0.075f, 0.012f, 0.006f), Palette.Charcoal);
        DecalFront(b, Tri(-0.115f, 0.376f, -0.07f, 0.376f, -0.1f, 0.402f), zf, 0.006f, Palette.Burgundy);
        var fz = V(0, 0, 1);
        float zs = zf + 0.0015f;
        Dashes(b, V(-0.1f, 0.43f, zs), V(-0.022f, 0.285f, zs), 5, 0.005f, fz, Palette.Stitch);
        Dashes(b, V(0.1f, 0.43f, zs), V(0.022f, 0.285f, zs), 5, 0.005f, fz, Palette.Stitch);
        Dashes(b, V(-0.13f, 0.155f, zs), V(0.13f, 0.155f, zs), 8, 0.005f, fz, Palette.Stitch);
        // Back: a satin panel with an adjuster strap, stitched round the edge.
        var satin = Color.FromHex(0x3A3A46);
        float zb = -zf;
        DecalBack(b, Rect(0, 0.28f, 0.26f, 0.3f), zb, 0.004f, satin);
        DecalBack(b, Rect(0, 0.18f, 0.22f, 0.026f), zb - 0.004f, 0.004f, Palette.Charcoal);
        DecalBack(b, Rect(0, 0.18f, 0.03f, 0.036f), zb - 0.008f, 0.004f, Palette.Steel);
        var bz = V(0, 0, -1);
        float zbs = zb - 0.0055f;
        Dashes(b, V(-0.115f, 0.415f, zbs), V(0.115f, 0.415f, zbs), 7, 0.005f, bz, Palette.Stitch);
        Dashes(b, V(-0.115f, 0.145f, zbs), V(-0.115f, 0.405f, zbs), 6, 0.005f, bz, Palette.Stitch);
        Dashes(b, V(0.115f, 0.145f, zbs), V(0.115f, 0.405f, zbs), 6, 0.005f, bz, Palette.Stitch);
    }

    static void BuildWaiterHead(MeshBuilder b)
    {
        var skin = Palette.SkinLight; var hair = Palette.HairBrown;
        b.Sphere(V(0, 0.125f, 0.005f), V(0.108f, 0.118f, 0.112f), skin, 10, 7);
        b.Sphere(V(0, 0.165f, -0.01f), V(0.116f, 0.088f, 0.12f), hair, 10, 6);
        b.Sphere(V(0, 0.105f, -0.045f), V(0.1f, 0.085f, 0.085f), hair, 8, 5);
        foreach (int s in new[] { -1, 1 })
        {
            b.Sphere(V(s * 0.106f, 0.118f, 0), V(0.018f, 0.032f, 0.024f), skin, 5, 3);
            b.Sphere(V(s * 0.04f, 0.137f, 0.106f), V(0.012f, 0.017f, 0.008f), Palette.Ink, 5, 3);
            Line(b, V(s * 0.022f, 0.158f, 0.1115f), V(s * 0.062f, 0.162f, 0.1035f), 0.009f, Vector3.Normalize(V(s * 0.35f, 0.3f, 1f)), hair);
            // A proud little moustache with the tips turned up.
            b.Sphere(V(s * 0.026f, 0.082f, 0.108f), V(0.03f, 0.011f, 0.012f), hair, 6, 3, RotZ(s * 15));
        }
        b.Sphere(V(0, 0.108f, 0.115f), V(0.02f, 0.026f, 0.024f), skin.Scaled(0.95f), 6, 4);
    }

    static void BuildWaiterLeg(MeshBuilder b)
    {
        b.Capsule(V(0, -0.03f, 0), V(0, -0.78f, 0), 0.08f, 0.062f, Palette.Trousers, 8, 2);
        b.BevelBox(V(0, -0.875f, 0.045f), V(0.115f, 0.09f, 0.27f), 0.035f, Palette.Shoe);
    }

    static void BuildWaiterArm(MeshBuilder b)
    {
        b.Capsule(V(0, -0.01f, 0), V(0, -0.48f, 0), 0.06f, 0.047f, Palette.Shirt, 8, 2);
        b.Cylinder(V(0, -0.545f, 0), 0.05f, 0.055f, Palette.Cream, 8, null, null, caps: false);
        b.Sphere(V(0, -0.6f, 0.004f), V(0.034f, 0.058f, 0.042f), Palette.SkinLight, 8, 5);
        b.Sphere(V(0, -0.575f, 0.04f), V(0.016f, 0.03f, 0.016f), Palette.SkinLight, 6, 3, RotX(20));
    }
}
