using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// The level selection: one button per level, a lock image over each level not yet unlocked
/// (refreshed from the store every frame), and the way back to the menu.
/// </summary>
public sealed class selection : Behaviour
{
    public const string SelectedLogPrefix = "Level No : ";

    // Settings: the lock image of level i at position i - 1.
    [Required] public List<GameObject> lockimg = new();

    /// <summary>A level button; a locked level does nothing at all, not even the click.</summary>
    public void selectionBtn(int level)
    {
        if (level < 1 || level > lockimg.Count) return;
        var lockImage = lockimg[level - 1];
        if (lockImage != null && lockImage.ActiveSelf) return;
        ShellLinks.Click(World);
        Prefs.SetInt(PrefsKeys.Selected, level);
        Prefs.Save();
        Log.Info(SelectedLogPrefix + LevelText(Prefs.GetInt(PrefsKeys.Selected)));
        ShellLinks.Fade(World, SceneIds.Loading);
        ShellLinks.Ads(World)?.showInterstitial();
    }

    public void backBtn()
    {
        ShellLinks.Click(World);
        ShellLinks.Fade(World, SceneIds.Menu);
        ShellLinks.Ads(World)?.showInterstitial();
    }

    public override void LateUpdate()
    {
        escapeToMenu();
        refreshLocks();
    }

    void escapeToMenu()
    {
        if (!Input.Down(GameAction.Back)) return;
        ShellLinks.Click(World);
        ShellLinks.Fade(World, SceneIds.Menu);
        ShellLinks.Ads(World)?.showInterstitial();
    }

    /// <summary>Each lock image follows its level's flag: 0 hides it, 1 shows it, anything else leaves it.</summary>
    void refreshLocks()
    {
        for (int i = 1; i <= lockimg.Count; i++)
        {
            var image = lockimg[i - 1];
            if (image == null) continue;
            int flag = Prefs.GetInt(LockKey(i));
            if (flag == 0) image.SetActive(false);
            else if (flag == 1) image.SetActive(true);
        }
    }

    // The lock keys, made once: the locks are read every frame.
    static readonly string[] LockKeys = MakeLockKeys();
    static string[] MakeLockKeys()
    {
        var keys = new string[LevelTable.Count + 1];
        for (int i = 1; i < keys.Length; i++) keys[i] = PrefsKeys.LevelLock(i);
        return keys;
    }
    static string LockKey(int level) => level < LockKeys.Length ? LockKeys[level] : PrefsKeys.LevelLock(level);

    // Level numbers as text, made once (the log line is written on a tap, not every frame).
    static readonly string[] Numbers = MakeNumbers();
    static string[] MakeNumbers()
    {
        var n = new string[LevelTable.Count + 2];
        for (int i = 0; i < n.Length; i++) n[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }
    internal static string LevelText(int level) => (uint)level < Numbers.Length ? Numbers[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
