using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Scenes;

/// <summary>
/// The kitchen board's frame: an orthographic camera looking along +z, the tiled wall, the
/// customers' counter above and the work top below. The round itself fills it in.
/// </summary>
internal static class KitchenBoardBuilder
{
    /// <summary>Centre of the board's view; customers walk in from x = -5 and leave at x = 10.</summary>
    public static readonly Vector3 ViewCentre = new(2f, 0f, 0f);

    public static void Build(World w, Transform kitchen)
    {
        var camObj = w.Create("KitchenCamera", kitchen);
        camObj.Tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 4.5f;
        cam.NearClip = 0.1f;
        cam.FarClip = 50f;
        cam.Background = Palette.TileBlue;
        camObj.Transform.Position = ViewCentre + new Vector3(0, 0, -10);

        var wall = SceneKit.Prop(w, "KitchenWall", kitchen, Models.KitchenWall, ViewCentre + new Vector3(0, 0, 8));
        wall.Material.MainTexture = Textures.KitchenTiles;
        wall.Material.Unlit = true;

        // Customers sit behind the service counter in the top half; the work top fills the bottom.
        SceneKit.Prop(w, "CustomerCounter", kitchen, Models.ServiceCounter, ViewCentre + new Vector3(0, 0.3f, 2));
        SceneKit.Prop(w, "WorkTop", kitchen, Models.WorkTop, ViewCentre + new Vector3(0, -1.4f, 1));

        // Until the round is set up the board says so plainly.
        var notice = UiKit.Card(w, "KitchenNotice", kitchen, new Vector2(0, -170), new Vector2(560, 150));
        UiKit.Label(w, UiNames.Title, notice.Transform, "The kitchen", new Vector2(0, -30), new Vector2(520, 56), UiKit.HeadingSize, weight: FontWeight.Bold);
        UiKit.Label(w, "text", notice.Transform, "The cooks are still setting up the work top.", new Vector2(0, 28), new Vector2(520, 40));
    }
}
