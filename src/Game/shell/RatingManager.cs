using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// Schedules the rate prompt once each time its scene starts: always on the result screens, and
/// on the main menu when the minutes field of the time since the last prompt is 5 or more.
/// </summary>
public sealed class RatingManager : Behaviour
{
    // Settings (set by the scene)
    public int MenuSceneIndex = -1;
    public int LevelCompleteSceneIndex = SceneIds.LevelComplete;
    public int LevelFailedSceneIndex = SceneIds.LevelFailed;

    public const int MenuMinutes = 5;

    public override void Start()
    {
        if (Prefs.GetInt(PrefsKeys.NeverRate) != 0) return;

        if (Prefs.GetInt(PrefsKeys.GettingFirstInstance) == 0)
        {
            Prefs.SetString(PrefsKeys.OldDateTime, LocalDateText.Write(World.Services.Clock.Now));
            Prefs.SetInt(PrefsKeys.GettingFirstInstance, 1);
            Prefs.Save();
        }

        DateTime now = World.Services.Clock.Now;
        string stored = Prefs.GetString(PrefsKeys.OldDateTime);
        if (!LocalDateText.TryParse(stored, out DateTime old))
        {
            Log.Info("Rating check skipped: the stored date '" + stored + "' cannot be read");
            return;
        }
        TimeSpan elapsed = now - old;

        int scene = World.Scenes.ActiveBuildIndex;
        bool show = scene == LevelCompleteSceneIndex || scene == LevelFailedSceneIndex
            // The minutes field (0 to 59), not the total: 62 minutes counts as 2.
            || (scene == MenuSceneIndex && elapsed.Minutes >= MenuMinutes);
        if (!show) return;

        PopUpManager.Find(World)?.showRatePopup();
        // Persisted with the next save of the store.
        Prefs.SetString(PrefsKeys.OldDateTime, LocalDateText.Write(now));
    }
}
