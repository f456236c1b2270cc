namespace Bistro.Platform;

/// <summary>
/// A set of pair keys (two collider numbers in one long, both at least 1, so a key is never 0 or
/// negative): open addressing in one array, 0 for an empty slot and -1 for a removed one. Clearing
/// keeps the array, so a set that has reached its size allocates nothing more.
/// </summary>
internal sealed class PairSet
{
    const long Empty = 0, Removed = -1;
    long[] _slots = new long[64];
    int _used; // live keys and removed slots: what fills the probe chains

    public void Clear()
    {
        if (_used == 0) return;
        Array.Clear(_slots);
        _used = 0;
    }

    public bool Contains(long key)
    {
        int mask = _slots.Length - 1;
        for (int i = Home(key, mask); ; i = (i + 1) & mask)
        {
            long s = _slots[i];
            if (s == key) return true;
            if (s == Empty) return false;
        }
    }

    public void Add(long key)
    {
        if ((_used + 1) * 2 > _slots.Length) Grow();
        int mask = _slots.Length - 1;
        int free = -1;
        for (int i = Home(key, mask); ; i = (i + 1) & mask)
        {
            long s = _slots[i];
            if (s == key) return;
            if (s == Removed) { if (free < 0) free = i; continue; }
            if (s == Empty)
            {
                if (free < 0) { free = i; _used++; }
                _slots[free] = key;
                return;
            }
        }
    }

    public void Remove(long key)
    {
        int mask = _slots.Length - 1;
        for (int i = Home(key, mask); ; i = (i + 1) & mask)
        {
            long s = _slots[i];
            if (s == Empty) return;
            if (s == key) { _slots[i] = Removed; return; }
        }
    }

    void Grow()
    {
        var old = _slots;
        _slots = new long[old.Length * 2];
        _used = 0;
        foreach (long s in old) if (s > 0) Add(s);
    }

    // The plain hash of a long folds its halves together with xor, so pairs of nearby numbers would
    // crowd a few slots; a multiply spreads them.
    static int Home(long key, int mask) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & mask;
}
