using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The dining hall: floor, walls, ten numbered tables with chairs, the counter, the kitchen door and the decor.</summary>
internal static class HallBuilder
{
    public static HallProps Build(World w, Transform hall, mainmanager manager)
    {
        float hw = HallLayout.HalfWidth, hl = HallLayout.HalfLength;
        var props = new HallProps
        {
            Floor = NavGrid.FromBounds(new Vector3(-hw + 0.25f, 0, -hl + 0.25f), new Vector3(hw - 0.25f, 0, hl - 0.25f), 0.25f),
        };

        var floor = PropBuilder.Prop(w, "Floor", hall, Models.Floor, Vector3.Zero);
        floor.Material.MainTexture = Textures.FloorBoards;

        // Walls on three sides; the camera looks in over the counter end.
        Wall(w, hall, props, "WallLeft", new Vector3(-hw, 0, 0), 90, hl * 2);
        Wall(w, hall, props, "WallRight", new Vector3(hw, 0, 0), 90, hl * 2);
        Wall(w, hall, props, "WallBack", new Vector3(0, 0, hl), 0, hw * 2);

        for (int i = 0; i < 10; i++) props.Tables[i] = Table(w, hall, props.Floor, i);

        var counter = PropBuilder.Prop(w, "Counter", hall, Models.Counter, HallLayout.Counter);
        counter.Transform.EulerAngles = new Vector3(0, 180, 0);
        props.Floor.BlockBox(HallLayout.Counter, HallLayout.CounterSize, HallLayout.WaiterRadius);
        PropBuilder.Prop(w, "KitchenDoor", hall, Models.KitchenDoor, new Vector3(0, 0, hl - 0.05f)).Transform.EulerAngles = new Vector3(0, 180, 0);

        // The stand by the kitchen door where the tray goes back.
        var stand = PropBuilder.Prop(w, "TrayStand", hall, Models.TableVariant(1), HallLayout.TrayStand);
        Cloth(w, stand.Transform);
        // The table model is 1.2 across; scaled down to the stand's size.
        stand.Transform.LocalScale = new Vector3(HallLayout.TrayStandSize.X / 1.2f, 1f, HallLayout.TrayStandSize.Z / 1.2f);
        for (int k = 0; k < 3; k++)
            PropBuilder.Prop(w, "stackedTray", hall, Models.Tray, HallLayout.TrayStand + new Vector3(0, Models.TableHeight + 0.035f * k, 0));
        props.Floor.BlockBox(HallLayout.TrayStand, HallLayout.TrayStandSize, HallLayout.WaiterRadius);
        props.Floor.BlockBox(HallLayout.BehindTable5, HallLayout.BehindTable5Size, 0f);

        // Decor: plants, windows along the side walls.
        foreach (var at in HallLayout.Plants)
        {
            PropBuilder.Prop(w, "Plant", hall, Models.Plant, at);
            props.Floor.BlockBox(at, new Vector3(0.5f, 1, 0.5f), HallLayout.WaiterRadius);
        }
        for (int k = 0; k < 3; k++)
        {
            float z = -3f + k * 4f;
            PropBuilder.Prop(w, "Window", hall, Models.Window, new Vector3(-hw + 0.06f, 1.5f, z)).Transform.EulerAngles = new Vector3(0, 90, 0);
            PropBuilder.Prop(w, "Window", hall, Models.Window, new Vector3(hw - 0.06f, 1.5f, z)).Transform.EulerAngles = new Vector3(0, -90, 0);
        }

        // The kitchen marker by the door: shown by the route, gone when the waiter steps on it.
        var marker = TriggerRing(w, hall, "KitchenIndicatorChkPoint", HallLayout.KitchenMarker, Palette.Good, new Vector3(0.7f, 2f, 0.7f));
        marker.AddComponent<KitchenIndicator>();
        // No word of its own: the kitchen point says "Kitchen", and after the last dish the same
        // place is the tray stand's spot.
        manager.KitchenIndicatorChkPoint = marker;
        return props;
    }

    /// <summary>A glowing floor ring with a trigger volume the waiter walks into; starts hidden.</summary>
    internal static GameObject TriggerRing(World w, Transform parent, string name, Vector3 at, Color color, Vector3 size)
    {
        var ring = PropBuilder.Prop(w, name, parent, Models.RouteRing, at);
        ring.Material.Color = color;
        ring.Material.Unlit = true;
        ring.Material.Transparent = true;
        float scale = MathF.Min(size.X, size.Z) / (2 * Models.RouteRingRadius);
        ring.Transform.LocalScale = new Vector3(scale, 1, scale);
        var trigger = ring.GameObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The collider is scaled with the ring, so its size is given in the ring's own units.
        trigger.Size = new Vector3(size.X / scale, size.Y, size.Z / scale);
        trigger.Center = new Vector3(0, size.Y / 2, 0);
        ring.GameObject.AddComponent<GlowPulse>();
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    /// <summary>
    /// A glowing patch of floor that is exactly its trigger volume: what glows is what the waiter
    /// steps into. Starts hidden.
    /// </summary>
    internal static GameObject TriggerSpot(World w, Transform parent, string name, Vector3 at, Color color, Vector3 size)
    {
        var spot = PropBuilder.Prop(w, name, parent, Models.SpotPatch(size.X, size.Z), at);
        spot.Material.Color = color;
        spot.Material.Unlit = true;
        spot.Material.Transparent = true;
        var trigger = spot.GameObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = new Vector3(0, size.Y / 2, 0);
        spot.GameObject.AddComponent<GlowPulse>().low = 0.75f;
        spot.GameObject.SetActive(false);
        return spot.GameObject;
    }

    static Transform Table(World w, Transform hall, NavGrid floor, int i)
    {
        var pos = HallLayout.Table(i);
        // The table with its chairs, which face it from the aisle side and the wall side.
        var table = PropBuilder.Prop(w, "table" + (i + 1), hall, Models.TableSet(i % 3), pos);
        Cloth(w, table.Transform);
        var solid = table.GameObject.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.3f, 0.8f, 1.3f);
        solid.Center = new Vector3(0, 0.4f, 0);
        floor.BlockBox(pos, HallLayout.TableFootprint, HallLayout.WaiterRadius);
        var number = w.Create("number", table.Transform).AddComponent<TextMesh>();
        number.Text = (i + 1).ToString();
        number.CharacterSize = 0.42f;
        number.Color = Color.White;
        number.Transform.LocalPosition = new Vector3(0, WaiterBuilder.SignHeight, 0);
        number.GameObject.AddComponent<ClearOfWaiter>();
        return table.Transform;
    }

    /// <summary>The checked cloth over a table model, at the table's pivot.</summary>
    static void Cloth(World w, Transform table)
    {
        var cloth = PropBuilder.Prop(w, "cloth", table, Models.TableCloth, Vector3.Zero);
        cloth.Material.MainTexture = Textures.TableCloth;
    }

    static void Wall(World w, Transform hall, HallProps props, string name, Vector3 at, float yaw, float length)
    {
        var wall = PropBuilder.Prop(w, name, hall, Models.Wall, at);
        wall.Transform.EulerAngles = new Vector3(0, yaw, 0);
        wall.Transform.LocalScale = new Vector3(length, 1, 1);
        var solid = wall.GameObject.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1, Models.WallHeight, Models.WallThickness);
        solid.Center = new Vector3(0, Models.WallHeight / 2, 0);
        props.Walls.Add(solid);
    }
}
