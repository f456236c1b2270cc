using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Scenes;

/// <summary>The dining hall: floor, walls, ten numbered tables with chairs, the counter, the kitchen door and the camera.</summary>
internal static class HallBuilder
{

    public static void Build(World w, Transform hall, mainmanager manager)
    {
        var camObj = w.Create("HallCamera", hall);
        camObj.Tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55;
        cam.Background = Palette.WallShade;
        camObj.Transform.Position = LevelScene.WaiterStart + new Vector3(0, 4.3f, -4.4f);
        camObj.Transform.LookAt(LevelScene.WaiterStart + new Vector3(0, 0.6f, 4.5f));

        var floor = SceneKit.Prop(w, "Floor", hall, Models.Floor, Vector3.Zero);
        floor.Material.MainTexture = Textures.FloorBoards;
        floor.Material.TextureScale = new Vector2(7, 5);

        // Walls on three sides and the counter end; the camera looks in over the low counter wall.
        float hw = LevelScene.HallHalfWidth, hl = LevelScene.HallHalfLength;
        Wall(w, hall, "WallLeft", new Vector3(-hw, 0, 0), 90, hl * 2);
        Wall(w, hall, "WallRight", new Vector3(hw, 0, 0), 90, hl * 2);
        Wall(w, hall, "WallBack", new Vector3(0, 0, hl), 0, hw * 2);

        for (int i = 0; i < 10; i++) Table(w, hall, i);

        var counter = SceneKit.Prop(w, "Counter", hall, Models.Counter, new Vector3(-3.3f, 0, -6.3f));
        counter.Transform.EulerAngles = new Vector3(0, 180, 0);
        SceneKit.Prop(w, "KitchenDoor", hall, Models.KitchenDoor, new Vector3(0, 0, hl - 0.05f)).Transform.EulerAngles = new Vector3(0, 180, 0);

        // Decor: plants in the corners, windows along the side walls.
        SceneKit.Prop(w, "Plant", hall, Models.Plant, new Vector3(-hw + 0.5f, 0, hl - 0.5f));
        SceneKit.Prop(w, "Plant", hall, Models.Plant, new Vector3(hw - 0.5f, 0, hl - 0.5f));
        SceneKit.Prop(w, "Plant", hall, Models.Plant, new Vector3(-hw + 0.45f, 0, -1.0f));
        for (int k = 0; k < 3; k++)
        {
            float z = -3f + k * 4f;
            SceneKit.Prop(w, "Window", hall, Models.Window, new Vector3(-hw + 0.06f, 1.5f, z)).Transform.EulerAngles = new Vector3(0, 90, 0);
            SceneKit.Prop(w, "Window", hall, Models.Window, new Vector3(hw - 0.06f, 1.5f, z)).Transform.EulerAngles = new Vector3(0, -90, 0);
        }

        // The guide arrow floats ahead of the waiter's start until the route gives it a target.
        var arrow = SceneKit.Prop(w, "arow", hall, Models.GuideArrow, LevelScene.WaiterStart + new Vector3(0, 1.0f, 1.3f));
        arrow.Material.Color = Palette.ButtonPrimary;
        manager.arow = arrow.GameObject;

        // The kitchen marker by the door: shown by the route, gone when the waiter steps on it.
        var marker = TriggerRing(w, hall, "KitchenIndicatorChkPoint", new Vector3(0, 0, hl - 1.3f), Palette.Good);
        var markerLabel = w.Create("label", marker.Transform).AddComponent<TextMesh>();
        markerLabel.Text = "Kitchen";
        markerLabel.CharacterSize = 0.4f;
        markerLabel.Color = Palette.Good;
        markerLabel.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        manager.KitchenIndicatorChkPoint = marker;

        // Route point 11: where the tray is picked up after the kitchen.
        var pickup = TriggerRing(w, hall, "pickupPoint", new Vector3(0, 0, hl - 1.3f), Palette.ButtonSecondary);
        pickup.Tag = "pickup";
        manager.pickupPoint = pickup;
    }

    /// <summary>A glowing floor ring with a trigger volume the waiter walks into; starts hidden.</summary>
    internal static GameObject TriggerRing(World w, Transform parent, string name, Vector3 at, Color color)
    {
        var ring = SceneKit.Prop(w, name, parent, Models.RouteRing, at);
        ring.Material.Color = color;
        ring.Material.Unlit = true;
        ring.Material.Transparent = true;
        var trigger = ring.GameObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.4f, 2f, 1.4f);
        trigger.Center = new Vector3(0, 1f, 0);
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    static void Table(World w, Transform hall, int i)
    {
        var pos = LevelScene.TablePosition(i);
        var table = SceneKit.Prop(w, "table" + (i + 1), hall, Models.TableVariant(i % 3), pos);
        var solid = table.GameObject.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.3f, 0.8f, 1.3f);
        solid.Center = new Vector3(0, 0.4f, 0);
        // Chairs face the table from the aisle side and the wall side.
        var left = SceneKit.Prop(w, "chair", table.Transform, Models.Chair, new Vector3(-0.95f, 0, 0));
        left.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var right = SceneKit.Prop(w, "chair", table.Transform, Models.Chair, new Vector3(0.95f, 0, 0));
        right.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        var number = w.Create("number", table.Transform).AddComponent<TextMesh>();
        number.Text = (i + 1).ToString();
        number.CharacterSize = 0.42f;
        number.Color = Color.White;
        number.Transform.LocalPosition = new Vector3(0, 1.45f, 0);
    }

    static void Wall(World w, Transform hall, string name, Vector3 at, float yaw, float length)
    {
        var wall = SceneKit.Prop(w, name, hall, Models.Wall, at);
        wall.Transform.EulerAngles = new Vector3(0, yaw, 0);
        wall.Transform.LocalScale = new Vector3(length, 1, 1);
    }
}
