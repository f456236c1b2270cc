namespace Bistro.Platform;

/// <summary>
/// Hashes pair keys (two collider numbers in one long). The default hash of a long folds its halves
/// together with xor, so pairs of nearby numbers all land in a handful of buckets; this one mixes.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();
    public bool Equals(long a, long b) => a == b;
    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
