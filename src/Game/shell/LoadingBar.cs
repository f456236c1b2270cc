using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>Fills a bar over a loading screen's wait, so the player sees the screen is on its way.</summary>
public sealed class LoadingBar : Behaviour
{
    [Required] public UiImage bar = null!;
    public float seconds = 1f;

    public override void Update()
    {
        if (seconds <= 0f) return;
        bar.Fill = Math.Clamp(Time.TimeSinceLevelLoad / seconds, 0f, 1f);
    }
}
