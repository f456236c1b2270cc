/*
 * Builds the one pop-up that asks about quitting and rating, and adds the RatingManager that goes
 * with it. AddTo makes both; BuildPopupCanvas makes the pop-up alone and returns its manager. The
 * manager sits on the root while the visible part is a child, so hiding the child leaves the
 * manager active. All the buttons are created hidden on the same card and handed to the manager,
 * to be shown in sets.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// The persistent "PopupCanvas" with the quit and rate pop-up, and the scene's rating check. The
/// menu and both result screens call <see cref="AddTo"/>; a copy that arrives when the pop-up
/// already lives removes itself.
/// </summary>
public static class PopupBuilder
{
    public const int Layer = 80;

    public static void AddTo(World w)
    {
        BuildPopupCanvas(w);
        var rating = w.Create("RatingManager").AddComponent<RatingManager>();
        // The menu's index is looked up in the scene list; -1 stands for no such scene, as no real
        // build index is negative.
        rating.MenuSceneIndex = w.Scenes.TryGet(SceneIds.Menu, out var menu) ? menu.BuildIndex : -1;
        rating.LevelCompleteSceneIndex = SceneIds.LevelComplete;
        rating.LevelFailedSceneIndex = SceneIds.LevelFailed;
    }

    public static PopUpManager BuildPopupCanvas(World w)
    {
        var root = w.Create(PopUpManager.ObjectName);
        var manager = root.AddComponent<PopUpManager>();

        var popUp = w.Create("popUp", root.Transform);
        // One layer below the card, so the card isn't dimmed.
        UiBuilder.Dim(w, popUp.Transform, 0.55f).Layer = Layer - 1;
        var card = UiBuilder.Card(w, "card", popUp.Transform, new Vector2(0, 0), new Vector2(720, 400));
        card.Layer = Layer;
        UiBuilder.Shape(w, "band", card.Transform, UiShape.Rounded, new Vector2(0, -150), new Vector2(660, 6), Palette.ButtonPrimary.WithAlpha(0.7f));
        // Heading and message start empty, since the same card serves different questions.
        manager.popUpHeadingText = UiBuilder.Label(w, "popUpHeadingText", card.Transform, "", new Vector2(0, -112), new Vector2(660, 64),
            UiBuilder.HeadingSize, Palette.Burgundy, FontWeight.Bold);
        manager.popUpMessageText = UiBuilder.Label(w, "popUpMessageText", card.Transform, "", new Vector2(0, -10), new Vector2(620, 120), 30);

        var size = new Vector2(200, 72);
        // The button sets share one row and overlap: OK and Later are both at the centre, and No
        // and Yes overlap the rating buttons. Only one set may be visible at a time: OK; No and
        // Yes; or the three for rating.
        manager.okButton = Button(w, "okButton", card, "OK", new Vector2(0, 120), manager.OKPressed, ButtonStyle.Primary, size);
        manager.appQuitNoButton = Button(w, UiNames.QuitNo, card, "No", new Vector2(-130, 120), manager.OKPressed, ButtonStyle.Secondary, size);
        manager.appQuitYesButton = Button(w, UiNames.QuitYes, card, "Yes", new Vector2(130, 120), manager.quitGame, ButtonStyle.Primary, size);
        // The answer goes to the manager before the store page opens. If there is no advert
        // manager, the null check skips the store page and the answer still counts.
        manager.rateYesButton = Button(w, UiNames.RateYes, card, "Rate now", new Vector2(-225, 120), () =>
        {
            manager.RatingYesPressed();
            ShellLinks.Ads(w)?.openOwnStorePage();
        }, ButtonStyle.Primary, size);
        manager.rateLaterButton = Button(w, UiNames.RateLater, card, "Later", new Vector2(0, 120), manager.OKPressed, ButtonStyle.Secondary, size);
        manager.rateNeverButton = Button(w, UiNames.RateNever, card, "Never", new Vector2(225, 120), manager.RatingNeverPressed, ButtonStyle.Secondary, size);

        popUp.SetActive(false);
        manager.popUpCanvas = popUp;
        return manager;
    }

    /// <summary>
    /// Wraps the handler so the click sound comes before the action, then returns the object rather
    /// than the button, because the manager's fields hold objects to show and hide.
    /// </summary>
    static GameObject Button(World w, string name, UiImage card, string label, Vector2 position, Action handler, ButtonStyle style, Vector2 size)
    {
        // Every button of the game clicks first.
        var b = UiBuilder.Button(w, name, card.Transform, label, position, () =>
        {
            ShellLinks.Click(w);
            handler();
        }, style, size);
        // Starts hidden, so showing the card alone brings up no buttons.
        b.GameObject.SetActive(false);
        return b.GameObject;
    }
}
