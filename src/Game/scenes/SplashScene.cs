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
        ShellKit.Managers(w);
        ShellKit.Backdrop(w);
        var splash = w.Create("SplashManager").AddComponent<SplashManager>();
        ShellKit.Sign(w, null, new Vector2(0, -40), 1.15f);

        var popup = w.Create(UiNames.ConsentPopup);
        UiKit.Dim(w, popup.Transform).Layer = UiKit.PopupLayer - 1;
        var card = UiKit.Card(w, "card", popup.Transform, new Vector2(0, 10), new Vector2(700, 440));
        card.Layer = UiKit.PopupLayer;
        UiKit.Label(w, "title", card.Transform, "Your privacy", new Vector2(0, -165), new Vector2(620, 60), UiKit.HeadingSize, Palette.Burgundy, FontWeight.Bold);
        UiKit.Label(w, "text", card.Transform,
            "Bistro Rounds is free thanks to adverts. May we show you adverts picked for you? You can play either way.",
            new Vector2(0, -65), new Vector2(620, 120), 28);
        UiKit.Button(w, UiNames.ConsentAccept, card.Transform, "Accept", new Vector2(-150, 70), splash.consentGiven, size: new Vector2(260, 76));
        UiKit.Button(w, UiNames.ConsentDecline, card.Transform, "No, thanks", new Vector2(150, 70), splash.consentNotGiven, ButtonStyle.Secondary, new Vector2(260, 76));
        var privacy = UiKit.Button(w, UiNames.ConsentPrivacy, card.Transform, "Read the privacy policy", new Vector2(0, 165), splash.privacyPolicyClicked,
            ButtonStyle.Plain, new Vector2(420, 50));
        privacy.Color = Color.Clear;
        privacy.TextColor = Palette.ButtonSecondary;
        privacy.FontSize = 26;
        popup.SetActive(false);
        splash.consentContainer = popup;
    }
}
