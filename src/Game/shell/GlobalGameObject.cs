using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// Writes the first-launch defaults once per installation and stays alive for the whole run.
/// Only one copy lives: a copy that arrives with a later scene removes itself at once.
/// </summary>
public sealed class GlobalGameObject : Behaviour
{
    /// <summary>The registered instance of a world, or null.</summary>
    public static GlobalGameObject? Instance(World world) => SingleInstance<GlobalGameObject>.Get(world);

    public override void Awake() => SingleInstance<GlobalGameObject>.Claim(this);

    public override void Start()
    {
        if (!Prefs.HasKey(PrefsKeys.SettingsDone)) WriteDefaults(Prefs);
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>The first-launch values, in their fixed order, then one save.</summary>
    internal static void WriteDefaults(PrefsStore prefs)
    {
        prefs.SetInt(PrefsKeys.SettingsDone, PrefsKeys.SettingsDoneValue);
        prefs.SetInt(PrefsKeys.TutorialMode, 1);
        prefs.SetInt(PrefsKeys.PlayingFirstTime, 0);
        prefs.SetFloat(PrefsKeys.MusicVolume, 1f);
        prefs.SetFloat(PrefsKeys.SoundVolume, 1f);
        for (int level = 1; level <= PrefsKeys.LevelCount; level++)
            prefs.SetFloat(PrefsKeys.LevelTime(level), PrefsKeys.TimeLimits[level - 1]);
        prefs.SetInt(PrefsKeys.LevelLock(1), 0);
        for (int level = 2; level <= PrefsKeys.LevelCount; level++)
            prefs.SetInt(PrefsKeys.LevelLock(level), 1);
        prefs.SetInt(PrefsKeys.HandSprite, 1);
        prefs.Save();
    }

    public override void OnDestroy() => SingleInstance<GlobalGameObject>.Release(this);
}
