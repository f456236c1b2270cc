namespace Bistro.Platform;

/// <summary>
/// Plays the world's sounds on a device; the desktop window's audio bridge implements it, headless
/// runs have none. Called once a frame, right after the engine's audio clocks advance.
/// </summary>
public interface IAudioOutput
{
    void Update(World world);
}
