using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>
/// Engine objects uploaded to the GPU once, kept by their id, refreshed when their version moves on
/// and freed once the engine object is gone. Subclasses only say how to upload, refresh and free.
/// </summary>
abstract class GpuCache<TSource, TGpu> : IDisposable where TSource : class
{
    sealed class Entry
    {
        public TGpu Gpu = default!;
        public int Version;
        public bool Valid;
        public readonly WeakReference<TSource> Source;
        public Entry(TSource source) { Source = new WeakReference<TSource>(source); }
    }

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _dead = new();
    readonly EngineLog _log;

    protected GpuCache(EngineLog log) { _log = log; }

    public int Count => _entries.Count;

    protected abstract int IdOf(TSource source);
    protected virtual int VersionOf(TSource source) => 0;
    protected abstract string NameOf(TSource source);
    protected abstract bool Upload(TSource source, out TGpu gpu);
    protected virtual void Refresh(TSource source, ref TGpu gpu) { }
    /// <summary>Frees a GPU copy; also called for one whose upload failed half-way, so it must check what it has.</summary>
    protected abstract void Free(TGpu gpu);

    /// <summary>The GPU copy, or false when it could not be made (the caller draws without it).</summary>
    public bool TryGet(TSource source, out TGpu gpu)
    {
        int id = IdOf(source);
        if (!_entries.TryGetValue(id, out var e))
        {
            e = new Entry(source);
            try { e.Valid = Upload(source, out e.Gpu); }
            catch (Exception ex) { _log.Error(typeof(TSource).Name + " " + NameOf(source) + " could not be uploaded: " + ex.Message); e.Valid = false; }
            e.Version = VersionOf(source);
            _entries.Add(id, e);
        }
        else if (e.Version != VersionOf(source))
        {
            e.Version = VersionOf(source);
            if (e.Valid) Refresh(source, ref e.Gpu);
        }
        gpu = e.Gpu;
        return e.Valid;
    }

    /// <summary>Frees what belongs to engine objects that are gone (called on scene changes, not every frame).</summary>
    public void Sweep()
    {
        _dead.Clear();
        foreach (var (id, e) in _entries)
            if (!e.Source.TryGetTarget(out _)) _dead.Add(id);
        for (int i = 0; i < _dead.Count; i++)
        {
            var e = _entries[_dead[i]];
            Free(e.Gpu);
            _entries.Remove(_dead[i]);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e.Gpu);
        _entries.Clear();
    }
}
