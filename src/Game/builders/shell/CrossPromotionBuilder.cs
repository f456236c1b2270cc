/*
 * Builds the promotion object and hands its parts to a CrossPromotion component, which Build
 * returns. Two separate pieces hang from the same root: a framed picture with an invisible button
 * over it, and a dimmed panel with a card, icon and two buttons. All are built hidden and without
 * handlers, so showing them and reacting to presses is left to the component.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Services;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// The persistent cross-promotion object of the main menu: the picture in its pulsing holder at
/// the menu's right, beside the sign, and the promotion panel (hidden; the game never opens it).
/// </summary>
public static class CrossPromotionBuilder
{
    /// <summary>
    /// The panel's dimming is drawn at PanelLayer - 1, which is 44, so an open panel covers the
    /// picture at 30.
    /// </summary>
    public const int PictureLayer = 30;
    public const int PanelLayer = 45;
    public const float PictureSide = 168;

    /// <summary>
    /// The holder is anchored to the top right corner (1, 0), 140 to the left and 262 down, so it
    /// keeps its distance from that corner when the window changes size.
    /// </summary>
    public static CrossPromotion Build(World w)
    {
        var root = w.Create("CrossPromotion");
        var cp = root.AddComponent<CrossPromotion>();
        cp.testingMode = false;
        var settings = w.Shared<PromotionSettings>();
        // A server or host left null in the world's shared settings falls back to the component's
        // default, each on its own.
        cp.promotionServer = settings.Server ?? CrossPromotion.DefaultServer;
        cp.pingAddress = settings.PingHost ?? CrossPromotion.DefaultPingAddress;

        // A paper frame, so the picture reads as something to tap.
        var container = UiBuilder.Group(w, "cpImageContainer", root.Transform, new Vector2(1, 0), new Vector2(-140, 262),
            new Vector2(PictureSide + 24, PictureSide + 56), PictureLayer);
        // The frame is styled through the image that Group puts on the container; without one, the
        // next line would throw.
        var frame = container.GetComponent<UiImage>()!;
        frame.Color = Palette.Paper;
        frame.Shape = UiShape.Rounded;
        frame.CornerRadius = 22;
        frame.Shadow = true;
        frame.OutlineColor = Palette.WoodLight.WithAlpha(0.55f);
        frame.OutlineWidth = 3;
        // The holder is 168 + 56 = 224 high, so its lower edge is 112 below the middle, and 112 -
        // 22 puts the caption at 90. The picture, moved up by 14, ends at 70 and stays clear of
        // the caption's top at 74.
        var label = UiBuilder.Label(w, "caption", container.Transform, "More fun!", new Vector2(0, (PictureSide + 56) * 0.5f - 22),
            new Vector2(PictureSide, 32), 22, Palette.Burgundy, FontWeight.Bold);
        label.Layer = PictureLayer;

        var picture = w.Create("cpImage", container.Transform);
        var image = picture.AddComponent<UiImage>();
        image.Position = new Vector2(0, -14);
        image.Size = new Vector2(PictureSide, PictureSide);
        image.Layer = PictureLayer;
        // A see-through button of the picture's size takes the tap while the image below it does
        // the drawing. As a child of the picture, it is hidden along with it.
        var button = w.Create(UiNames.PromotionPicture, picture.Transform).AddComponent<UiButton>();
        button.Style = ButtonStyle.Plain;
        button.Color = Color.Clear;
        button.Size = new Vector2(PictureSide, PictureSide);
        button.Layer = PictureLayer;
        // Picture and container are switched off separately, so both must be switched on before
        // the picture shows.
        picture.SetActive(false);
        container.SetActive(false);
        cp.cpImageContainer = container;
        cp.cpImage = image;
        cp.cpImageButton = button;

        var panel = w.Create("interstitialBG", root.Transform);
        var bg = panel.AddComponent<UiImage>();
        bg.Color = new Color(0.08f, 0.05f, 0.03f, 0.6f);
        // Large enough to reach past the screen's edges; as a raycast target it also keeps presses
        // from reaching the menu behind it.
        bg.Size = new Vector2(4000, 4000);
        bg.RaycastTarget = true;
        bg.Layer = PanelLayer - 1;
        var card = UiBuilder.Card(w, "card", panel.Transform, Vector2.Zero, new Vector2(520, 520));
        card.Layer = PanelLayer;
        UiBuilder.Label(w, "title", card.Transform, "Try our other game!", new Vector2(0, -210), new Vector2(460, 56), 36, Palette.Burgundy, FontWeight.Bold);
        var icon = w.Create("interstitialIcon", card.Transform).AddComponent<UiImage>();
        icon.Position = new Vector2(0, -40);
        icon.Size = new Vector2(240, 240);
        cp.interstitialIcon = icon;
        // The empty handlers only fill the helper's parameter; they are removed again below.
        cp.downloadButton = UiBuilder.Button(w, "downloadButton", card.Transform, "Download", new Vector2(-120, 180), () => { }, ButtonStyle.Primary, new Vector2(210, 72));
        cp.cancelButton = UiBuilder.Button(w, "cancelButton", card.Transform, "Cancel", new Vector2(120, 180), () => { }, ButtonStyle.Secondary, new Vector2(210, 72));
        // The component wires both buttons on its first frame, and only when it runs.
        cp.downloadButton.RemoveAllListeners();
        cp.cancelButton.RemoveAllListeners();
        panel.SetActive(false);
        cp.interstitialBG = bg;
        return cp;
    }
}
