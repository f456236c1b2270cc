using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// A bot that plays the game's flow through a player's own input, for the window smoke test and
/// the benchmark. It lives across scenes and hands each part of the game to its pilot.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    int _sceneIndex = -2;
    HallPilot? _hall;
    RoadPilot? _road;
    PopupPilot? _popup;
    bool _returned;
    float _inKitchen;

    public override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        World.Input.Feed.PointerScripted = true;
        _road = new RoadPilot(World);
        _popup = new PopupPilot(World);
    }

    public override void Update()
    {
        _hall ??= new HallPilot(World);
        if (World.Scenes.ActiveBuildIndex != _sceneIndex)
        {
            _sceneIndex = World.Scenes.ActiveBuildIndex;
            _hall.Reset();
            _returned = false;
            _inKitchen = 0;
        }
        // An open pop-up first, then the screens around the levels, then the level itself.
        if (_popup!.Step(Time.UnscaledDeltaTime)) return;
        if (_road!.Step(Time.UnscaledDeltaTime)) return;
        if (_sceneIndex != Scenes.SceneList.Level) return;

        var manager = World.FindObjectOfType<mainmanager>();
        if (manager != null && manager.scene1 != null && manager.scene1.ActiveInHierarchy)
        {
            _hall.Tick(Time.UnscaledDeltaTime);
            return;
        }
        if (manager != null) KitchenStandIn(manager);
    }

    // ---- KITCHEN STAND-IN: delete once a kitchen pilot plays the kitchen board. ----------------
    // Until the kitchen can be played, the bot waits for the switch to finish, looks at the board
    // for a moment and then brings the hall back as the kitchen does when its target is met.
    void KitchenStandIn(mainmanager manager)
    {
        if (_returned || !manager.scn_check) return;
        _inKitchen += Time.UnscaledDeltaTime;
        if (_inKitchen < 1.5f) return;
        _returned = true;
        Log.Info("Autoplay: back to the hall");
        manager.returnToHall();
    }
    // ---- end of the kitchen stand-in ------------------------------------------------------------
}
