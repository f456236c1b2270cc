using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The hall's service controls on screen: joystick, menu card, order list and the delivery buttons.</summary>
internal static class WaiterUi
{
    /// <summary>The card lists dishes the kitchen cooks, by the kitchen's own names (<see cref="MenuProducts"/>).</summary>
    public static readonly int[] MenuProducts = { 0, 1, 3, 2 };
    public static readonly string[] MenuItems = MenuNames();
    static readonly string[] MenuPrices = { "$6", "$7", "$9", "$6" };

    static string[] MenuNames()
    {
        var names = new string[MenuProducts.Length];
        for (int i = 0; i < names.Length; i++) names[i] = KitchenMenu.Products[MenuProducts[i]].Name;
        return names;
    }

    /// <summary>
    /// The card line the level's table orders: in level 1 the kitchen always asks for its first
    /// product, so the card ends there. Other levels' kitchens choose when the guests sit down, so
    /// their cards end on no dish.
    /// </summary>
    public static int OrderedDish(int level) => level == 1 ? Array.IndexOf(MenuProducts, 0) : -1;

    public static void Build(World w, Transform hall, playerController waiter, HallProps props)
    {
        var canvas = w.Create("ServiceCanvas", hall).Transform;

        var stickObj = w.Create("joystick", canvas);
        var stick = stickObj.AddComponent<VirtualJoystick>();
        stick.Anchor = new Vector2(0, 1);
        stick.Position = new Vector2(170, -170);
        stick.Size = new Vector2(230, 230);
        stick.Color = new Color(0.17f, 0.12f, 0.08f, 0.38f);
        // The keys steer the waiter directly (see HallSteering), not through the stick.
        stick.KeyboardEnabled = false;
        var steering = stickObj.AddComponent<HallSteering>();
        steering.joystick = stick;
        steering.waiter = waiter;
        // A click on a table walks the waiter to its aisle side, inside its spot.
        for (int i = 0; i < props.Tables.Length; i++)
        {
            if (props.Tables[i]?.GameObject.GetComponent<BoxCollider>() is not { } solid) continue;
            steering.tables.Add(solid);
            steering.tableSides.Add(HallLayout.ServeSpot(i));
        }
        // A click on the word or marker of the kitchen, tray, tray stand or counter spot walks him there.
        steering.signedSpots.Add(waiter.points[playerController.KitchenPoint]);
        steering.signedSpots.Add(waiter.points[playerController.PickupPoint]);
        steering.signedSpots.Add(waiter.backPoint);
        steering.signedSpots.Add(waiter.counterPoint);
        stickObj.AddComponent<HallActionKey>().waiter = waiter;

        BuildMenuCard(w, canvas, waiter);
        BuildOrderList(w, canvas, waiter);
        BuildButtons(w, canvas, waiter);
    }

    static void BuildMenuCard(World w, Transform canvas, playerController waiter)
    {
        var card = UiBuilder.Card(w, "menucard", canvas, new Vector2(-210, 20), new Vector2(360, 440), new Vector2(1, 0.5f));
        card.RaycastTarget = false;
        card.Layer = ButtonLayerBelow;
        UiBuilder.Label(w, "title", card.Transform, "Menu", new Vector2(0, -178), new Vector2(320, 56), 44, Palette.Burgundy, FontWeight.Bold);
        waiter.menuHint = UiBuilder.Label(w, "hint", card.Transform, playerController.TakingOrder, new Vector2(0, -130), new Vector2(320, 34), 24, Palette.WoodDark);
        for (int i = 0; i < MenuItems.Length; i++)
        {
            float y = -62 + i * 68;
            UiBuilder.Label(w, "item", card.Transform, MenuItems[i], new Vector2(-30, y), new Vector2(240, 50), 28, align: TextAnchor.MiddleLeft);
            UiBuilder.Label(w, "price", card.Transform, MenuPrices[i], new Vector2(130, y), new Vector2(60, 50), 28, Palette.WoodDark, FontWeight.Bold);
            // The box that flashes round the dish the guest points at.
            var box = UiBuilder.Shape(w, "red_deal", card.Transform, UiShape.Rounded, new Vector2(0, y), new Vector2(326, 58), Color.Clear);
            box.OutlineColor = Palette.Bad;
            box.OutlineWidth = 5;
            box.CornerRadius = 12;
            box.GameObject.SetActive(false);
            waiter.red_deal.Add(box.GameObject);
        }
        UiBuilder.Label(w, "footer", card.Transform, "The kitchen will cook it", new Vector2(0, 190), new Vector2(320, 30), 22, Palette.WoodDark);
        card.GameObject.SetActive(false);
        waiter.menucard = card.GameObject;
    }

    const int ButtonLayerBelow = WaiterBuilder.ButtonLayer - 1;

    static void BuildOrderList(World w, Transform canvas, playerController waiter)
    {
        var list = UiBuilder.Card(w, "orderlist", canvas, new Vector2(270, 230), new Vector2(420, 150), new Vector2(0, 0));
        list.RaycastTarget = false;
        UiBuilder.Label(w, "title", list.Transform, "Orders taken", new Vector2(0, -40), new Vector2(380, 44), 32, Palette.Burgundy, FontWeight.Bold);
        UiBuilder.Label(w, "text", list.Transform, "Serve each table once the kitchen is done", new Vector2(0, 22), new Vector2(380, 70), 24);
        list.GameObject.SetActive(false);
        waiter.orderlist = list.GameObject;
    }

    static void BuildButtons(World w, Transform canvas, playerController waiter)
    {
        var at = new Vector2(-230, -120);
        var size = new Vector2(380, 100);
        var anchor = new Vector2(1, 1);

        waiter.pickupBtn = Button(w, canvas, "pickup", "Pick up the tray", at, size, anchor, waiter.pickup, ButtonStyle.Primary);
        for (int i = 0; i < 10; i++)
        {
            int table = i;
            waiter.dropBtns.Add(Button(w, canvas, "dropDeal" + (i + 1), "Serve table " + (i + 1), at, size, anchor, () => waiter.dropDeal(table), ButtonStyle.Primary));
        }
        waiter.dropTrayBtn = Button(w, canvas, "droptray", "Put the tray down", at, size, anchor, waiter.droptray, ButtonStyle.Secondary);
        waiter.dropBtn = Button(w, canvas, "dropBtn", "Serve the table", at, size, anchor, () => { }, ButtonStyle.Primary);
    }

    static GameObject Button(World w, Transform canvas, string name, string label, Vector2 at, Vector2 size, Vector2 anchor, Action onClick, ButtonStyle style)
    {
        var b = UiBuilder.Button(w, name, canvas, label, at, onClick, style, size);
        b.Anchor = anchor;
        b.FontSize = 34;
        b.Layer = WaiterBuilder.ButtonLayer;
        b.GameObject.SetActive(false);
        return b.GameObject;
    }
}
