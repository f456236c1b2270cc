namespace Bistro.Platform;

/// <summary>Draws a frame; the desktop window implements it, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
