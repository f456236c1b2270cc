using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>
/// The main menu ("menu"): the sign, the play button, a row of smaller buttons (settings, rate us,
/// privacy, more games) and the settings panel with the two volume sliders.
/// </summary>
public static class MenuScene
{
    /// <summary>Name of the holder of the smaller buttons; another screen's button joins this row.</summary>
    public const string ButtonRowName = "MenuButtons";

    public static void Build(World w)
    {
        ShellBuilder.Managers(w);
        ShellBuilder.Backdrop(w);
        var menuObj = w.Create("MenuManager");
        var menu = menuObj.AddComponent<menumanager>();

        ShellBuilder.Sign(w, null, new Vector2(0, -175));
        UiBuilder.Button(w, UiNames.Play, null, "Play", new Vector2(0, 0), menu.playbtn, size: new Vector2(340, 100)).FontSize = 46;

        // The kitchen front-end: its own game of free play and a career, below the row.
        UiBuilder.Button(w, UiNames.KitchenGame, null, "Kitchen game: free play & career", new Vector2(0, 220), menu.kitchenBtn,
            size: new Vector2(560, 76)).FontSize = 32;

        var row = UiBuilder.Group(w, ButtonRowName, null, new Vector2(0.5f, 0.5f), new Vector2(0, 115), new Vector2(1000, 80));
        var size = new Vector2(220, 66);
        UiBuilder.Button(w, UiNames.Settings, row.Transform, "Settings", new Vector2(-360, 0), menu.settingBtn, ButtonStyle.Secondary, size).FontSize = 28;
        UiBuilder.Button(w, "rateusBtn", row.Transform, "Rate us", new Vector2(-120, 0), menu.rateusBtn, ButtonStyle.Secondary, size).FontSize = 28;
        UiBuilder.Button(w, "privcyBtn", row.Transform, "Privacy", new Vector2(120, 0), menu.privcyBtn, ButtonStyle.Secondary, size).FontSize = 28;
        var more = UiBuilder.Button(w, "moreBtn", row.Transform, "More games", new Vector2(360, 0), menu.moreBtn, ButtonStyle.Secondary, size);
        more.FontSize = 28;
        more.GameObject.SetActive(false);
        menu.moreGames = more.GameObject;

        BuildSettings(w, menu);
        PopupBuilder.AddTo(w);
        CrossPromotionBuilder.Build(w);
    }

    static void BuildSettings(World w, menumanager menu)
    {
        var panel = w.Create(UiNames.SettingsPanel);
        UiBuilder.Dim(w, panel.Transform).Layer = UiBuilder.PopupLayer - 1;
        var card = UiBuilder.Card(w, "card", panel.Transform, new Vector2(0, 10), new Vector2(640, 680));
        card.Layer = UiBuilder.PopupLayer;
        UiBuilder.Label(w, "title", card.Transform, "Settings", new Vector2(0, -285), new Vector2(560, 60), UiBuilder.HeadingSize, Palette.Burgundy, FontWeight.Bold);
        menu.musicslider = Slider(w, card.Transform, "musicslider", "Music", -210, menu.musicdown);
        menu.soundslider = Slider(w, card.Transform, "soundslider", "Sound", -140, menu.soundDown);
        // How the on-screen stick steers the waiter in the hall; a press switches between the two ways.
        UiBuilder.Label(w, "stickLabel", card.Transform, "Joystick", new Vector2(-205, -70), new Vector2(150, 50), 30, Palette.PaperText, FontWeight.Bold, TextAnchor.MiddleLeft);
        menu.stickModeBtn = UiBuilder.Button(w, UiNames.StickMode, card.Transform, "", new Vector2(70, -70), menu.stickModeBtnPressed, ButtonStyle.Secondary, new Vector2(380, 64));
        menu.stickModeBtn.FontSize = 24;
        // Full screen: a switch that reads On or Off; F11 and Alt+Enter do the same anywhere.
        var row = UiBuilder.Group(w, UiNames.FullScreenRow, card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(560, 64));
        UiBuilder.Label(w, "fullScreenLabel", row.Transform, "Full screen", new Vector2(-130, 0), new Vector2(300, 50), 30, Palette.PaperText, FontWeight.Bold, TextAnchor.MiddleLeft);
        menu.fullScreenSwitch = UiBuilder.Button(w, UiNames.FullScreenSwitch, row.Transform, menumanager.SwitchOff, new Vector2(165, 0), menu.fullScreenBtn,
            ButtonStyle.Secondary, new Vector2(150, 60));
        menu.fullScreenRow = row;
        // Your own keys and gamepad buttons, on a page of their own.
        UiBuilder.Label(w, "controlsLabel", card.Transform, "Controls", new Vector2(-205, 70), new Vector2(150, 50), 30, Palette.PaperText, FontWeight.Bold, TextAnchor.MiddleLeft);
        UiBuilder.Button(w, UiNames.Controls, card.Transform, "Keys and gamepad...", new Vector2(70, 70), menu.controlsBtn, ButtonStyle.Secondary, new Vector2(380, 64)).FontSize = 24;
        // The interface and its text at 100, 125 or 150 per cent; a press steps to the next.
        UiBuilder.Label(w, "interfaceSizeLabel", card.Transform, "Text size", new Vector2(-205, 140), new Vector2(150, 50), 30, Palette.PaperText, FontWeight.Bold, TextAnchor.MiddleLeft);
        menu.interfaceSizeBtn = UiBuilder.Button(w, UiNames.InterfaceSize, card.Transform, "", new Vector2(70, 140), menu.interfaceSizeBtnPressed, ButtonStyle.Secondary, new Vector2(380, 64));
        menu.interfaceSizeBtn.FontSize = 24;
        UiBuilder.Button(w, UiNames.SettingsClose, card.Transform, "Done", new Vector2(0, 250), menu.closeBtn, size: new Vector2(240, 72));
        menu.controlsPanel = ControlsBuilder.Build(w, null, menu.closeControls);
        panel.SetActive(false);
        menu.settingConatiner = panel;
    }

    static UiSlider Slider(World w, Transform card, string name, string caption, float y, Action<float> onChange)
    {
        UiBuilder.Label(w, name + "Label", card, caption, new Vector2(-205, y), new Vector2(150, 50), 30, Palette.PaperText, FontWeight.Bold, TextAnchor.MiddleLeft);
        var o = w.Create(name, card);
        var slider = o.AddComponent<UiSlider>();
        slider.Position = new Vector2(70, y);
        slider.Size = new Vector2(380, 48);
        slider.AddListener(onChange);
        return slider;
    }
}
