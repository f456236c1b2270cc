/*
 * Raises adverts in Start, then a routine waits and opens the level scene.
 */
using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>The level loading screen: adverts, four seconds, then the level.</summary>
public sealed class loading : Behaviour
{
    public const float WaitSeconds = 4f;

    public override void Start()
    {
        var ads = ShellLinks.Ads(World);
        ads?.showRectBanner();
        ads?.showInterstitial();
        StartRoutine(waiting());
    }

    IEnumerator<Wait> waiting()
    {
        yield return Wait.ForSeconds(WaitSeconds);
        // The banner raised in Start is taken down here, before the level scene is loaded.
        ShellLinks.Ads(World)?.hideRectBanner();
        World.Scenes.LoadScene(SceneIds.Level);
    }
}
