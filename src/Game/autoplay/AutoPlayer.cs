using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// A bot that plays the game's flow through its own buttons, for the window smoke test and the
/// benchmark. It lives across scenes and only does what a player could do.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    float _sceneTime;
    int _sceneIndex = -2;
    bool _switched;
    readonly KitchenPilot _kitchen = new();
    FrontPilot? _front;

    public override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        _front = new FrontPilot(World);
    }

    public override void Update()
    {
        if (World.Scenes.ActiveBuildIndex != _sceneIndex)
        {
            _sceneIndex = World.Scenes.ActiveBuildIndex;
            _sceneTime = 0;
            _switched = false;
        }
        _sceneTime += Time.UnscaledDeltaTime;
        if (_front!.Step(Time.UnscaledDeltaTime)) return;
        if (_sceneIndex == Scenes.SceneList.Level) PlayLevel();
    }

    void PlayLevel()
    {
        // Read the boards for a moment, then press on, as a player would.
        if (_sceneTime < 1.5f) return;
        if (World.Ui.ClickButton(Scenes.UiNames.TutorialClose)) return;
        if (_sceneTime < 2.5f) return;
        if (World.Ui.ClickButton(Scenes.UiNames.StartOk)) return;

        var manager = World.FindObjectOfType<mainmanager>();
        if (manager == null) return;
        if (!_switched && _sceneTime > 4f)
        {
            _switched = true;
            Log.Info("Autoplay: to the kitchen");
            manager.startKitchenSwitch();
        }
        // The kitchen half is played with the pointer, order by order.
        if (manager.scene2 != null && manager.scene2.ActiveInHierarchy) _kitchen.Step(World);
    }
}
