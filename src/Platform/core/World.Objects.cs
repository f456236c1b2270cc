using System.Numerics;

namespace Bistro.Platform;

/// <summary>Object lifecycle: creating, building, destroying, and the behaviour hooks around them.</summary>
public sealed partial class World
{
    /// <summary>Creates an empty object; components added to it wake at once unless a build is under way.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        return new GameObject(this, name, parent, template: false) { Order = ++_order };
    }

    internal GameObject CreateTemplate(string name)
    {
        return new GameObject(this, name, null, template: true) { Order = ++_order };
    }

    internal GameObject CreateDeferred(string name, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var o = new GameObject(this, name, null, template: false) { Order = ++_order };
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        if (parent != null) o.Transform.SetParentInternal(parent, keepWorld: true);
        o.RefreshHierarchyActive();
        return o;
    }

    /// <summary>Runs a builder so that every behaviour it adds wakes only after the builder has set all fields.</summary>
    public void Build(Action build)
    {
        BeginDefer();
        try { build(); }
        finally { EndDefer(); }
    }

    /// <summary>
    /// Runs a prefab's builder. <paramref name="checkWiring"/> is off for the copies after the first,
    /// so spawning at run time costs no reflection: they run the same builder.
    /// </summary>
    internal void BuildInto(GameObject target, Action<GameObject> build, bool checkWiring)
    {
        BeginDefer();
        if (!checkWiring) _uncheckedDepth++;
        try { build(target); }
        catch (Exception e) { ReportProblem("Building " + target.Name + " failed: " + e); }
        finally
        {
            if (!checkWiring) _uncheckedDepth--;
            EndDefer();
        }
    }

    void BeginDefer() => _deferDepth++;

    void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // The builders are done: every required setting of what they made must be filled now.
        for (int i = 0; i < _wiringPending.Count; i++)
        {
            var b = _wiringPending[i];
            if (!b.IsDestroyed) WiringCheck.Check(b, _wiringProblems);
        }
        _wiringPending.Clear();
        for (int i = 0; i < _wiringProblems.Count; i++) ReportProblem(_wiringProblems[i]);
        _wiringProblems.Clear();
        // Wake in creation order; an Awake may create more objects, which wake at once.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var b = _pendingAwake[i];
            if (b.IsDestroyed || b.Awoken || !b.GameObject.ActiveInHierarchy) continue;
            AwakeNow(b);
        }
        _pendingAwake.Clear();
        FailIfStrict();
    }

    readonly List<Behaviour> _wiringPending = new();
    readonly List<string> _wiringProblems = new();
    readonly List<string> _strictProblems = new();
    int _uncheckedDepth;

    /// <summary>
    /// Off (the game's default): a build problem is logged and the game plays on with what was built.
    /// On (tests, <c>--strict</c>): the build that had the problem throws <see cref="WiringException"/>
    /// once it is over, so the run fails.
    /// </summary>
    public bool Strict { get; set; }

    /// <summary>Build problems reported so far (a builder that threw, a required setting left empty).</summary>
    public int ProblemCount { get; private set; }

    void ReportProblem(string text)
    {
        ProblemCount++;
        Log.Error(text);
        if (Strict) _strictProblems.Add(text);
    }

    void FailIfStrict()
    {
        if (_strictProblems.Count == 0) return;
        var text = string.Join(Environment.NewLine, _strictProblems);
        _strictProblems.Clear();
        throw new WiringException(text);
    }

    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
        => prefab.Build(this, position, rotation, parent);

    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        var t = prefab.Template(this).Transform;
        return prefab.Build(this, t.Position, t.Rotation, parent);
    }

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.PendingDestroy) return;
        if (!_inFrame) { DestroyNow(obj); return; }
        obj.PendingDestroy = true;
        _pendingDestroy.Add(obj);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        if (!_inFrame) { DestroyComponentNow(c); return; }
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys the object at once; the rest of the caller's step still runs.</summary>
    public void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        DestroyNow(obj);
    }

    /// <summary>The object's root survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var t = obj.Transform;
        while (t.Parent != null) t = t.Parent;
        t.GameObject.Persistent = true;
    }

    bool _dirty;

    void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children first, then the object itself.
        var kids = obj.Transform.ChildList;
        var copy = kids.Count == 0 ? null : kids.ToArray();
        if (copy != null) foreach (var child in copy) DestroyNow(child.GameObject);
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--) RemoveComponent(comps[i]);
        obj.IsDestroyed = true;
        obj.RefreshHierarchyActive();
        obj.Transform.DetachForDestroy();
        _dirty = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        RemoveComponent(c);
        c.GameObject.RemoveComponentInternal(c);
    }

    void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        try { c.OnRemoved(); }
        catch (Exception e) { Log.Error("Exception while destroying " + c.Name + ": " + e); }
        c.IsDestroyed = true;
        _dirty = true;
    }

    void Compact()
    {
        _dirty = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
        Cameras.RemoveAll(static c => c.IsDestroyed);
        MeshRenderers.RemoveAll(static c => c.IsDestroyed);
        TextMeshes.RemoveAll(static c => c.IsDestroyed);
        Physics.Compact();
        Ui.Compact();
        Audio.Compact();
    }

    internal void Register(GameObject o) => _objects.Add(o);

    // Room for a few copies brought back in a frame, each with its pieces.
    readonly List<GameObject> _renewed = new(16);
    readonly List<GameObject> _movedObjects = new(64);
    readonly List<Behaviour> _movedBehaviours = new(64);
    readonly List<MeshRenderer> _movedRenderers = new(64);
    readonly List<TextMesh> _movedTexts = new(16);

    /// <summary>
    /// An object kept for reuse that comes back counts from the end of this frame as made last, with
    /// everything under it: it updates and draws after the others, as a new copy would, and is found
    /// after them by the searches.
    /// </summary>
    public void Renew(GameObject obj)
    {
        if (obj.IsDestroyed || _renewed.Contains(obj)) return;
        if (_inFrame) _renewed.Add(obj);
        else RenewNow(obj);
    }

    void ApplyRenewals()
    {
        for (int i = 0; i < _renewed.Count; i++) if (!_renewed[i].IsDestroyed) RenewNow(_renewed[i]);
        _renewed.Clear();
    }

    void RenewNow(GameObject root)
    {
        MoveLast(_objects, _movedObjects, root, static o => o);
        // New creation numbers in the order the objects keep among themselves.
        int first = _objects.Count;
        while (first > 0 && Under(_objects[first - 1], root)) first--;
        for (int i = first; i < _objects.Count; i++) _objects[i].Order = ++_order;
        MoveLast(_behaviours, _movedBehaviours, root, static b => b.GameObject);
        MoveLast(MeshRenderers, _movedRenderers, root, static r => r.GameObject);
        MoveLast(TextMeshes, _movedTexts, root, static t => t.GameObject);
    }

    static bool Under(GameObject o, GameObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent) if (t.GameObject == root) return true;
        return false;
    }

    /// <summary>Moves the entries of <paramref name="list"/> that belong under <paramref name="root"/> to its end, each part keeping its order.</summary>
    static void MoveLast<T>(List<T> list, List<T> scratch, GameObject root, Func<T, GameObject> owner)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (Under(owner(item), root)) scratch.Add(item);
            else list[w++] = item;
        }
        for (int i = 0; i < scratch.Count; i++) list[w++] = scratch[i];
        scratch.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                _behaviours.Add(b);
                if (_deferDepth > 0 && _uncheckedDepth == 0 && WiringCheck.RequiredFields(b.GetType()).Length > 0) _wiringPending.Add(b);
                break;
            case Camera cam: Cameras.Add(cam); break;
            case MeshRenderer r: MeshRenderers.Add(r); break;
            case TextMesh t: TextMeshes.Add(t); break;
            case Collider col: Physics.Add(col); break;
            case Collider2D col2: Physics.Add(col2); break;
            case UiElement e: Ui.Add(e); break;
            case AudioSource s: Audio.Add(s); break;
        }
    }

    // ---------------------------------------------------------------- behaviour hooks

    internal void CallAwake(Behaviour b)
    {
        if (_deferDepth > 0) { _pendingAwake.Add(b); return; }
        AwakeNow(b);
    }

    void AwakeNow(Behaviour b)
    {
        b.Awoken = true;
        try { b.Awake(); }
        catch (Exception e) { LogException(b, "Awake", e); }
        if (b.IsDestroyed) return;
        _pendingStart.Add(b);
        if (b.Enabled && b.GameObject.ActiveInHierarchy) CallEnable(b);
    }

    internal void CallEnable(Behaviour b)
    {
        if (b.EnabledCalled || b.IsDestroyed) return;
        b.EnabledCalled = true;
        try { b.OnEnable(); }
        catch (Exception e) { LogException(b, "OnEnable", e); }
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        try { b.OnDisable(); }
        catch (Exception e) { LogException(b, "OnDisable", e); }
    }

    internal void SafeCall(Behaviour b, Action<Behaviour> hook, string what)
    {
        try { hook(b); }
        catch (Exception e) { LogException(b, what, e); }
    }

    void LogException(Behaviour b, string hook, Exception e) =>
        Log.Error("Exception in " + b.GetType().Name + "." + hook + " on " + b.Name + ": " + e);
}
