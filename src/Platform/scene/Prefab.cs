using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// A template for objects that are copied at run time. A copy is made by running the template's
/// builder again, so every copy gets fresh components with the template's settings. The template
/// itself is built once, inactive and hidden from searches, so its settings can be read without copying.
/// </summary>
public sealed class Prefab
{
    readonly Action<GameObject> _build;
    GameObject? _template;
    World? _checkedIn; // the world where the builder's wiring was checked (first build there)

    public string Name { get; }

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The inactive template object, built on first use.</summary>
    public GameObject Template(World world)
    {
        if (_template == null || _template.IsDestroyed || _template.World != world)
        {
            _template = world.CreateTemplate(Name);
            world.BuildInto(_template, _build, FirstBuildIn(world));
        }
        return _template;
    }

    internal GameObject Build(World world, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var obj = world.CreateDeferred(Name, parent, position, rotation);
        world.BuildInto(obj, _build, FirstBuildIn(world));
        return obj;
    }

    bool FirstBuildIn(World world)
    {
        if (_checkedIn == world) return false;
        _checkedIn = world;
        return true;
    }
}
