namespace Bistro.Platform;

/// <summary>Seeded random numbers for the game; one per world so runs can be replayed.</summary>
public sealed class GameRandom
{
    Random _random;
    public GameRandom(int seed) { _random = new Random(seed); }
    public void Reseed(int seed) => _random = new Random(seed);
    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
    public float Value => (float)_random.NextDouble();
}
