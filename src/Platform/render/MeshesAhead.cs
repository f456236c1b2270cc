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
    static readonly object _gate = new();
    static bool _held;
    static Action? _afterFirstFrame;

    /// <param name="asBuilt">It is drawn textured or see-through, so it goes up as built rather than split into flat faces.</param>
    public static void Add(Mesh mesh, bool asBuilt = false) => _waiting.Enqueue((mesh, asBuilt));

    public static bool TryTake(out Mesh mesh, out bool asBuilt)
    {
        bool took = _waiting.TryDequeue(out var next);
        (mesh, asBuilt) = next;
        return took;
    }

    public static int Waiting => _waiting.Count;

    /// <summary>
    /// Starts <paramref name="work"/> on a worker: at once, or, while a window is still making its first
    /// frame (<see cref="HoldUntilFirstFrame"/>), once that frame is on screen, so that the worker's
    /// making never competes with the start for the processor or the memory.
    /// </summary>
    public static void StartAfterFirstFrame(Action work)
    {
        lock (_gate)
        {
            if (_held)
            {
                _afterFirstFrame += work;
                return;
            }
        }
        ThreadPool.QueueUserWorkItem(static w => w(), work, preferLocal: false);
    }

    /// <summary>The window's renderer, before its first frame: work asked for meanwhile waits for <see cref="FirstFrameShown"/>.</summary>
    public static void HoldUntilFirstFrame()
    {
        lock (_gate) _held = true;
    }

    /// <summary>The first frame is on screen: the work that waited for it starts.</summary>
    public static void FirstFrameShown()
    {
        Action? waiting;
        lock (_gate)
        {
            if (!_held) return;
            _held = false;
            waiting = _afterFirstFrame;
            _afterFirstFrame = null;
        }
        if (waiting != null)
            foreach (var work in waiting.GetInvocationList())
                ThreadPool.QueueUserWorkItem(static w => w(), (Action)work, preferLocal: false);
    }
}
