using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Pauses and resumes the kitchen game (the pause control, P and the back key), restarts it (R) and
/// handles the taps on the pause panel's and the end panel's buttons, recognised by object name.
/// </summary>
public sealed class PauseManager : Behaviour
{
    public GameObject? pausePlane;
    public PauseState pauseState = PauseState.PLAY;
    public float savedTimeScale;

    public override void Awake()
    {
        Time.TimeScale = 1f;
        // R and the end panel's buttons reload without resuming; a game paused then must not come back silent.
        World.Audio.Volume = 1f;
        pausePlane?.SetActive(false);
    }

    public override void Update()
    {
        handleButtonTap();
        if (Input.Down(GameAction.Pause) || Input.Up(GameAction.Back)) togglePause();
        if (Input.GetKeyDown(Key.R)) reloadScene();
    }

    void handleButtonTap()
    {
        if (!Input.GetMouseButtonUp(0)) return;
        var hit = KitchenInput.Pick(World, Input.MousePosition);
        if (hit == null) return;
        switch (hit.Name)
        {
            case "PauseBtn":
                if (!MainGameController.State(World).gameIsFinished) togglePause();
                break;
            case "Btn-Resume": togglePause(); break;
            case "Btn-Restart": unpauseGame(); reloadScene(); break;
            case "Btn-Menu": unpauseGame(); World.Scenes.LoadScene(SceneIds.KitMenu); break;
            case "End-Restart": reloadScene(); break;
            case "End-Next": World.Scenes.LoadScene(SceneIds.KitLevelSelection); break;
            case "End-Menu": World.Scenes.LoadScene(SceneIds.KitMenu); break;
        }
    }

    /// <summary>Loads the active scene again, by its own name.</summary>
    void reloadScene() => World.Scenes.LoadScene(World.Scenes.ActiveName);

    public void togglePause()
    {
        if (pauseState == PauseState.PAUSE) unpauseGame();
        else pauseGame();
    }

    public void pauseGame()
    {
        Log.Info("Game in Paused...");
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        World.Audio.Volume = 0f;
        pausePlane?.SetActive(true);
        pauseState = PauseState.PAUSE;
    }

    public void unpauseGame()
    {
        Log.Info("Unpause");
        Time.TimeScale = savedTimeScale;
        World.Audio.Volume = 1f;
        pausePlane?.SetActive(false);
        pauseState = PauseState.PLAY;
    }
}
