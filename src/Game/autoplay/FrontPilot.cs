using System.Numerics;
using Bistro.Game.Kitchen;
using Bistro.Game.KitchenFront;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// Tours the kitchen front-end as a player would, with the pointer only: wins the next career
/// level (the kitchen pilot cooks), comes back to the map to see its stars, buys the first extra
/// in the shop when the coins allow, then plays a round of free play, pauses and goes back to the
/// menu. Every tap presses at the drawn centre of a 3D button and lets go on the next frame.
/// </summary>
public sealed class FrontPilot
{
    public enum Leg { Career, Shop, FreePlay, Done }

    /// <summary>How long a player looks at a screen before tapping (unscaled seconds).</summary>
    public const float ReadSeconds = 0.8f;
    /// <summary>How long the free-play round lasts before the pilot pauses and leaves.</summary>
    public const float FreePlaySeconds = 30f;

    readonly World _world;
    readonly KitchenPilot _kitchen;
    string _scene = "";
    float _sceneTime, _idle;
    readonly PointerTap _tap;

    public Leg leg { get; private set; }

    public FrontPilot(World world, AutoplayDevice device = AutoplayDevice.Pointer)
    {
        _world = world;
        _tap = new PointerTap(world, device);
        _kitchen = new KitchenPilot(device);
    }

    static bool IsFrontScene(string name) =>
        name == SceneIds.KitMenu || name == SceneIds.KitGame || name == SceneIds.KitLevelSelection
        || name == SceneIds.KitShop || name == SceneIds.KitCoinPacks;

    /// <summary>Called every frame; returns whether the active scene is one of the front-end's.</summary>
    public bool Step(float unscaledDt)
    {
        string name = _world.Scenes.ActiveName;
        if (!IsFrontScene(name)) return false;
        if (name != _scene || _world.Scenes.LoadCount != _loads)
        {
            _scene = name;
            _loads = _world.Scenes.LoadCount;
            _sceneTime = 0;
            _idle = 0;
            _tapped = null;
        }
        _sceneTime += unscaledDt;
        if (_tap.ReleaseHeld())
        {
            _idle = 0;
            return true;
        }
        if (name == SceneIds.KitGame && PlayKitchen()) return true;
        _idle += unscaledDt;
        if (_idle < ReadSeconds) return true;
        var target = Target(name);
        // A screen's button leads somewhere a moment later: tap it once, then wait for the change.
        if (target != null && target != _tapped) Tap(target);
        return true;
    }

    int _loads;
    string? _tapped;

    /// <summary>True while the kitchen itself is being played (no panel to tap).</summary>
    bool PlayKitchen()
    {
        // A gesture under way is finished first, so the pointer is let go before any panel is tapped.
        if (_kitchen.Busy) { _kitchen.Step(_world); return true; }
        var end = _world.Find("endGamePlane");
        if (end != null) return false; // the round is won: read the panel, then press on
        var pause = _world.Find("pausePlane");
        if (pause != null) return false;
        if (leg == Leg.FreePlay && _sceneTime > FreePlaySeconds) return false;
        _kitchen.Step(_world);
        return true;
    }

    /// <summary>The object a player would tap on the screen now showing, or null to wait.</summary>
    string? Target(string scene)
    {
        var prefs = _world.Prefs;
        switch (scene)
        {
            case SceneIds.KitMenu:
                return leg switch
                {
                    Leg.Career => "Button-02",
                    Leg.Shop => "Button-03",
                    Leg.FreePlay => "Button-01",
                    _ => null,
                };
            case SceneIds.KitLevelSelection:
                if (leg != Leg.Career) return "BackButton";
                var map = _world.FindObjectOfType<CareerMapManager>();
                if (map == null || !map.canTap) return null;
                return "Level-" + (map.userLevelAdvance + 1);
            case SceneIds.KitGame:
                if (_world.Find("endGamePlane") != null)
                {
                    if (leg == Leg.Career) Advance(Leg.Shop);
                    return "End-Next";
                }
                if (_world.Find("pausePlane") != null) { Advance(Leg.Done); return "Btn-Menu"; }
                _tapped = null; // the pause control is tapped again if a tap went astray
                return "PauseBtn";
            case SceneIds.KitShop:
                if (leg == Leg.Shop)
                {
                    if (_tapped == "shopItem-1") return null; // bought: the shop shows it after its reload
                    var shop = _world.FindObjectOfType<ShopController>();
                    var item = _world.Find("shopItem-1");
                    var props = item?.GetComponent<ShopItemProperties>();
                    var box = item?.GetComponent<BoxCollider>();
                    if (shop != null && props != null && box is { Enabled: true } && shop.money >= props.itemPrice && shop.canTap)
                        return "shopItem-1";
                    if (box is { Enabled: false } || (shop != null && props != null && shop.money < props.itemPrice)) Advance(Leg.FreePlay);
                    else return null;
                }
                return "BackButton";
            case SceneIds.KitCoinPacks:
                return "BackButton";
        }
        return null;
    }

    void Advance(Leg next)
    {
        if (next <= leg) return;
        leg = next;
        _world.Log.Info("Autoplay: kitchen front-end, next: " + next);
    }

    void Tap(string name)
    {
        var obj = _world.Find(name);
        var cam = _world.MainCamera;
        if (obj == null || cam == null) return;
        var p = cam.WorldToScreenPoint(obj.Transform.Position);
        if (float.IsNaN(p.X)) return;
        _tapped = name;
        _tap.Press(obj, new Vector2(p.X, p.Y), "Autoplay: tap " + name);
    }
}
