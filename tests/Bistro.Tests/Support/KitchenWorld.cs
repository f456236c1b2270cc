using Bistro.Game.Hall;
using Bistro.Game.Kitchen;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Tests.Support;

/// <summary>A headless world holding only the kitchen board (and, when asked, a bare hall controller).</summary>
public sealed class KitchenWorld
{
    public TestWorld Tw { get; }
    public KitchenBoard Board { get; private set; } = null!;
    public mainmanager? Hall { get; private set; }
    public float LoadedAt { get; private set; }

    public World World => Tw.World;
    public MainGameController Controller => Board.Controller;
    public KitchenGameState State => MainGameController.State(World);

    /// <param name="prefs">Written before the board is built.</param>
    /// <param name="seats">How many of the board's seats to keep.</param>
    /// <param name="hall">Put a hall controller in the scene (its flag <c>scn_check</c> starts false).</param>
    public KitchenWorld(int level, Action<PrefsStore>? prefs = null, int seats = 4, bool hall = true, int seed = 1)
    {
        Tw = new TestWorld(seed: seed);
        var w = Tw.World;
        w.Prefs.SetInt("selected", level);
        prefs?.Invoke(w.Prefs);
        w.Scenes.Register(-1, "kitchen", world =>
        {
            Transform? parent = null;
            if (hall)
            {
                Hall = BareHall(world);
                parent = Hall.scene2.Transform;
            }
            Board = KitchenBoardBuilder.Build(world, parent);
            var c = Board.Controller;
            while (c.availableSeatForCustomers.Count > seats)
            {
                c.availableSeatForCustomers.RemoveAt(c.availableSeatForCustomers.Count - 1);
                c.seatPositions.RemoveAt(c.seatPositions.Count - 1);
            }
        });
        w.Scenes.LoadScene("kitchen");
        Tw.Step();
        LoadedAt = w.Time.Time;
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

    public float SinceLoad => World.Time.Time - LoadedAt;

    public List<CustomerController> Customers()
    {
        var list = new List<CustomerController>();
        World.FindObjectsOfType(list);
        return list;
    }

    /// <summary>Steps until the next customer is created; returns it.</summary>
    public CustomerController NextCustomer(int maxFrames = 3000)
    {
        int before = Controller.counter;
        Tw.StepUntil(() => Controller.counter > before, maxFrames);
        return Controller.newCustomer!.GetComponent<CustomerController>()!;
    }

    /// <summary>Steps until every customer created so far is in its seat.</summary>
    public void UntilSeated() => Tw.StepUntil(() => Customers().TrueForAll(c => c.isSeated || c.isLeaving));
}
