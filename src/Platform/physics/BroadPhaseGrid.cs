using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// A uniform grid over x-z for the trigger passes: which bounding spheres may touch a given one.
/// Rebuilt each frame from the spheres (a counting sort into a hashed table, no allocation once its
/// arrays have grown). Spheres too large for a few cells go in a list every query sees; a large query
/// sees everything. <see cref="Near"/> answers in no set order: callers keep the few candidates that
/// really touch and put those in index order (<see cref="SortAscending"/>), so pairs come out in the
/// same order as a loop over every collider would give them.
/// </summary>
internal sealed class BroadPhaseGrid
{
    const int MaxCellsPerSphere = 16;
    float _cell = 1f;
    int _mask;
    int _count;
    int[] _start = new int[65];
    int[] _fill = new int[65];
    int[] _entries = new int[256];
    int[] _big = new int[16];
    int _bigCount;
    int[] _stamp = new int[64];
    int _stampValue;
    int[] _result = new int[64];
    Vector3[] _centres = Array.Empty<Vector3>();
    float[] _radii = Array.Empty<float>();

    /// <summary>Off: every query sees every sphere, as a loop over all pairs would (tests compare the two).</summary>
    public bool Off;

    public void Build(Vector3[] centres, float[] radii, int count)
    {
        _centres = centres;
        _radii = radii;
        _count = count;
        // Cells about as wide as a typical sphere: most sit in one to four of them.
        double sum = 0;
        int finite = 0;
        for (int i = 0; i < count; i++)
            if (IsUsable(centres[i], radii[i])) { sum += radii[i]; finite++; }
        _cell = finite == 0 ? 1f : Math.Clamp((float)(2 * sum / finite), 0.01f, 1e4f);

        int size = 64;
        while (size < count * 2) size <<= 1;
        _mask = size - 1;
        if (_start.Length < size + 1) { _start = new int[size + 1]; _fill = new int[size + 1]; }
        if (_stamp.Length < count) { _stamp = new int[count * 2]; _result = new int[count * 2]; _stampValue = 0; }
        Array.Clear(_start, 0, size + 1);
        _bigCount = 0;

        int entries = 0;
        for (int i = 0; i < count; i++)
        {
            if (!Span(centres[i], radii[i], out int x0, out int x1, out int z0, out int z1))
            {
                if (_bigCount == _big.Length) Array.Resize(ref _big, _bigCount * 2);
                _big[_bigCount++] = i;
                continue;
            }
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++) { _start[Hash(x, z) + 1]++; entries++; }
        }
        for (int h = 1; h <= size; h++) _start[h] += _start[h - 1];
        Array.Copy(_start, _fill, size + 1);
        if (_entries.Length < entries) _entries = new int[entries * 2];
        for (int i = 0; i < count; i++)
        {
            if (!Span(centres[i], radii[i], out int x0, out int x1, out int z0, out int z1)) continue;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++) _entries[_fill[Hash(x, z)]++] = i;
        }
    }

    /// <summary>Indices (each once, the asker's own included, in no set order) whose spheres may touch this one.</summary>
    public ReadOnlySpan<int> Near(Vector3 centre, float radius)
    {
        int n = 0;
        if (Off || !Span(centre, radius, out int x0, out int x1, out int z0, out int z1))
        {
            for (int i = 0; i < _count; i++) _result[i] = i;
            return new ReadOnlySpan<int>(_result, 0, _count);
        }
        if (++_stampValue == int.MaxValue) { Array.Clear(_stamp); _stampValue = 1; }
        int stamp = _stampValue;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int h = Hash(x, z);
                for (int k = _start[h]; k < _start[h + 1]; k++)
                {
                    int j = _entries[k];
                    if (_stamp[j] == stamp) continue;
                    _stamp[j] = stamp;
                    _result[n++] = j;
                }
            }
        for (int b = 0; b < _bigCount; b++)
        {
            int j = _big[b];
            if (_stamp[j] == stamp) continue;
            _stamp[j] = stamp;
            _result[n++] = j;
        }
        return new ReadOnlySpan<int>(_result, 0, n);
    }

    /// <summary>Puts a handful of distinct indices in ascending order (an insertion sort: they are few).</summary>
    public static void SortAscending(Span<int> items)
    {
        if (items.Length > 32) { items.Sort(); return; }
        for (int a = 1; a < items.Length; a++)
        {
            int v = items[a], b = a - 1;
            while (b >= 0 && items[b] > v) { items[b + 1] = items[b]; b--; }
            items[b + 1] = v;
        }
    }

    static bool IsUsable(Vector3 c, float r) =>
        float.IsFinite(r) && float.IsFinite(c.X) && float.IsFinite(c.Z) && MathF.Abs(c.X) < 1e6f && MathF.Abs(c.Z) < 1e6f;

    /// <summary>The cells a sphere covers; false when it is too large (or not a number) for the grid.</summary>
    bool Span(Vector3 c, float r, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = x1 = z0 = z1 = 0;
        if (!IsUsable(c, r)) return false;
        float inv = 1f / _cell;
        x0 = (int)MathF.Floor((c.X - r) * inv); x1 = (int)MathF.Floor((c.X + r) * inv);
        z0 = (int)MathF.Floor((c.Z - r) * inv); z1 = (int)MathF.Floor((c.Z + r) * inv);
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= MaxCellsPerSphere;
    }

    // One multiply of both cell numbers packed in a long, keeping the well-mixed upper half: mixing
    // the two with xor of small products left neighbouring cells sharing slots, and a query then
    // wades through the spheres of cells it does not cover.
    int Hash(int x, int z) => (int)((((ulong)(uint)x << 32 | (uint)z) * 0x9E3779B97F4A7C15UL) >> 32) & _mask;
}
