using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>The level-complete screen: the win sound, the next level unlocked, adverts; next, replay and menu.</summary>
public sealed class completelevel : Behaviour
{
    public const string NextLogPrefix = "level No = ";

    public override void Start()
    {
        World.FindObjectOfType<SoundManager>()?.playWinSound();
        int selected = Prefs.GetInt(PrefsKeys.Selected);
        Prefs.SetInt(PrefsKeys.LevelLock(selected + 1), 0);
        Prefs.Save();
        var ads = ShellLinks.Ads(World);
        ads?.showTopBanner();
        ads?.showRectBanner();
        ads?.showInterstitial();
    }

    /// <summary>On to the next level; after the last level the game goes round to level 1.</summary>
    public void nextBtn()
    {
        ShellLinks.Click(World);
        if (Prefs.GetInt(PrefsKeys.Selected) == PrefsKeys.LevelCount)
        {
            Prefs.SetInt(PrefsKeys.Selected, 0);
            Prefs.Save();
        }
        Prefs.SetInt(PrefsKeys.Selected, Prefs.GetInt(PrefsKeys.Selected) + 1);
        Prefs.Save();
        Log.Info(NextLogPrefix + selection.LevelText(Prefs.GetInt(PrefsKeys.Selected)));
        ShellLinks.Fade(World, SceneIds.Loading);
        ShellLinks.Ads(World)?.hideRectBanner();
    }

    public void replaybtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Fade(World, SceneIds.Loading);
        ShellLinks.Ads(World)?.hideRectBanner();
    }

    public override void Update()
    {
        if (ResultBackKey.Pressed(World)) menuBtn();
    }

    public void menuBtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Fade(World, SceneIds.Menu);
        ShellLinks.Ads(World)?.hideRectBanner();
    }
}
