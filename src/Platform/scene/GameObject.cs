/*
 * Holds an object's components and keeps a cached flag for whether it is active in the hierarchy.
 * The flag combines the object's own switch with its parent's cached flag, and
 * RefreshHierarchyActive pushes a change down the tree, telling components as it goes. SetActive
 * and Transform.SetParent both lead there. Components are attached and reported to the World
 * before they hear of activation, and the lookups skip destroyed ones.
 */
namespace Bistro.Platform;

/// <summary>A scene object: a name, a tag, a transform, components and an active flag.</summary>
public sealed class GameObject
{
    static int _nextId;
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public World World { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy;
    /// <summary>Persistent objects survive scene loads.</summary>
    public bool Persistent { get; internal set; }
    /// <summary>Template objects (prefab originals) are never active and are not found by searches.</summary>
    public bool IsTemplate { get; internal set; }
    /// <summary>Monotonic creation order; searches return objects in this order.</summary>
    internal long Order;

    /// <summary>
    /// IsTemplate and the parent must be set before the flag is computed, since both decide it. No
    /// component exists yet, so there is nothing to notify and the flag is stored directly.
    /// </summary>
    internal GameObject(World world, string name, Transform? parent, bool template)
    {
        World = world;
        Name = name;
        IsTemplate = template;
        Transform = new Transform(this);
        world.Register(this);
        if (parent != null) Transform.SetParentInternal(parent, keepWorld: false);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Under an inactive parent this only records the switch; the object becomes active once the
    /// parent does.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsTemplate || IsDestroyed) return false;
        var p = Transform.Parent;
        // Reads the parent's cached flag rather than walking to the root, so a parent must be
        // refreshed before its children.
        return p == null || p.GameObject._activeInHierarchy;
    }

    internal void RefreshHierarchyActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now != _activeInHierarchy)
        {
            // Stored before the hooks run, so a hook that reads ActiveInHierarchy sees the new
            // value.
            _activeInHierarchy = now;
            // Copy count first: hooks may add components.
            for (int i = 0; i < _components.Count; i++)
                if (!_components[i].IsDestroyed) _components[i].OnHierarchyActiveChanged(now);
        }
        // Children come after this object's own flag is settled, because their result depends on
        // it. A child switched off itself computes false both times, so its components hear
        // nothing.
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshHierarchyActive();
    }

    /// <summary>
    /// On an active object the activation hook has already run when this returns, so settings the
    /// caller fills in afterwards come too late for Awake. Build on an inactive object when Awake
    /// needs them.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException("object is destroyed");
        // Attach comes first because the component's GameObject, World and Transform throw until
        // it has an owner.
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        // On an inactive object the hook waits for the refresh that activates it.
        if (_activeInHierarchy) component.OnHierarchyActiveChanged(true);
        return component;
    }

    /// <summary>
    /// The earliest added match wins; T may be an interface, as the test is on the runtime type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole tree into one
    /// list; a caller reusing a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, this object before its children, so a match deep under the first child
    /// beats one directly on the second.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy) GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
