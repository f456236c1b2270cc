using System.Numerics;

namespace Bistro.Platform;

/// <summary>Draws a frame; the desktop window implements it, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}

/// <summary>
/// Owns everything a frame needs (scenes, time, input, physics, UI, audio, services) and runs
/// the frame in one fixed order; see <see cref="Step"/>.
/// </summary>
public sealed class World
{
    readonly List<GameObject> _objects = new();
    readonly List<Behaviour> _behaviours = new();
    readonly List<Behaviour> _pendingStart = new();
    readonly List<Behaviour> _pendingAwake = new();
    readonly List<GameObject> _pendingDestroy = new();
    readonly List<Component> _pendingComponentDestroy = new();
    int _deferDepth;
    long _order;
    bool _inFrame;

    public EngineLog Log { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public PrefsStore Prefs { get; set; }
    public GameRandom Random { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; } = new();
    public Physics Physics { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public Overlay Overlay { get; } = new();
    public PlatformServices Services { get; set; }
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Size of the window's drawing area in pixels; the backend keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public bool QuitRequested { get; private set; }
    /// <summary>Objects with a camera, in creation order; the first active one tagged "MainCamera" is the main camera.</summary>
    internal readonly List<Camera> Cameras = new();
    internal readonly List<MeshRenderer> MeshRenderers = new();
    internal readonly List<TextMesh> TextMeshes = new();

    public World(EngineLog log, PrefsStore prefs, PlatformServices services, int seed = 1)
    {
        Log = log;
        Prefs = prefs;
        Services = services;
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(this);
        Physics = new Physics(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Scenes.World = this;
    }

    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<MeshRenderer> Renderers => MeshRenderers;
    public IReadOnlyList<TextMesh> Texts => TextMeshes;

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// One frame: scene load, input, triggers, Start, UI events, Update, routines, LateUpdate,
    /// draw (scene, UI, overlay), end-of-frame routines and destroys.
    /// </summary>
    public void Step(float dt)
    {
        _inFrame = true;
        Time.Advance(dt);
        // The frame that builds a new scene counts no game time: nothing in it has lived yet.
        if (ApplyPendingScene()) Time.ForgetScaledDelta();
        Input.TakeSnapshot();
        Physics.UpdateTriggers();
        RunStarts();
        Services.Tick(Time.UnscaledDeltaTime);
        Ui.ProcessInput();
        RunUpdates(late: false);
        Routines.ResumeDue();
        RunUpdates(late: true);
        Audio.Update(Time.UnscaledDeltaTime);
        CollectOverlay();
        Renderer?.Render(this);
        Routines.ResumeEndOfFrame();
        FlushDestroys();
        Audio.EndFrame();
        _inFrame = false;
    }

    bool ApplyPendingScene()
    {
        var def = Scenes.Pending;
        if (def == null) return false;
        Scenes.Pending = null;
        // Every object that is not persistent goes; children go with their roots.
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.Transform.Parent != null || o.Persistent) continue;
            DestroyNow(o);
        }
        Compact();
        Ui.ResetPointer();
        Scenes.Active = def;
        Time.ResetLevelClock();
        Log.Info("Loading scene " + def.Name);
        BeginDefer();
        try { def.Build(this); }
        catch (Exception e) { Log.Error("Scene " + def.Name + " failed to build: " + e); }
        finally { EndDefer(); }
        Scenes.RaiseLoaded(def);
        return true;
    }

    void RunStarts()
    {
        int count = _pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsDestroyed || b.Started) { _pendingStart[i] = null!; continue; }
            if (!b.IsActiveAndEnabled) continue;
            b.Started = true;
            _pendingStart[i] = null!;
            try { b.Start(); }
            catch (Exception e) { LogException(b, "Start", e); }
        }
        _pendingStart.RemoveAll(static b => b == null);
    }

    void RunUpdates(bool late)
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try
            {
                if (late) b.LateUpdate(); else b.Update();
            }
            catch (Exception e) { LogException(b, late ? "LateUpdate" : "Update", e); }
        }
    }

    void CollectOverlay()
    {
        Overlay.Clear();
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.OnGUI(Overlay); }
            catch (Exception e) { LogException(b, "OnGUI", e); }
        }
    }

    void FlushDestroys()
    {
        if (_pendingComponentDestroy.Count > 0)
        {
            for (int i = 0; i < _pendingComponentDestroy.Count; i++) DestroyComponentNow(_pendingComponentDestroy[i]);
            _pendingComponentDestroy.Clear();
        }
        if (_pendingDestroy.Count > 0)
        {
            for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
            _pendingDestroy.Clear();
        }
        if (_dirty) Compact();
    }

    // ---------------------------------------------------------------- objects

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

    internal void BuildInto(GameObject target, Action<GameObject> build)
    {
        BeginDefer();
        try { build(target); }
        catch (Exception e) { Log.Error("Building " + target.Name + " failed: " + e); }
        finally { EndDefer(); }
    }

    void BeginDefer() => _deferDepth++;

    void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // Wake in creation order; an Awake may create more objects, which wake at once.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var b = _pendingAwake[i];
            if (b.IsDestroyed || b.Awoken || !b.GameObject.ActiveInHierarchy) continue;
            AwakeNow(b);
        }
        _pendingAwake.Clear();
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

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b: _behaviours.Add(b); break;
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

    // ---------------------------------------------------------------- searches

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>The first object with this name, active or not (templates excluded).</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && !o.IsTemplate && o.Name == name) return o;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    /// <summary>Every active object with the tag, in creation order, appended to <paramref name="results"/>.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchy && o.Tag == tag) results.Add(o);
        }
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindGameObjectsWithTag(tag, list);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.IsTemplate || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.IsTemplate || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
    }

    /// <summary>The first active, enabled camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
                if (c.GameObject.Tag == "MainCamera") return c;
                fallback ??= c;
            }
            return fallback;
        }
    }

    // ---------------------------------------------------------------- class-wide state

    readonly Dictionary<Type, object> _shared = new();

    /// <summary>
    /// State that the game treats as class-wide (one live instance, shared flags). It is kept per
    /// world rather than in statics, so that several worlds (tests) never see each other's state.
    /// </summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var o)) { o = new T(); _shared[typeof(T)] = o; }
        return (T)o;
    }

    // ---------------------------------------------------------------- application

    /// <summary>Asks the application to end after this frame.</summary>
    public void Quit()
    {
        if (!QuitRequested) Log.Info("Quit requested");
        QuitRequested = true;
    }

    public void OpenUrl(string address) => Services.Opener.Open(address);
}
