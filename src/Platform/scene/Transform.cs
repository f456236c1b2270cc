/*
 * Stores local position, rotation and scale, and derives the world values from them through the
 * parent chain. World setters convert back into the parent's frame before storing. The world
 * matrix is cached: each change calls Moved, which marks the subtree, and the next read of
 * LocalToWorld rebuilds what it needs. Parent and the parent's child list are changed together,
 * and SetParent also refreshes the GameObject's activity.
 */
using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Position, rotation and scale relative to a parent. Left-handed, y up, +z forward;
/// Euler angles in degrees, applied z, then x, then y.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    // The world matrix is kept until this transform or one above it changes. A dirty transform's
    // children are always dirty too, so marking stops at the first one already marked.
    Matrix4x4 _localToWorld;
    /// <summary>
    /// Starts true because no matrix has been computed yet.
    /// </summary>
    bool _worldDirty = true;

    /// <summary>
    /// Must follow each write to a local field or to Parent, or LocalToWorld keeps returning the
    /// old matrix. Moving a parent ten times between reads walks its children only the first time.
    /// </summary>
    void Moved()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].Moved();
    }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int i) => _children[i];

    internal Transform(GameObject owner) { GameObject = owner; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    /// <summary>
    /// Normalised on the way in, so rounding from repeated turns does not build up into a scaling
    /// of the matrix.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Moved(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set { _localRotation = MathUtil.FromEuler(value); Moved(); }
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { _localPosition = value; Moved(); return; }
            // The inverse takes a world point into the parent's frame: under an unrotated,
            // unscaled parent at (10, 0, 0), setting (12, 0, 0) stores (2, 0, 0).
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            _localPosition = Vector3.Transform(value, inv);
            Moved();
        }
    }

    public Quaternion Rotation
    {
        // A quaternion product applies its right-hand factor first, so the local turn precedes the
        // parent's. The matrices in LocalToWorld are multiplied the other way round for the same
        // effect.
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set
        {
            // Undoes the parent's rotation, so that multiplying by it again in the getter gives
            // the requested value.
            _localRotation = Parent == null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            Moved();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Row-vector matrix (System.Numerics convention): v * LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldDirty) return _localToWorld;
            // With row vectors the leftmost factor acts first: scale, then rotate, then translate.
            // Another order would let scale or rotation alter the position.
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            // Reading the parent's matrix cleans the parent first, which keeps the rule that a
            // clean transform never sits under a dirty one.
            _localToWorld = Parent == null ? m : m * Parent.LocalToWorld;
            _worldDirty = false;
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    /// <summary>
    /// Only rotates, so the length stays the same, while TransformPoint also applies scale and
    /// position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Moves by a vector, in the object's own frame by default.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // The delta is turned but not scaled, so moving by 1 covers one world unit even on a
        // scaled object.
        if (space == Space.Self) Position += Vector3.Transform(delta, Rotation);
        else Position += delta;
    }

    /// <summary>Rotates by Euler angles, in the object's own frame by default.</summary>
    public void Rotate(Vector3 euler, Space space = Space.Self)
    {
        var q = MathUtil.FromEuler(euler);
        // Multiplying on the right turns about the object's own axes; on the left, about the
        // world's.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left alone.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// With worldPositionStays false the local values are kept, so the object moves along with its
    /// new parent's frame. The refresh follows because the new parent may differ in activity.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        SetParentInternal(parent, worldPositionStays);
        GameObject.RefreshHierarchyActive();
    }

    internal void SetParentInternal(Transform? parent, bool keepWorld)
    {
        if (parent == Parent) return;
        // Runs before anything is changed, so a refused parent leaves the tree intact. It also
        // catches a transform given itself as parent.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        // Read before relinking, since all three are worked out through the current Parent.
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Moved();
        if (keepWorld)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides the old world scale by the new parent's: a world scale of 2 under a parent
            // scaled 4 is stored as 0.5. The field is written directly, so Moved has to be called
            // by hand.
            _localScale = new Vector3(Safe(scale.X, ps.X), Safe(scale.Y, ps.Y), Safe(scale.Z, ps.Z));
            Moved();
        }
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world value is stored unchanged.
    /// </summary>
    static float Safe(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Makes room for this many children at once, so adding them later allocates nothing.</summary>
    public void KeepRoomForChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>
    /// Cuts only the link upwards: the children stay attached, the local values stay as they are
    /// and activity is not refreshed.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Moved();
    }

    /// <summary>
    /// Looks at direct children only, by exact name; the first in child order wins, and null means
    /// no match.
    /// </summary>
    public Transform? Find(string childName)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GameObject.Name == childName) return _children[i];
        return null;
    }
}
