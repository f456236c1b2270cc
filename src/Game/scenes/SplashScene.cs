/*
 * Builds the first screen: the sign over the backdrop, plus a consent pop-up that is assembled in
 * full but left hidden. The SplashManager component receives both the pop-up and its three button
 * presses, so showing it and acting on the answer are its work, not this builder's.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>Build index 0: the game's sign and, on the first start, the consent pop-up.</summary>
public static class SplashScene
{
    public static void Build(World w)
    {
        ShellBuilder.Managers(w);
        ShellBuilder.Backdrop(w);
        var splash = w.Create("SplashManager").AddComponent<SplashManager>();
        ShellBuilder.Sign(w, null, new Vector2(0, -40), 1.15f);

        var popup = w.Create(UiNames.ConsentPopup);
        // One layer below the card, so the dimming covers the screen behind without covering the
        // card itself.
        UiBuilder.Dim(w, popup.Transform).Layer = UiBuilder.PopupLayer - 1;
        var card = UiBuilder.Card(w, "card", popup.Transform, new Vector2(0, 10), new Vector2(700, 440));
        card.Layer = UiBuilder.PopupLayer;
        UiBuilder.Label(w, "title", card.Transform, "Your privacy", new Vector2(0, -165), new Vector2(620, 60), UiBuilder.HeadingSize, Palette.Burgundy, FontWeight.Bold);
        UiBuilder.Label(w, "text", card.Transform,
            "Bistro Rounds is free thanks to adverts. May we show you adverts picked for you? You can play either way.",
            new Vector2(0, -65), new Vector2(620, 120), 28);
        UiBuilder.Button(w, UiNames.ConsentAccept, card.Transform, "Accept", new Vector2(-150, 70), splash.consentGiven, size: new Vector2(260, 76));
        UiBuilder.Button(w, UiNames.ConsentDecline, card.Transform, "No, thanks", new Vector2(150, 70), splash.consentNotGiven, ButtonStyle.Secondary, new Vector2(260, 76));
        var privacy = UiBuilder.Button(w, UiNames.ConsentPrivacy, card.Transform, "Read the privacy policy", new Vector2(0, 165), splash.privacyPolicyClicked,
            ButtonStyle.Plain, new Vector2(420, 50));
        // A clear background leaves just the coloured text, so the button reads as a link beneath
        // the two answers.
        privacy.Color = Color.Clear;
        privacy.TextColor = Palette.ButtonSecondary;
        privacy.FontSize = 26;
        // Hidden only once its children are built; the reference handed over next is how the
        // manager reaches it.
        popup.SetActive(false);
        splash.consentContainer = popup;
    }
}
