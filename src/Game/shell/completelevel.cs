using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>The level-complete screen: the win sound, the next level unlocked, adverts; next, replay and menu.</summary>
public sealed class completelevel : Behaviour
{
    public const string NextLogPrefix = "level No = ";

    public override void Start()
    {
        World.FindObjectOfType<SoundManager>()?.playWinSound();
        int selected = StoredLevel.Selected(Prefs);
        // The last level has no next one to open.
        if (selected < LevelTable.Count) Prefs.SetInt(PrefsKeys.LevelLock(selected + 1), 0);
        Prefs.Save();
        var ads = ShellLinks.Ads(World);
        ads?.showTopBanner();
        ads?.showRectBanner();
        ads?.showInterstitial();
    }

    /// <summary>
    /// On to the next level; after the last level the game goes round to level 1. One write and
    /// one save, so a run killed here leaves either this level or the next one on disk.
    /// </summary>
    public void nextBtn()
    {
        ShellLinks.Click(World);
        Prefs.SetInt(PrefsKeys.Selected, StoredLevel.Selected(Prefs) % LevelTable.Count + 1);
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
