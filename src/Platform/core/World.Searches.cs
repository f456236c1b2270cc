/*
 * Looks up objects by name, tag or component type and picks the main camera, walking the world's
 * own lists from the front on each call. Nothing is cached, so a result reflects the state at that
 * moment and the cost grows with the list. Single-result searches stop at the first match and give
 * null when there is none; the others visit the whole list.
 */
namespace Bistro.Platform;

/// <summary>Searches over the live objects, in creation order.</summary>
public sealed partial class World
{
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
            // Destroyed objects can still be listed here, so they are filtered out by hand.
            if (!o.IsDestroyed && !o.IsTemplate && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>
    /// Tags are compared exactly, case included; with several matches the one earliest in the list
    /// wins.
    /// </summary>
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

    /// <summary>
    /// Allocates a new list per call, empty when nothing matches; the overload that fills a
    /// caller's list avoids that.
    /// </summary>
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
            // includeInactive lifts only the activity test: destroyed objects and templates are
            // skipped either way.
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
                if (c.GameObject.Tag == Camera.MainTag) return c;
                // Keeps only the first usable camera while the loop goes on looking for a tagged
                // one: untagged A then tagged B gives B, untagged A then untagged C gives A.
                fallback ??= c;
            }
            return fallback;
        }
    }
}
