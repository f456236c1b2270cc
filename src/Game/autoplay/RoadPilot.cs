using System.Numerics;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Autoplay;

/// <summary>
/// Plays the screens around the levels as a player would, with the pointer only: accept the
/// consent pop-up, press play, pick the highest open level, and on the result screen press next
/// (or try again after a loss). Each tap presses at the drawn centre of a visible button and lets
/// go on the next frame; the pilot waits while the screen fades or an advert covers the game.
/// </summary>
public sealed class RoadPilot
{
    /// <summary>How long a player looks at a screen before pressing (unscaled seconds).</summary>
    public const float ReadSeconds = 0.8f;

    readonly World _world;
    readonly PointerTap _tap;
    float _idle;

    public RoadPilot(World world, AutoplayDevice device = AutoplayDevice.Pointer) { _world = world; _tap = new PointerTap(world, device); }

    /// <summary>Called every frame; returns whether the active scene is one of the screens it plays.</summary>
    public bool Step(float unscaledDt)
    {
        if (_tap.ReleaseHeld())
        {
            _idle = 0;
            return true;
        }
        string? target = TargetButton();
        if (target == null) return IsShellScene();
        if (Busy()) { _idle = 0; return true; }
        _idle += unscaledDt;
        if (_idle < ReadSeconds) return true;
        var button = VisibleButton(target);
        if (button == null) return true;
        _tap.Press(button, button.ScreenRect.Centre, "Autoplay: press " + target);
        return true;
    }

    bool IsShellScene()
    {
        int index = _world.Scenes.ActiveBuildIndex;
        return index >= 0 && index != SceneIds.Level;
    }

    /// <summary>A fade in progress or a full-screen advert: nothing to press yet.</summary>
    bool Busy() =>
        _world.Find(Fader.ObjectName) != null || (_world.Services.AdScreen?.FullScreenShowing ?? false);

    /// <summary>The button a player would press on the screen now showing, or null.</summary>
    string? TargetButton()
    {
        var scenes = _world.Scenes;
        switch (scenes.ActiveBuildIndex)
        {
            case SceneIds.Splash:
                var consent = _world.Find(UiNames.ConsentPopup);
                return consent != null ? UiNames.ConsentAccept : null;
            case SceneIds.LevelComplete: return UiNames.Next;
            case SceneIds.LevelFailed: return UiNames.Replay;
        }
        string name = scenes.ActiveName;
        if (name == SceneIds.Menu) return SettingsOpen() ? UiNames.SettingsClose : UiNames.Play;
        if (name == SceneIds.Selection) return HighestOpenLevel();
        return null;
    }

    bool SettingsOpen() => _world.Find(UiNames.SettingsPanel) != null;

    /// <summary>The button of the highest level whose lock cover is not showing.</summary>
    string? HighestOpenLevel()
    {
        for (int level = LevelTable.Count; level >= 1; level--)
        {
            var button = VisibleButton(UiNames.LevelButton(level));
            if (button == null) continue;
            var cover = button.GameObject.Transform.ChildCount > 0 ? LockOf(button) : null;
            if (cover == null || !cover.ActiveSelf) return UiNames.LevelButton(level);
        }
        return null;
    }

    static GameObject? LockOf(UiButton button)
    {
        var t = button.GameObject.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == UiNames.LevelLock) return child;
        }
        return null;
    }

    UiButton? VisibleButton(string name)
    {
        var o = _world.Find(name);
        var b = o?.GetComponent<UiButton>();
        return b != null && b.IsVisible && b.Interactable ? b : null;
    }
}
