namespace Bistro.Platform;

/// <summary>Anything attached to a game object: behaviours, colliders, renderers, UI elements.</summary>
public abstract class Component
{
    GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Called when the owning object's activity in the hierarchy changes (after the change).</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }
    /// <summary>Called once as the component leaves the world.</summary>
    internal virtual void OnRemoved() { }
}
