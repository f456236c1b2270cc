using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// The board's copies that come and go all round (customers, items, order icons, floating texts):
/// one that has gone is switched off and kept under its template, and the next copy of that
/// template is that one switched on again where the new one would appear. Its behaviours put their
/// own state back (each says how); a copy of a template with none kept is made as before.
/// </summary>
public sealed class KitchenPool
{
    readonly Dictionary<Prefab, List<GameObject>> _idle = new();

    /// <summary>The board's copies that play: customers, items, floating texts.</summary>
    public static KitchenPool Of(World world) => world.Shared<KitchenPools>().Copies;

    /// <summary>The order icons in the customers' bubbles (copies of the same templates as the items, kept apart from them).</summary>
    public static KitchenPool Icons(World world) => world.Shared<KitchenPools>().Icons;

    /// <summary>
    /// A copy of <paramref name="template"/> at that place: a kept one switched on again
    /// (<paramref name="reused"/>), or a new one. A kept copy comes back under <paramref name="parent"/>
    /// with the template's scale, as a new copy would.
    /// </summary>
    public GameObject Take(World world, Prefab template, Vector3 position, Quaternion rotation, Transform? parent, out bool reused)
    {
        if (_idle.TryGetValue(template, out var kept))
        {
            // Copies go with their scene: what a load took is dropped here.
            while (kept.Count > 0)
            {
                var o = kept[^1];
                kept.RemoveAt(kept.Count - 1);
                if (o.IsDestroyed) continue;
                var t = o.Transform;
                t.SetParent(parent, worldPositionStays: true);
                t.Position = position;
                t.Rotation = rotation;
                t.LocalScale = template.Template(world).Transform.LocalScale;
                o.SetActive(true);
                world.Renew(o);
                reused = true;
                return o;
            }
        }
        reused = false;
        var made = world.Instantiate(template, position, rotation, parent);
        Copies(made).template = template;
        return made;
    }

    /// <summary>
    /// Puts a copy away for the next one of its template: switched off at once. A copy the pool did
    /// not make is destroyed instead.
    /// </summary>
    public void Put(World world, GameObject copy)
    {
        if (copy.IsDestroyed) return;
        var template = copy.GetComponent<PoolCopy>()?.template;
        if (template == null) { world.Destroy(copy); return; }
        copy.SetActive(false);
        if (!_idle.TryGetValue(template, out var kept)) _idle[template] = kept = new List<GameObject>();
        kept.Add(copy);
    }

    /// <summary>While copies are made ahead: a copy's behaviours wake without starting what a copy in play starts.</summary>
    public bool MakingAhead { get; private set; }

    /// <summary>
    /// Makes copies ahead, switched off, until <paramref name="count"/> of the template are kept, so
    /// the first ones that play need none made.
    /// </summary>
    public void MakeAhead(World world, Prefab template, int count, Transform? parent)
    {
        if (!_idle.TryGetValue(template, out var kept)) _idle[template] = kept = new List<GameObject>();
        kept.RemoveAll(static o => o.IsDestroyed);
        kept.EnsureCapacity(2 * count);
        var t = template.Template(world).Transform;
        MakingAhead = true;
        try
        {
            while (kept.Count < count)
            {
                var made = world.Instantiate(template, t.Position, t.Rotation, parent);
                Copies(made).template = template;
                made.SetActive(false);
                kept.Add(made);
            }
        }
        finally { MakingAhead = false; }
    }

    static PoolCopy Copies(GameObject o) => o.GetComponent<PoolCopy>() ?? o.AddComponent<PoolCopy>();
}
