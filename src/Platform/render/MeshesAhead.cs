using System.Collections.Concurrent;

namespace Bistro.Platform;

/// <summary>
/// Meshes made ahead that nothing shows yet (a customer's figure before the first customer comes):
/// the window's renderer hands a few of them to the GPU each frame, so their first sight uploads
/// nothing. Any thread may add; the renderer takes them on its own. Headless, nobody takes them.
/// </summary>
public static class MeshesAhead
{
    static readonly ConcurrentQueue<(Mesh Mesh, bool AsBuilt)> _waiting = new();

    /// <param name="asBuilt">It is drawn textured or see-through, so it goes up as built rather than split into flat faces.</param>
    public static void Add(Mesh mesh, bool asBuilt = false) => _waiting.Enqueue((mesh, asBuilt));

    public static bool TryTake(out Mesh mesh, out bool asBuilt)
    {
        bool took = _waiting.TryDequeue(out var next);
        (mesh, asBuilt) = next;
        return took;
    }

    public static int Waiting => _waiting.Count;
}
