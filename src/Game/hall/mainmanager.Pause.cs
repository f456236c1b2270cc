using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Hall;

// The level's pause panel: the pause button, the back key and the panel's resume, menu and replay buttons.
public sealed partial class mainmanager
{
    // Settings (set by the scene)
    /// <summary>The pause panel with the resume, menu and replay buttons.</summary>
    [Required] public GameObject pasuepanel = null!;

    // State
    /// <summary>The persistent sound manager, found by name on the first frame.</summary>
    public GameObject? soundManager;

    /// <summary>The pause button.</summary>
    public void pauseBtn()
    {
        if (startboard.ActiveInHierarchy)
        {
            // Over the start board the panel takes its place; the level is not paused.
            pasuepanel.SetActive(true);
            startboard.SetActive(false);
            return;
        }
        Hand_Sprite_and_text.SetActive(false);
        PlayButtonSound();
        pasuepanel.SetActive(true);
        Time.TimeScale = 0f;
        ShellLinks.Ads(World)?.showInterstitial();
    }

    /// <summary>Resume on the pause panel.</summary>
    public void resumeBtn()
    {
        Time.TimeScale = 1f;
        PlayButtonSound();
        pasuepanel.SetActive(false);
    }

    /// <summary>Menu on the pause panel. Time runs again first, so the fade can move.</summary>
    public void menuBtn()
    {
        Time.TimeScale = 1f;
        PlayButtonSound();
        ShellLinks.Fade(World, SceneIds.Menu);
        ShellLinks.Ads(World)?.showTopBanner();
    }

    /// <summary>Replay on the pause panel: back through the loading screen, which reloads the level.</summary>
    public void replayBtn()
    {
        Time.TimeScale = 1f;
        PlayButtonSound();
        ShellLinks.Fade(World, SceneIds.Loading);
    }

    /// <summary>
    /// The back key (or the pause key) opens the panel, unless the panel, the start board or the hand
    /// hint is showing. A panel that says "Paused" pauses: time stands still as under the pause button
    /// (no sound, no advert).
    /// </summary>
    public void escapeToPause()
    {
        if (!Input.Down(GameAction.Back) && !Input.Down(GameAction.Pause)) return;
        if (pasuepanel.ActiveInHierarchy || startboard.ActiveInHierarchy || Hand_Sprite_and_text.ActiveInHierarchy) return;
        pasuepanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>True while the pause panel is up and time stands still, as the window-left pause leaves it.</summary>
    public bool pausedForFocus => pasuepanel.ActiveInHierarchy && Time.TimeScale == 0f;

    /// <summary>
    /// The player left the window: the pause button's pause, without its click and advert, and with
    /// time standing still whatever was showing (over the start board too), so nothing runs on
    /// behind another window. Resume on the panel carries on.
    /// </summary>
    public void pauseForFocus()
    {
        Log.Info("Window left: pausing the level at " + FormatClock(timer));
        if (startboard.ActiveInHierarchy) startboard.SetActive(false);
        Hand_Sprite_and_text.SetActive(false);
        pasuepanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    void PlayButtonSound() => soundManager?.GetComponent<SoundManager>()?.playButtonSound();
}
