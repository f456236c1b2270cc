namespace Bistro.Platform;

/// <summary>The scene registry (by build index and by name) and the pending load.</summary>
public sealed class SceneManager
{
    readonly Dictionary<int, SceneDefinition> _byIndex = new();
    readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    internal SceneDefinition? Pending;

    public SceneDefinition? Active { get; internal set; }
    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;
    public string ActiveName => Active?.Name ?? "";
    /// <summary>Raised once per load, after the new scene's objects have been created and woken, before their first frame.</summary>
    public event Action<SceneDefinition>? SceneLoaded;
    public int LoadCount { get; private set; }

    public void Register(int buildIndex, string name, Action<World> build)
    {
        var def = new SceneDefinition(buildIndex, name, build);
        if (buildIndex >= 0) _byIndex[buildIndex] = def;
        _byName[name] = def;
    }

    public bool TryGet(int buildIndex, out SceneDefinition def) => _byIndex.TryGetValue(buildIndex, out def!);
    public bool TryGet(string name, out SceneDefinition def) => _byName.TryGetValue(name, out def!);
    public IEnumerable<SceneDefinition> All => _byName.Values;

    internal World? World;

    /// <summary>Asks for a scene by build index; it is loaded at the start of the next frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var def)) { World?.Log.Error("Scene with build index " + buildIndex + " is not in the scene list"); return; }
        Pending = def;
    }

    public void LoadScene(string name)
    {
        if (!_byName.TryGetValue(name, out var def)) { World?.Log.Error("Scene '" + name + "' is not in the scene list"); return; }
        Pending = def;
    }

    /// <summary>Loads the active scene again from scratch.</summary>
    public void ReloadActive()
    {
        if (Active != null) Pending = Active;
    }

    internal void RaiseLoaded(SceneDefinition def)
    {
        LoadCount++;
        SceneLoaded?.Invoke(def);
    }
}
