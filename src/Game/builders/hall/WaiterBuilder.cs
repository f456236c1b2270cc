using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// What the waiter works with in the hall: the route, kitchen, pick-up, drop, back and counter
/// points, the waiter himself with his tray, the guide arrow, the follow camera, and the screen
/// layer of his round (joystick, menu card, order list and the delivery buttons).
/// </summary>
internal static class WaiterBuilder
{
    public const int ButtonLayer = 10;
    static readonly Color RouteColour = Palette.ButtonPrimary;
    static readonly Color DropColour = Palette.ButtonSecondary;

    public static void Build(World w, Transform hall, mainmanager manager, HallProps props, int level)
    {
        var waiterObj = BuildWaiter(w, hall, level, out var waiter);
        waiter.walkable = props.Floor;

        BuildPoints(w, hall, manager, waiter);
        BuildDishes(w, props, waiter);

        // The camera rig keeps up with the waiter; the camera follows it from behind.
        var rig = w.Create("CameraRig", hall);
        rig.Transform.Position = waiter.targett!.Position;
        waiter.cam = rig;

        BuildArrow(w, hall, manager, props, waiterObj);

        var camObj = w.Create("HallCamera", hall);
        camObj.Tag = Camera.MainTag;
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55;
        cam.Background = Palette.WallShade;
        var follow = camObj.AddComponent<BikeCamera>();
        follow.target = waiter.targett;
        follow.distance = 5f;
        follow.height = 1f;
        follow.Angle = 20f;
        follow.sideLimit = HallLayout.HalfWidth - 1.2f;
        follow.lineOfSightMask.AddRange(props.Walls);
        // Placed once at build time so the first frame already looks from behind the waiter.
        camObj.Transform.EulerAngles = new Vector3(follow.Angle, 0, 0);
        camObj.Transform.Position = waiter.targett.Position + new Vector3(0, follow.height, 0) - camObj.Transform.Forward * follow.distance;

        WaiterUi.Build(w, hall, waiter, props);
    }

    static GameObject BuildWaiter(World w, Transform hall, int level, out playerController waiter)
    {
        var root = w.Create("Waiter", hall);
        root.Tag = HallTags.Player;
        root.Transform.Position = HallLayout.WaiterStart;
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.44f, 1.7f, 0.44f);
        body.Center = new Vector3(0, 0.85f, 0);

        var shadow = PropBuilder.Prop(w, "shadow", root.Transform, Models.GroundShadow, Vector3.Zero);
        shadow.Transform.LocalScale = new Vector3(0.8f, 1, 0.8f);
        shadow.Material.MainTexture = Textures.Shadow;
        shadow.Material.Transparent = true;
        shadow.Material.Unlit = true;

        var rig = Models.WaiterRig.Torso;
        PropBuilder.Prop(w, WaiterClips.LegL, root.Transform, Models.WaiterLeg, Models.WaiterRig.LeftLeg);
        PropBuilder.Prop(w, WaiterClips.LegR, root.Transform, Models.WaiterLeg, Models.WaiterRig.RightLeg);
        var torso = PropBuilder.Prop(w, WaiterClips.Torso, root.Transform, Models.WaiterTorso, rig).Transform;
        PropBuilder.Prop(w, WaiterClips.Head, torso, Models.WaiterHead, Models.WaiterRig.Head);
        PropBuilder.Prop(w, WaiterClips.ArmL, torso, Models.WaiterArm, Models.WaiterRig.LeftArm);
        var armR = PropBuilder.Prop(w, WaiterClips.ArmR, torso, Models.WaiterArm, Models.WaiterRig.RightArm).Transform;

        // The tray sits on the right palm; turned back by the arm's quarter turn so it stays level.
        var tray = PropBuilder.Prop(w, "Tray", armR, Models.Tray, Models.WaiterRig.TrayOnHand);
        tray.Transform.LocalEulerAngles = new Vector3(-WaiterClips.CarryArm, 0, 0);
        tray.GameObject.SetActive(false);

        var anim = root.AddComponent<AnimationPlayer>();
        anim.CrossFades = true;
        WaiterClips.AddTo(anim);
        anim.Play(WaiterClips.Idle);

        // The ring that fills at his feet while a table orders.
        var ringObj = w.Create("orderRing", root.Transform);
        var ring = ringObj.AddComponent<OrderRing>();
        for (int k = 0; k < Models.OrderRingPieces; k++)
        {
            var piece = PropBuilder.Prop(w, "orderRingPiece", ringObj.Transform, Models.OrderRingPiece, Vector3.Zero);
            piece.Transform.LocalEulerAngles = new Vector3(0, k * 360f / Models.OrderRingPieces, 0);
            piece.Material.Color = RouteColour;
            piece.Material.Unlit = true;
            piece.GameObject.SetActive(false);
            ring.pieces.Add(piece.GameObject);
        }

        // Over his head while a chair, a table or a wall stops him, so a player never keeps
        // pushing a key at a waiter who only walks on the spot.
        var blocked = w.Create("blockedSign", root.Transform).AddComponent<TextMesh>();
        blocked.Text = "";
        blocked.CharacterSize = 0.3f;
        blocked.Color = Palette.Bad;
        blocked.Transform.LocalPosition = new Vector3(0, 2.15f, 0);
        // Seen from a camera over him (a wall at his back) it would stand on his head.
        blocked.GameObject.AddComponent<ClearOfWaiter>().halfWidth =
            0.5f * 0.6f * blocked.CharacterSize * playerController.BlockedWord.Length;

        var target = w.Create("targett", root.Transform);
        target.Transform.LocalPosition = new Vector3(0, 0.9f, 0);

        waiter = root.AddComponent<playerController>();
        waiter.player = root;
        waiter.Tray = tray.GameObject;
        waiter.targett = target.Transform;
        waiter.sfx = root.AddComponent<AudioSource>();
        waiter.orderRing = ring;
        waiter.blockedSign = blocked;
        waiter.orderedDish = WaiterUi.OrderedDish(level);

        // The dishes on the tray, one for each table the level serves.
        int dishes = Math.Max(1, LevelTable.Dishes(level));
        for (int k = 0; k < dishes; k++)
        {
            float a = k * MathF.Tau / dishes + 0.6f;
            var at = dishes == 1 ? Vector3.Zero : new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.1f;
            var dish = PropBuilder.Prop(w, "trayDish", tray.Transform, Models.DishCovered, at + new Vector3(0, Models.TraySurface, 0));
            dish.Transform.LocalScale = new Vector3(0.62f);
            waiter.tray_itemss.Add(dish.GameObject);
        }
        return root;
    }

    static void BuildPoints(World w, Transform hall, mainmanager manager, playerController waiter)
    {
        // Every spot glows over exactly the floor that answers to it: a table's spot runs round the
        // whole table, so walking up to it from the aisle, an end or the wall side steps in.
        for (int i = 0; i < 10; i++)
        {
            var point = Point(w, hall, "point" + i, HallTags.Point, HallLayout.TableSpot(i), RouteColour, HallLayout.TableSpotSize);
            Marker(w, point, HallLayout.Table(i), RouteColour);
            waiter.points.Add(point);
        }
        var kitchen = Point(w, hall, "kitchenPoint", HallTags.Making, HallLayout.KitchenPoint, Palette.Good, HallLayout.DoorSpotSize);
        Sign(w, kitchen, "Kitchen", Palette.Good);
        waiter.points.Add(kitchen);
        // The pick-up point is where the waiter comes out of the kitchen.
        var pickup = Point(w, hall, "pickupPoint", HallTags.Pickup, HallLayout.KitchenPoint, DropColour, HallLayout.DoorSpotSize);
        Sign(w, pickup, "Tray", DropColour);
        waiter.points.Add(pickup);
        manager.pickupPoint = pickup;

        for (int i = 0; i < 10; i++)
        {
            var drop = Point(w, hall, HallTags.DropAt(i + 1), HallTags.DropAt(i + 1), HallLayout.TableSpot(i), DropColour, HallLayout.TableSpotSize);
            Marker(w, drop, HallLayout.Table(i), DropColour);
            waiter.drop.Add(drop);
        }
        waiter.backPoint = Point(w, hall, "backPoint", HallTags.Back, HallLayout.BackPoint, DropColour, HallLayout.DoorSpotSize);
        Sign(w, waiter.backPoint, "Tray stand", DropColour);
        waiter.counterPoint = Point(w, hall, "counterPoint", HallTags.Counter, HallLayout.CounterPoint, Palette.Good, HallLayout.CounterSpotSize);
        // The counter's word and marker stand over the counter itself, low: seen from far down the
        // hall, a word high over the spot in front of it stood over the table beyond.
        Sign(w, waiter.counterPoint, "Counter", Palette.Good, HallLayout.Counter, CounterSignHeight);
    }

    static GameObject Point(World w, Transform hall, string name, string tag, Vector3 at, Color colour, Vector3 size)
    {
        var point = HallBuilder.TriggerSpot(w, hall, name, at, colour, size);
        point.Tag = tag;
        point.AddComponent<pointcollide>();
        return point;
    }

    /// <summary>Table numbers stand this high over their tables; a spot's word stands as high and as large.</summary>
    public const float SignHeight = HallSteering.NumberHeight, SignSize = 0.42f;

    /// <summary>How high the counter's word stands: just over its top.</summary>
    public const float CounterSignHeight = 1.35f;

    /// <summary>
    /// A spot that is not a table gets what a table has when it is next: a word as large as a table's
    /// number, and the bobbing marker; over the spot, or over what it is for at a height of its own.
    /// </summary>
    static void Sign(World w, GameObject point, string text, Color colour, Vector3? over = null, float height = SignHeight)
    {
        var at = over ?? point.Transform.Position;
        var label = w.Create("label", point.Transform).AddComponent<TextMesh>();
        label.Text = text;
        label.CharacterSize = SignSize;
        label.Color = colour;
        label.Transform.Position = new Vector3(at.X, height, at.Z);
        label.GameObject.AddComponent<ClearOfWaiter>();
        Marker(w, point, at, colour, HallSteering.MarkerHeight - SignHeight + height);
    }

    /// <summary>A bright arrow bobbing over a spot, pointing down at it: seen from anywhere in the hall.</summary>
    static void Marker(World w, GameObject point, Vector3 over, Color colour, float height = HallSteering.MarkerHeight)
    {
        var marker = PropBuilder.Prop(w, "tableMarker", point.Transform, Models.GuideArrow, Vector3.Zero);
        marker.Transform.Position = new Vector3(over.X, height, over.Z);
        marker.Transform.EulerAngles = new Vector3(90, 0, 0);
        marker.Transform.LocalScale = new Vector3(0.9f);
        marker.Material.Color = colour;
        var pulse = marker.GameObject.AddComponent<GlowPulse>();
        pulse.low = 1f;
        pulse.bob = 0.12f;
        marker.GameObject.AddComponent<ClearOfWaiter>();
    }

    static void BuildDishes(World w, HallProps props, playerController waiter)
    {
        for (int i = 0; i < 10; i++)
        {
            var dish = PropBuilder.Prop(w, "servedDish", props.Tables[i], Models.Dish, new Vector3(i < 5 ? 0.25f : -0.25f, Models.TableHeight + 0.01f, 0));
            dish.Transform.LocalScale = new Vector3(1.3f);
            dish.GameObject.SetActive(false);
            waiter.TrayDrop.Add(dish.GameObject);
        }
    }

    static void BuildArrow(World w, Transform hall, mainmanager manager, HallProps props, GameObject waiterObj)
    {
        // The arrow floats over the waiter's head: the camera sees it above him whichever way he
        // faces, never in front of him.
        var anchor = w.Create("arrowAnchor", waiterObj.Transform);
        anchor.Transform.LocalPosition = new Vector3(0, 2.3f, 0f);
        var arrow = PropBuilder.Prop(w, "arow", hall, Models.GuideArrow, anchor.Transform.Position);
        arrow.Transform.LocalScale = new Vector3(0.8f); // over his head, close to the camera: smaller than a table marker
        arrow.Material.Color = Palette.ButtonPrimary;
        var agent = arrow.GameObject.AddComponent<NavAgent>();
        agent.Grid = props.Floor;
        // Never in front of him, and not drawn when the camera comes right up to it (by a wall).
        arrow.GameObject.AddComponent<ClearOfWaiter>();
        var guide = arrow.GameObject.AddComponent<Arrow>();
        guide.pos = anchor;
        manager.arow = arrow.GameObject;
    }
}
