using System.Numerics;
using Bistro.Game.Hall;
using Bistro.Game.Kitchen;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;
using Bistro.Game.Builders;

namespace Bistro.Tests.Kitchen;

/// <summary>
/// The kitchen board in a headless world, played with the mouse: presses land where objects are
/// drawn (through the board's camera), drags glide over a few frames, releases let go. Built on its
/// own (<see cref="Start"/>) for the cooking chain, or loaded as a scene under a bare hall controller
/// (<see cref="InScene"/>) for the round: customers, the clock, the end.
/// </summary>
public sealed class KitchenRig
{
    public TestWorld T { get; }
    public KitchenBoard Board { get; private set; } = null!;
    public World W => T.World;
    public KitchenGameState State => MainGameController.State(W);
    public KitchenFlags Flags => KitchenFlags.Of(W);
    public GrillController Grill => Board.Grill.GetComponent<GrillController>()!;
    public TrashBinController Bin => Board.Bin.GetComponent<TrashBinController>()!;
    public PlateController Plate => Board.Plate.GetComponent<PlateController>()!;
    public MainGameController Controller => Board.Controller;
    /// <summary>The bare hall controller of <see cref="InScene"/>, or null.</summary>
    public mainmanager? Hall { get; private set; }
    public float LoadedAt { get; private set; }
    public float SinceLoad => W.Time.Time - LoadedAt;

    KitchenRig(TestWorld t) { T = t; }

    /// <summary>A kitchen game of a level with the tutorial passed (or at a given step).</summary>
    /// <param name="levelKitchen">Built as a level's kitchen half (no money shown) rather than the kitchen game's board.</param>
    public static KitchenRig Start(int level = 2, int tutorialStep = 6, Action<PrefsStore>? prefs = null, bool levelKitchen = false)
    {
        var rig = new KitchenRig(new TestWorld());
        rig.W.Prefs.SetInt(PrefsKeys.Selected, level);
        rig.W.Prefs.SetInt(PrefsKeys.TutorialMode, tutorialStep);
        prefs?.Invoke(rig.W.Prefs);
        rig.W.Build(() =>
        {
            rig.Board = KitchenBoardBuilder.Build(rig.W, null);
            rig.Board.Controller.levelKitchen = levelKitchen;
        });
        rig.T.Step();
        return rig;
    }

    /// <summary>
    /// The board loaded as a scene of its own, as the level or the kitchen game would: only the
    /// level is written to the stored values before it is built.
    /// </summary>
    /// <param name="prefs">Written before the board is built.</param>
    /// <param name="seats">How many of the board's seats to keep.</param>
    /// <param name="hall">Put a hall controller in the scene (its flag <c>scn_check</c> starts false).</param>
    public static KitchenRig InScene(int level, Action<PrefsStore>? prefs = null, int seats = 4, bool hall = true, int seed = 1)
    {
        var rig = new KitchenRig(new TestWorld(seed: seed));
        var w = rig.W;
        w.Prefs.SetInt(PrefsKeys.Selected, level);
        prefs?.Invoke(w.Prefs);
        w.Scenes.Register(-1, "kitchen", world =>
        {
            Transform? parent = null;
            if (hall)
            {
                rig.Hall = BareHall(world);
                parent = rig.Hall.scene2.Transform;
            }
            rig.Board = KitchenBoardBuilder.Build(world, parent);
            var c = rig.Board.Controller;
            while (c.availableSeatForCustomers.Count > seats)
            {
                c.availableSeatForCustomers.RemoveAt(c.availableSeatForCustomers.Count - 1);
                c.seatPositions.RemoveAt(c.seatPositions.Count - 1);
            }
        });
        w.Scenes.LoadScene("kitchen");
        rig.T.Step();
        rig.LoadedAt = w.Time.Time;
        return rig;
    }

    /// <summary>
    /// A hall controller with every setting filled by an empty stand-in: the hall root is hidden (so its
    /// clock stands still) and the kitchen root shown, as after the switch to the kitchen.
    /// </summary>
    static mainmanager BareHall(World w)
    {
        var m = w.Create("LevelManager").AddComponent<mainmanager>();
        GameObject Part(string name) => w.Create(name);
        m.scene1 = Part("scene1");
        m.scene1.SetActive(false);
        m.scene2 = Part("scene2");
        m.timecontainer = Part("time").AddComponent<UiText>();
        m.boardtxt = Part("board").AddComponent<UiText>();
        m.texts.AddRange(new[] { "0", "1", "2", "3", "4" });
        m.arow = Part("arow");
        m.startboard = Part("startboard");
        m.JotstickTutorial = Part("JotstickTutorial");
        m.Swipe_to_Rotate = Part("Swipe_to_Rotate");
        m.Text = Part("Text");
        m.Hand_Sprite_and_text = Part("Hand_Sprite_and_text");
        m.PaperBoard = Part("PaperBoard");
        m.KitchenIndicatorChkPoint = Part("KitchenIndicatorChkPoint");
        m.pickupPoint = Part("pickupPoint");
        m.pasuepanel = Part("pasuepanel");
        m.pasuepanel.SetActive(false);
        return m;
    }

    public GameObject Source(int id) => Board.Sources[id - 1];

    public List<CustomerController> Customers()
    {
        var list = new List<CustomerController>();
        W.FindObjectsOfType(list);
        return list;
    }

    /// <summary>Whether a customer or an item has left the board: it is off it, kept by the board for a later one, or destroyed.</summary>
    public static bool Gone(Component c) => c.IsDestroyed || !c.GameObject.ActiveInHierarchy;

    /// <inheritdoc cref="Gone(Component)"/>
    public static bool Gone(GameObject o) => o.IsDestroyed || !o.ActiveInHierarchy;

    /// <summary>Steps until the next customer is created; returns it.</summary>
    public CustomerController NextCustomer(int maxFrames = 3000)
    {
        int before = Controller.counter;
        T.StepUntil(() => Controller.counter > before, maxFrames);
        return Controller.newCustomer!.GetComponent<CustomerController>()!;
    }

    /// <summary>Steps until every customer created so far is in its seat.</summary>
    public void UntilSeated() => T.StepUntil(() => Customers().TrueForAll(c => c.isSeated || c.isLeaving));

    /// <summary>Steps until this many customers sit at the counter, and gives them these orders.</summary>
    public List<CustomerController> Seated(params int[][] orders)
    {
        var list = new List<CustomerController>();
        T.StepUntil(() =>
        {
            list.Clear();
            foreach (var o in Board.Controller.curCustomers)
            {
                var c = o.GetComponent<CustomerController>()!;
                if (c.isSeated) list.Add(c);
            }
            return list.Count >= orders.Length;
        }, 2000);
        for (int i = 0; i < orders.Length; i++) SetOrder(list[i], orders[i]);
        return list.GetRange(0, orders.Length);
    }

    public static void SetOrder(CustomerController c, int[] recipe)
    {
        c.ingredientsToFulfill = recipe;
        c.orderIngredients = recipe;
        c.orderLength = recipe.Length;
        c.ingredientsFulfilled = 0;
    }

    public Vector2 ScreenOf(Vector3 world) => T.ScreenOf(world);

    /// <summary>Where the object is drawn: the centre of its collider, else its position.</summary>
    public Vector2 ScreenOf(GameObject o)
    {
        var box = o.GetComponent<BoxCollider>();
        return ScreenOf(box != null ? o.Transform.TransformPoint(box.Center) : o.Transform.Position);
    }

    public void Press(GameObject o) => Press(ScreenOf(o));

    public void Press(Vector2 p)
    {
        T.MoveMouse(p);
        T.Step();
        W.Input.Feed.MouseButtons[0] = true;
        T.Step();
    }

    /// <summary>Glides the held pointer to a screen point over a few frames, then rests there two frames.</summary>
    public void DragTo(Vector2 to, int frames = 6)
    {
        var from = W.Input.Feed.MousePosition;
        for (int i = 1; i <= frames; i++)
        {
            T.MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
            T.Step();
        }
        T.Step(2);
    }

    public void DragTo(GameObject o) => DragTo(ScreenOf(o.Transform.Position));
    public void DragTo(Vector3 world) => DragTo(ScreenOf(world));

    /// <summary>
    /// Moves the held pointer a little further than a click may, in one frame: the press is then a
    /// drag, and letting go drops what it holds where it is instead of carrying it on.
    /// </summary>
    public void Nudge()
    {
        T.MoveMouse(W.Input.Feed.MousePosition + new Vector2(InputState.ClickPixels * 2, 0));
        T.Step();
    }

    /// <summary>Lets go. The lifted touch still counts in the next frame (its ended phase); the frame after it sees the release, and one more lets every object react.</summary>
    public void Release()
    {
        W.Input.Feed.MouseButtons[0] = false;
        T.Step(3);
    }

    /// <summary>Press on one object, drag to another, let go.</summary>
    public void Drag(GameObject from, GameObject to)
    {
        Press(from);
        DragTo(to);
        Release();
    }

    /// <summary>A click as a mouse makes it: over the point, button down one frame, up the next, one more frame to settle.</summary>
    public void Click(Vector2 p)
    {
        T.MoveMouse(p);
        T.Step();
        W.Input.Feed.MouseButtons[0] = true;
        T.Step();
        W.Input.Feed.MouseButtons[0] = false;
        T.Step(2);
    }

    public void Click(GameObject o) => Click(ScreenOf(o));

    /// <summary>Moves the pointer to a point over a few frames with no button held, then rests two frames.</summary>
    public void Glide(Vector2 to, int frames = 6)
    {
        var from = W.Input.Feed.MousePosition;
        for (int i = 1; i <= frames; i++)
        {
            T.MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
            T.Step();
        }
        T.Step(2);
    }

    public void Glide(GameObject o) => Glide(ScreenOf(o.Transform.Position));

    /// <summary>Steps until a copy let go over nothing has flown back to its crate and gone.</summary>
    public void UntilBack() => T.StepSeconds(ProductMover.FlightSeconds + 0.05f);

    /// <summary>A spot on the board far from every drop target.</summary>
    public static readonly Vector3 Nowhere = new(-1.5f, 2.0f, KitchenLayout.DragDepth);

    /// <summary>The kitchen items that exist now (not the order icons).</summary>
    public List<ProductMover> Items()
    {
        var all = new List<ProductMover>();
        W.FindObjectsOfType(all);
        all.RemoveAll(m => m.GameObject.Tag == KitchenTags.IngIcon);
        return all;
    }

    public ProductMover? ItemOnGrill()
    {
        foreach (var m in Items()) if (m.Transform.Parent == Board.Grill.Transform) return m;
        return null;
    }

    /// <summary>A raw item of this ingredient put on the grill and left until it is ready.</summary>
    public ProductMover Cook(int id)
    {
        Drag(Source(id), Board.Grill);
        var item = ItemOnGrill() ?? throw new Xunit.Sdk.XunitException("nothing on the grill");
        T.StepUntil(() => item.processDone, 400);
        return item;
    }

    public void Serve(int id)
    {
        var info = Bistro.Game.Content.KitchenMenu.Ingredient(id)!;
        if (info.NeedsGrill) Drag(Cook(id).GameObject, Board.Plate);
        else Drag(Source(id), Board.Plate);
    }
}
