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
        if (!Prefs.HasKey(PrefsKeys.SettingsDone))
        {
            int present = Prefs.Count;
            // A file with entries but no marker (the marker's entry damaged, a run killed between
            // two saves, a level chosen on the command line) still holds progress: the defaults
            // then only fill the gaps.
            if (present > 0)
                Log.Info("First-launch marker \"" + PrefsKeys.SettingsDone + "\" is missing from a store that holds " + present +
                          " entries; only the entries it lacks get their first-launch values");
            WriteDefaults(Prefs);
        }
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// The first-launch values, in their fixed order, then one save. A key the store already holds
    /// is never written over: on a first launch there is none, and anywhere else it is progress.
    /// </summary>
    internal static void WriteDefaults(PrefsStore prefs)
    {
        prefs.SetInt(PrefsKeys.SettingsDone, PrefsKeys.SettingsDoneValue);
        Fill(prefs, PrefsKeys.TutorialMode, 1);
        Fill(prefs, PrefsKeys.PlayingFirstTime, 0);
        Fill(prefs, PrefsKeys.MusicVolume, 1f);
        Fill(prefs, PrefsKeys.SoundVolume, 1f);
        for (int level = 1; level <= LevelTable.Count; level++)
            Fill(prefs, PrefsKeys.LevelTime(level), LevelTable.TimeLimit(level));
        Fill(prefs, PrefsKeys.LevelLock(1), 0);
        for (int level = 2; level <= LevelTable.Count; level++)
            Fill(prefs, PrefsKeys.LevelLock(level), 1);
        Fill(prefs, PrefsKeys.HandSprite, 1);
        prefs.Save();
    }

    static void Fill(PrefsStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key)) prefs.SetInt(key, value);
    }

    static void Fill(PrefsStore prefs, string key, float value)
    {
        if (!prefs.HasKey(key)) prefs.SetFloat(key, value);
    }

    public override void OnDestroy() => SingleInstance<GlobalGameObject>.Release(this);
}
