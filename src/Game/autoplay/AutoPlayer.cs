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
    KitchenPilot _kitchen = null!;
    FrontPilot? _front;
    /// <summary>What the bot plays with; set before its first frame.</summary>
    public AutoplayDevice device;
    bool _wasInHall;

    public override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        var feed = World.Input.Feed;
        // The bot's device is its own: the window's mouse, keys and pad are not the player's then.
        feed.PointerScripted = true;
        feed.KeysScripted = device == AutoplayDevice.Keys;
        feed.PadScripted = device == AutoplayDevice.Gamepad;
        if (device == AutoplayDevice.Gamepad) feed.PadConnected = true;
        _road = new RoadPilot(World, device);
        _popup = new PopupPilot(World, device);
        _front = new FrontPilot(World, device);
        _kitchen = new KitchenPilot(device);
        World.Log.Info("Autoplay plays with " + device switch
        {
            AutoplayDevice.Keys => "the keyboard alone",
            AutoplayDevice.Gamepad => "a gamepad alone",
            AutoplayDevice.Clicks => "mouse clicks, no button held",
            _ => "the pointer as a finger",
        });
    }

    public override void Update()
    {
        _hall ??= new HallPilot(World, device);
        if (World.Scenes.ActiveBuildIndex != _sceneIndex)
        {
            _sceneIndex = World.Scenes.ActiveBuildIndex;
            _hall.Reset();
            World.Log.Info("Autoplay: " + World.Scenes.ActiveName + " at frame " + World.Time.FrameCount);
        }
        // An open pop-up first, then the kitchen front-end, the screens around the levels, then the level itself.
        if (_popup!.Step(Time.UnscaledDeltaTime)) return;
        if (_front!.Step(Time.UnscaledDeltaTime)) return;
        if (_road!.Step(Time.UnscaledDeltaTime)) return;
        if (_sceneIndex != SceneIds.Level) return;

        var manager = World.FindObjectOfType<mainmanager>();
        bool inHall = manager != null && manager.scene1 != null && manager.scene1.ActiveInHierarchy;
        // Back from the kitchen the hall pilot starts afresh: a press it held on the stick before
        // the kitchen is long gone (the kitchen pilot used the pointer meanwhile).
        if (inHall && !_wasInHall) _hall.Reset();
        _wasInHall = inHall;
        if (inHall)
        {
            _hall.Tick(Time.UnscaledDeltaTime);
            return;
        }
        // The kitchen half is played with the pointer, order by order.
        if (manager != null && manager.scn_check) _kitchen.Step(World);
    }
}
