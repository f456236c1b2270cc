using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// The kitchen board's own pieces and the appliances as the board places them: the floor, the
/// awning, the rack's shelves and the grill mark on a crate, and the grill, plate, bin, jar and
/// coffee maker moved so that their pivots are where the board puts and measures them.
/// </summary>
public static partial class Models
{
    /// <summary>The grill's grate lies this far above the grill's position on the board.</summary>
    public const float GrillGrateAbove = 0.6f;
    /// <summary>The serving plate's surface lies this far below its position on the board.</summary>
    public const float PlateSurfaceBelow = 0.15f;
    /// <summary>The grill's board view is moved down by this much: the grate then lies <see cref="GrillGrateAbove"/> above its pivot.</summary>
    public const float GrillBoardDrop = GrillTop - GrillGrateAbove;
    public const float AwningHeight = 4f;

    static readonly Lazy<Mesh> _kitchenFloor = Make(nameof(KitchenFloor), b =>
    {
        b.BoxMinMax(new Vector3(-12, -4, -0.6f), new Vector3(12, 0, 0.5f), Palette.WoodDark);
        b.Box(new Vector3(0, -0.06f, -0.62f), new Vector3(24, 0.12f, 0.04f), Palette.Wood);
    });
    static readonly Lazy<Mesh> _awning = Derive(nameof(Awning), BuildAwning);
    static readonly Lazy<Mesh> _shelf = Make(nameof(Shelf), b =>
    {
        b.Box(new Vector3(0, -0.06f, 0), new Vector3(4.2f, 0.12f, 0.9f), Palette.WoodLight);
        b.Box(new Vector3(0, -0.14f, -0.43f), new Vector3(4.2f, 0.05f, 0.05f), Palette.WoodDark);
    });
    static readonly Lazy<Mesh> _flameMark = Make(nameof(FlameMark), b =>
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        b.Disc(new Vector3(0, 0, 0.01f), 0.16f, Palette.Bad, 16, rot);
        b.Sphere(new Vector3(0, -0.02f, -0.01f), new Vector3(0.08f, 0.11f, 0.02f), Palette.Ember, 10, 5);
        b.Sphere(new Vector3(0, -0.04f, -0.03f), new Vector3(0.04f, 0.06f, 0.01f), Palette.Sunflower, 8, 4);
    }, boardFar: true);
    static readonly Lazy<Mesh> _plateBoard = Derive(nameof(PlateBoard), () =>
    {
        var tipped = KitchenLooks.TransformedWithFar(ServingPlate,
            Matrix4x4.CreateTranslation(0, -(ServingPlateSurface + PlateSurfaceBelow), 0) * Matrix4x4.CreateRotationX(-0.5f), nameof(PlateBoard));
        var board = KitchenLooks.FacingTheCamera(tipped, nameof(PlateBoard));
        if (tipped.Far is { } far)
            KitchenLooks.GiveFar(board, KitchenLooks.Unhidden(KitchenLooks.FacingTheCamera(far, nameof(PlateBoard) + "Far"), KitchenLooks.PlainUnder),
                tipped.FarUnderPixels);
        return board;
    });
    static readonly Lazy<Mesh> _grillBoard = Derive(nameof(GrillBoard), () => Recentred(Grill, new Vector3(0, GrillBoardDrop, 0), nameof(GrillBoard)));
    static readonly Lazy<Mesh> _binBoard = Derive(nameof(BinBoard), () => Recentred(TrashBin, new Vector3(0, 0.7f, 0), nameof(BinBoard)));
    static readonly Lazy<Mesh> _jarBoard = Derive(nameof(JarBoard), () => Recentred(CandyJar, new Vector3(0, 0.725f, 0), nameof(JarBoard)));
    static readonly Lazy<Mesh> _coffeeBoard = Derive(nameof(CoffeeBoard), () => Recentred(CoffeeMaker, CoffeeBoardPivot, nameof(CoffeeBoard)));
    static Vector3 CoffeeBoardPivot => new(0, CoffeeCupSpot.Y + 0.45f, 0);

    /// <summary>Dark boards under the cabinets, down past the bottom of a narrow window.</summary>
    public static Mesh KitchenFloor => _kitchenFloor.Value;
    /// <summary>The striped awning over the customers' side; its stripes stand upright and march along x as the texture scrolls.</summary>
    public static Mesh Awning => _awning.Value;
    /// <summary>A shelf of the crate rack.</summary>
    public static Mesh Shelf => _shelf.Value;
    /// <summary>The small flame on a crate whose ingredient goes on the grill first.</summary>
    public static Mesh FlameMark => _flameMark.Value;
    /// <summary>The serving plate tipped towards the camera so its face reads from the front, its surface just under its position.</summary>
    public static Mesh PlateBoard => _plateBoard.Value;
    /// <summary>The grill, its grate <see cref="GrillGrateAbove"/> above its pivot.</summary>
    public static Mesh GrillBoard => _grillBoard.Value;
    public static Mesh BinBoard => _binBoard.Value;
    public static Mesh JarBoard => _jarBoard.Value;
    public static Mesh CoffeeBoard => _coffeeBoard.Value;
    /// <summary>Where a cup stands on <see cref="CoffeeBoard"/>'s drip tray, under the spouts, relative to its pivot.</summary>
    public static Vector3 CoffeeBoardCupSpot => CoffeeCupSpot - CoffeeBoardPivot;

    static Mesh Recentred(Mesh mesh, Vector3 pivot, string name) =>
        KitchenLooks.TransformedWithFar(mesh, Matrix4x4.CreateTranslation(-pivot), name);

    static Mesh BuildAwning()
    {
        var b = new MeshBuilder();
        // Stripes run along v; the quad's v runs across x so the scroll moves them sideways.
        // Tall enough to fill the top of a narrow window, where the camera shows more height.
        b.Quad(Vector3.Zero, new Vector2(24, AwningHeight), Color.White);
        var m = b.Build(nameof(Awning));
        // Swap u and v so the stripes stand upright and march along x.
        var uv = new Vector2[m.UVs.Length];
        for (int i = 0; i < uv.Length; i++)
        {
            var p = m.Positions[i];
            uv[i] = new Vector2(p.Y / AwningHeight + 0.5f, (p.X + 12f) / 2f);
        }
        return new Mesh(nameof(Awning), m.Positions, m.Normals, uv, m.Colors, m.Indices);
    }
}
