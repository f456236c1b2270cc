using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates, per-vertex colours and indices.
/// Built once by content code and shared; the backend uploads it on first use and keeps it by Id.
/// </summary>
public sealed class Mesh
{
    static int _nextId;
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] UVs { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }
    /// <summary>Axis-aligned bounds in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    /// <summary>
    /// Drawn from both sides. The window culls the back faces of every other mesh, so set it only on
    /// an open shape whose inside or back can be seen (a thin card, a quad seen from either side).
    /// </summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// A plainer look of the same model for far away, or null: the window draws it instead once the
    /// object is more than <see cref="FarFrom"/> (times its scale) from the camera, where the
    /// details are a pixel or two and their triangles would only cost time.
    /// </summary>
    public Mesh? Far { get; set; }
    public float FarFrom { get; set; }
    /// <summary>
    /// When above 0, the far look is chosen by size on screen instead of by distance: it is drawn while
    /// the longest side of the object's box, as placed, covers fewer pixels than this. For the kitchen
    /// board's parallel camera, where distance changes nothing and the window's size does everything.
    /// </summary>
    public float FarUnderPixels { get; set; }

    /// <summary>The longest side of the bounds.</summary>
    public float LongestSide
    {
        get
        {
            var s = BoundsMax - BoundsMin;
            return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <summary>The longest side of the bounds as placed by <paramref name="model"/> (row vectors), in world units.</summary>
    public float LongestSideAsPlaced(in Matrix4x4 model)
    {
        var s = BoundsMax - BoundsMin;
        return MathF.Max(s.X * new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(s.Y * new Vector3(model.M21, model.M22, model.M23).Length(), s.Z * new Vector3(model.M31, model.M32, model.M33).Length()));
    }

    /// <summary>
    /// Whether a window shows the far look of an object placed by <paramref name="model"/> where a unit of
    /// the world covers <paramref name="pixelsPerUnit"/> pixels (see <see cref="FarUnderPixels"/>).
    /// </summary>
    public bool FarBySize(in Matrix4x4 model, float pixelsPerUnit) =>
        Far != null && FarUnderPixels > 0 && LongestSideAsPlaced(model) * pixelsPerUnit < FarUnderPixels;

    /// <summary>
    /// The look a window draws of an object placed by <paramref name="model"/> where a unit of the world
    /// covers <paramref name="pixelsPerUnit"/> pixels: this one, its far look, or, where the far look
    /// has a plainer one of its own for a smaller size still (a kitchen item as an icon in an order
    /// bubble), that one while it is under that size.
    /// </summary>
    public Mesh LookBySize(in Matrix4x4 model, float pixelsPerUnit)
    {
        var look = this;
        while (look.FarBySize(model, pixelsPerUnit)) look = look.Far!;
        return look;
    }

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("every vertex needs a normal, a uv and a colour");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in triangles");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException("index out of range");
        Name = name; Positions = positions; Normals = normals; UVs = uvs; Colors = colors; Indices = indices;
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        if (positions.Length == 0) { min = max = Vector3.Zero; }
        BoundsMin = min; BoundsMax = max;
    }

    public int TriangleCount => Indices.Length / 3;
}
