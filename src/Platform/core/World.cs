using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Owns everything a frame needs (scenes, time, input, physics, UI, audio, services) and runs
/// the frame in one fixed order; see <see cref="Step"/>. The object lifecycle is in World.Objects.cs,
/// the searches in World.Searches.cs.
/// </summary>
public sealed partial class World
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
    /// <summary>Whether the player has the window in front of them; always true without a window.</summary>
    public WindowFocus Focus { get; } = new();
    /// <summary>The window's full-screen switch, or null without a window.</summary>
    public IWindowControl? Window { get; set; }
    /// <summary>The sound device, if any; it follows <see cref="Audio"/> once a frame, apart from the drawing.</summary>
    public IAudioOutput? AudioOutput { get; set; }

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
        Input.TakeSnapshot(Time.UnscaledTime);
        Focus.TakeSnapshot();
        Physics.UpdateTriggers();
        RunStarts();
        Services.Tick(Time.UnscaledDeltaTime);
        Ui.ProcessInput();
        RunUpdates(late: false);
        Routines.ResumeDue();
        RunUpdates(late: true);
        Audio.Update(Time.UnscaledDeltaTime);
        AudioOutput?.Update(this);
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
        Input.ResetPointer();
        Scenes.Active = def;
        Time.ResetLevelClock();
        Log.Info("Loading scene " + def.Name);
        BeginDefer();
        try { def.Build(this); }
        catch (Exception e) { ReportProblem("Scene " + def.Name + " failed to build: " + e); }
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
        if (_renewed.Count > 0) ApplyRenewals();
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
