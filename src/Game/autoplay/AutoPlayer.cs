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
    readonly KitchenPilot _kitchen = new();
    FrontPilot? _front;

    public override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        World.Input.Feed.PointerScripted = true;
        _road = new RoadPilot(World);
        _popup = new PopupPilot(World);
        _front = new FrontPilot(World);
    }

    public override void Update()
    {
        _hall ??= new HallPilot(World);
        if (World.Scenes.ActiveBuildIndex != _sceneIndex)
        {
            _sceneIndex = World.Scenes.ActiveBuildIndex;
            _hall.Reset();
        }
        // An open pop-up first, then the kitchen front-end, the screens around the levels, then the level itself.
        if (_popup!.Step(Time.UnscaledDeltaTime)) return;
        if (_front!.Step(Time.UnscaledDeltaTime)) return;
        if (_road!.Step(Time.UnscaledDeltaTime)) return;
        if (_sceneIndex != SceneIds.Level) return;

        var manager = World.FindObjectOfType<mainmanager>();
        if (manager != null && manager.scene1 != null && manager.scene1.ActiveInHierarchy)
        {
            _hall.Tick(Time.UnscaledDeltaTime);
            return;
        }
        // The kitchen half is played with the pointer, order by order.
        if (manager != null && manager.scn_check) _kitchen.Step(World);
    }
}
