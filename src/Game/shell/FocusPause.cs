using Bistro.Game.Hall;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// When the player leaves the window (another window takes the keyboard, or it is minimised) during
/// a level or the kitchen game, pauses it as its pause button would, so the clock and every timed
/// wait stand still and the pause panel is there when they come back. Menus and result screens go
/// on as they are. Lives across scenes; created at boot.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public const string ObjectName = "FocusPause";

    public override void Awake() => World.DontDestroyOnLoad(GameObject);

    public override void Update()
    {
        // Checked on every frame away, not only the first: a level that starts while the player is
        // elsewhere (the loading screen ran out behind another window) waits for them too.
        if (World.Focus.Has) return;
        var level = World.FindObjectOfType<mainmanager>();
        if (level != null)
        {
            if (!level.pausedForFocus) level.pauseForFocus();
            return;
        }
        var kitchen = World.FindObjectOfType<PauseManager>();
        if (kitchen != null && kitchen.pauseState == PauseState.PLAY && !MainGameController.State(World).gameIsFinished)
        {
            Log.Info("Window left: pausing the kitchen game");
            kitchen.pauseGame();
        }
    }
}
