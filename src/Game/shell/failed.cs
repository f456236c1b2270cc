/*
 * Plays the lose sound and raises the adverts once in Start, then leaves through replaybtn or
 * menuBtn; Update sends the back key to menuBtn.
 */
using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>The level-failed screen: the lose sound, adverts; more games, replay and menu.</summary>
public sealed class failed : Behaviour
{
    public override void Start()
    {
        SoundManager.Instance(World)?.playLoseSound();
        var ads = ShellLinks.Ads(World);
        ads?.showTopBanner();
        ads?.showRectBanner();
        ads?.showInterstitial();
    }

    public void moreBtn()
    {
        ShellLinks.Click(World);
        var ads = ShellLinks.Ads(World);
        ads?.openDeveloperPage();
        ads?.hideRectBanner();
    }

    public void replaybtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Ads(World)?.hideRectBanner();
        // The stored level selection is left untouched, so the loading screen leads back to the
        // same level.
        ShellLinks.Fade(World, SceneIds.Loading);
    }

    public override void Update()
    {
        // A fade already under way makes Pressed false, so repeated back presses do not restart
        // it.
        if (ResultBackKey.Pressed(World)) menuBtn();
    }

    public void menuBtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Fade(World, SceneIds.Menu);
        ShellLinks.Ads(World)?.hideRectBanner();
    }
}
