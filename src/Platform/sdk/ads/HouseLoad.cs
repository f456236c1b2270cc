namespace Bistro.Platform;

/// <summary>Something that loads after the screen's delay.</summary>
internal abstract class HouseLoad
{
    internal float Remaining;
    internal bool InFlight;
    internal abstract void Finish(bool ok, string? error);
}
