/*
 * Plays one drag in a bare world with a flat camera, from press to release, then a drop on the
 * tray. The ingredient script sits on one piece while the pointer drags another, so the test can
 * tell which of the two each step affects.
 */
using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Hall;

public class TrayGameTests
{
    /// <summary>
    /// The collider is one unit square around the position, so a press lands within half a unit of
    /// it.
    /// </summary>
    static GameObject Piece(TestWorld tw, string name, string tag, Vector3 at)
    {
        var o = tw.World.Create(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        return o;
    }

    [Fact]
    public void A_dragged_piece_follows_the_pointer_and_on_release_the_script_s_own_piece_goes_home()
    {
        var tw = new TestWorld();
        var camObj = tw.World.Create("cam");
        camObj.Tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5;
        camObj.Transform.Position = new Vector3(0, 0, -10);
        tw.World.Create("manager").AddComponent<manager>();

        var owner = Piece(tw, "owner", "move1", new Vector3(3, 2, 0));
        var script = owner.AddComponent<ingredient>();
        script.kind = 2;
        script.cam = cam;
        var burger = Piece(tw, "burger", "move", new Vector3(-2, 0, 0));
        var tray = Piece(tw, "tray", "tray", new Vector3(2, -3, 0));
        var food = tw.World.Create("food");
        food.SetActive(false);
        tray.AddComponent<trayscript>().objects.Add(food);
        tw.Step();
        // The manager has recorded the owner's starting place under its kind, 2; the release below
        // relies on it.
        Assert.Equal(new Vector3(3, 2, 0), tw.World.FindObjectOfType<manager>()!.Home(2));

        Vector2 Screen(Vector3 p) { var s = cam.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        // Pressed 0.2 right of and above the burger's centre. That offset is kept while dragging,
        // so a pointer at (0.2, -1.8) puts the burger at (0, -2).
        tw.MoveMouse(Screen(new Vector3(-1.8f, 0.2f, 0)));
        tw.World.Input.Feed.MouseButtons[0] = true;
        tw.Step();
        Assert.Equal(1.2f, burger.Transform.LocalScale.X, 3);
        tw.MoveMouse(Screen(new Vector3(0.2f, -1.8f, 0)));
        tw.Step();
        Assert.Equal(0f, burger.Transform.Position.X, 2);
        Assert.Equal(-2f, burger.Transform.Position.Y, 2);

        owner.Transform.LocalPosition = new Vector3(-4, 4, 0); // knocked away meanwhile
        tw.World.Input.Feed.MouseButtons[0] = false;
        tw.Step();
        Assert.Equal(1f, burger.Transform.LocalScale.X, 3);
        // The owner returns to its recorded home, though it was the burger that was dragged.
        Assert.Equal(new Vector3(3, 2, 0), owner.Transform.LocalPosition);
        Assert.True(burger.ActiveSelf);

        // Dropped on the tray, the food shows there and the dragged piece goes.
        burger.Transform.Position = new Vector3(2, -3, 0);
        // No button is held here: overlapping the tray is enough for the drop to count.
        tw.Step();
        Assert.True(food.ActiveSelf);
        Assert.False(burger.ActiveSelf);
    }
}
