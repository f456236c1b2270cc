using System.Collections;

namespace Bistro.Platform;

/// <summary>
/// A scripted component. The world calls its hooks in the fixed frame order:
/// Awake when the object first becomes active, Start before its first Update, then
/// Update, LateUpdate and OnGUI every frame while it is active and enabled.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal int RoutineCount;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Awoken) return;
            if (value && GameObject.ActiveInHierarchy) { World.CallEnable(this); }
            else if (!value && EnabledCalled) { World.CallDisable(this); }
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    // Hooks -----------------------------------------------------------------------------
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>The immediate-mode overlay pass, drawn after the scene and the UI.</summary>
    public virtual void OnGUI(Overlay gui) { }

    // Conveniences that game code reaches for all the time ------------------------------
    public GameTime Time => World.Time;
    public InputState Input => World.Input;
    public PrefsStore Prefs => World.Prefs;
    public EngineLog Log => World.Log;
    public GameRandom Random => World.Random;

    public Routine StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);
    /// <summary>Starts a routine that is not kept (to stop or wait for): its start allocates nothing but the body given.</summary>
    public void RunRoutine(IEnumerator<Wait> routine) => World.Routines.Run(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            if (!Awoken) World.CallAwake(this);
            else if (_enabled) World.CallEnable(this);
        }
        else
        {
            // Deactivating an object stops its routines.
            World.Routines.StopAll(this);
            if (EnabledCalled) World.CallDisable(this);
        }
    }

    internal override void OnRemoved()
    {
        World.Routines.StopAll(this);
        if (EnabledCalled) World.CallDisable(this);
        if (Awoken) World.SafeCall(this, static b => b.OnDestroy(), "OnDestroy");
    }
}
