using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Words the warning pop-up as what went wrong: a burnt item says it is burnt and goes in the bin,
/// from where it is (on the grill, or in the player's hand, wherever it is carried: it never lies
/// on the plate); something nobody ordered went on the plate, or something ordered went on before
/// its turn (the note names what goes next), and the plate goes in the bin; a customer did not
/// take the plate; a raw item was let go over the plate, a ready one over the grill, a raw one over a busy grill. Where the kitchen keeps money (the kitchen game) it also says what the bin costs.
/// The newest of these is what the pop-up says; once it is dealt with, one still standing (the
/// burnt item still on the grill, say) is said again, and with none left the pop-up goes.
/// </summary>
public sealed class WrongItemNote : Behaviour
{
    public const string BurntTitle = "That one burnt!";
    public const string BurntText = "Drag it from the grill into the bin.";
    public const string BurntCostText = "Drag it into the bin.";
    public const string BurntHeldText = "You're holding it: let go over the bin.";
    public const string WrongTitle = "Oops! Nobody ordered that.";
    public const string WrongText = "Drag the plate into the bin to start again.";
    public const string WrongCostText = "Drag the plate into the bin.";
    public const string RefusedTitle = "That's not their order!";
    public const string RefusedText = "The plate came back empty. Build the order again.";
    public const string RawTitle = "That's still raw!";
    public const string RawText = "Cook it first: put it on the grill.";
    public const string LayersTitle = "The layers are out of order!";
    public const string NoCookTitle = "That needs no cooking!";
    public const string NoCookText = "Put it straight on the plate.";
    public const string GrillBusyTitle = "The grill is busy!";
    public const string GrillBusyText = "One thing at a time: take what is on it first.";
    /// <summary>How long the note about a refused plate (or a raw item let go over the plate) stays up.</summary>
    public const float RefusedSeconds = 3f;

    /// <summary>
    /// The title for an ordered ingredient put on the plate out of its turn. It stays on the plate,
    /// so the title says which one should have gone on instead of the one put on: on an empty plate
    /// the one that goes first ("The bun goes first, not the bun top!"), else the one that goes
    /// next ("The patty goes next, not the bun top!"). Without the one put on, a shorter title.
    /// </summary>
    public static string TooSoonTitle(int nextId, bool plateWasEmpty = false, int placedId = 0)
    {
        int n = Content.KitchenMenu.Ingredients.Length + 1;
        if (nextId < 1 || nextId >= n) return WrongTitle;
        if (placedId >= 1 && placedId < n && placedId != nextId)
            return (plateWasEmpty ? FirstInsteadTitles : BeforeInsteadTitles)[nextId * n + placedId] ?? WrongTitle;
        return (plateWasEmpty ? FirstTitles : BeforeTitles)[nextId];
    }

    // One title for each ingredient that may be the next one (and for each one put on instead), made once.
    static readonly string[] BeforeTitles = MakeTitles(" goes before that!");
    static readonly string[] FirstTitles = MakeTitles(" goes first!");
    static readonly string?[] BeforeInsteadTitles = MakeTitles(" goes next, not the ", "!");
    static readonly string?[] FirstInsteadTitles = MakeTitles(" goes first, not the ", "!");

    static string[] MakeTitles(string end)
    {
        var titles = new string[Content.KitchenMenu.Ingredients.Length + 1];
        titles[0] = WrongTitle;
        foreach (var info in Content.KitchenMenu.Ingredients)
            titles[info.Id] = "The " + info.Label.ToLowerInvariant() + end;
        return titles;
    }

    static string?[] MakeTitles(string middle, string end)
    {
        int n = Content.KitchenMenu.Ingredients.Length + 1;
        var titles = new string?[n * n];
        foreach (var next in Content.KitchenMenu.Ingredients)
            foreach (var placed in Content.KitchenMenu.Ingredients)
                if (next.Id < n && placed.Id < n)
                    titles[next.Id * n + placed.Id] = "The " + next.Label.ToLowerInvariant() + middle + placed.Label.ToLowerInvariant() + end;
        return titles;
    }

    // What the note says, as kept in _shown: a plate with something misplaced on it, the ingredient
    // that should have gone on added (and FirstOnPlate with it on an empty plate).
    const int SaysWrong = 0, SaysBurnt = 1, SaysBurntHeld = 2, SaysRefused = 3, SaysRaw = 4, SaysNoCook = 5, SaysGrillBusy = 6, SaysLayers = 7, SaysTooSoon = 10, Placed = 1000, FirstOnPlate = 1_000_000;

    [Required] public UiText title = null!;
    [Required] public UiText text = null!;
    public GrillController? grill;
    public MainGameController? game;

    string? _burntText, _heldText, _wrongText;
    int _shown = -1;
    // A note that passes on its own (a refused plate, a raw item over the plate): how long it has stood, and which.
    float _refusedFor = -1;
    int _passing = SaysRefused;
    // What stands, each with the number of the event that raised it (0: not standing); the highest number is said.
    int _events, _plateAt, _burntAt, _refusedAt;
    // What is wrong with the plate: 0 something nobody ordered, else the ingredient that goes next
    // (plus FirstOnPlate when the plate was empty).
    int _plateNext;
    const int LayersNext = -2;

    static WrongItemNote? Of(MainGameController? game) => game?.WrongIngredientPopup?.GetComponent<WrongItemNote>();

    /// <summary>
    /// Something went on the plate that does not belong there: nobody ordered it (<paramref name="nextId"/> 0),
    /// or it was ordered but another ingredient goes on before it (that one's id);
    /// <paramref name="plateWasEmpty"/>: it is the first thing on the plate.
    /// </summary>
    public static void ShowMisplaced(MainGameController? game, int nextId, bool plateWasEmpty = false, int placedId = 0)
    {
        var note = Of(game);
        if (note == null) return;
        if (placedId < 0 || placedId >= Placed / 10) placedId = 0;
        note._plateNext = nextId <= 0 ? nextId : nextId + placedId * Placed + (plateWasEmpty ? FirstOnPlate : 0);
        note._plateAt = ++note._events;
        note.Raise();
    }

    /// <summary>
    /// Something ordered went on the plate out of turn, while the one that should have gone on next
    /// is on the plate already, lower down: the layers are out of order, and the plate goes in the bin.
    /// </summary>
    public static void ShowLayersOutOfOrder(MainGameController? game)
    {
        var note = Of(game);
        if (note == null) return;
        note._plateNext = LayersNext;
        note._plateAt = ++note._events;
        note.Raise();
    }

    /// <summary>The item on the grill has just burnt.</summary>
    public static void ShowBurnt(MainGameController? game)
    {
        var note = Of(game);
        if (note == null) return;
        note._burntAt = ++note._events;
        note.Raise();
    }

    /// <summary>
    /// A customer did not take the plate handed to them (it was not their order, and it came back
    /// empty): the pop-up says so for a few seconds.
    /// </summary>
    public static void ShowRefused(MainGameController? game) => ShowPassing(game, SaysRefused);

    /// <summary>
    /// A raw item was let go over the plate, where it does not go before it is cooked: the pop-up
    /// says so for a few seconds (the item itself goes back).
    /// </summary>
    public static void ShowRaw(MainGameController? game) => ShowPassing(game, SaysRaw);

    /// <summary>An item that needs no cooking was let go over the grill: the pop-up says where it goes (the item goes back).</summary>
    public static void ShowNoCook(MainGameController? game) => ShowPassing(game, SaysNoCook);

    /// <summary>A raw item was let go over the grill while something else is on it (the item goes back).</summary>
    public static void ShowGrillBusy(MainGameController? game) => ShowPassing(game, SaysGrillBusy);

    static void ShowPassing(MainGameController? game, int what)
    {
        var note = Of(game);
        if (note == null) return;
        note._passing = what;
        note._refusedFor = 0;
        note._refusedAt = ++note._events;
        note.Raise();
    }

    /// <summary>The plate is back at its place (served, refused, thrown away or let go): what was wrong with it is over.</summary>
    public static void PlateReturned(MainGameController? game)
    {
        var note = Of(game);
        if (note == null) return;
        note._plateAt = 0;
        note.Settle();
    }

    /// <summary>The burnt item has gone into the bin.</summary>
    public static void BurntGone(MainGameController? game)
    {
        var note = Of(game);
        if (note == null) return;
        note._burntAt = 0;
        note.Settle();
    }

    /// <summary>The pop-up is saying that a plate was refused.</summary>
    public bool refused => _refusedFor >= 0 && _passing == SaysRefused;

    /// <summary>The pop-up is up, saying that an item burnt (the hint that goes with it is the bin).</summary>
    public bool SaysBurntItem => GameObject.ActiveInHierarchy && _shown is SaysBurnt or SaysBurntHeld;

    void Raise()
    {
        // The newest message takes the place of the card about serving the finished order.
        game?.Instsructions?.SetActive(false);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true); // shown at once by OnEnable
        else Show();
    }

    /// <summary>Says what still stands, or takes the pop-up away when nothing does.</summary>
    void Settle()
    {
        if (_burntAt > 0 && grill is not { isOverburned: true }) _burntAt = 0;
        if (_plateAt == 0 && _burntAt == 0 && _refusedAt == 0)
        {
            GameObject.SetActive(false);
            // The tutorial's hint, held back while the note stood, shows the step that is next.
            game?.ResumeTutorialHint();
            return;
        }
        if (GameObject.ActiveSelf) Show();
        else GameObject.SetActive(true);
    }

    // Shown at once when the pop-up comes up, then kept in step while it stays.
    public override void OnEnable() => Show();

    public override void OnDisable()
    {
        _shown = -1; // said afresh, with the hint that goes with it, when it comes up again
        _refusedFor = -1;
        _refusedAt = 0;
    }

    public override void LateUpdate()
    {
        if (_refusedFor >= 0)
        {
            _refusedFor += Time.DeltaTime;
            if (_refusedFor >= RefusedSeconds)
            {
                _refusedFor = -1;
                _refusedAt = 0;
                Settle();
                if (!GameObject.ActiveSelf) return;
            }
        }
        Show();
    }

    void Show()
    {
        if (_burntText == null || _wrongText == null)
        {
            _burntText = BurntText;
            _heldText = BurntHeldText;
            _wrongText = WrongText;
            if (game is { levelKitchen: false })
            {
                // The kitchen game's money display shows the charge: say where it comes from.
                int loss = MainGameController.State(World).globalTrashLoss;
                string cost = " It costs $" + loss.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
                _burntText = BurntCostText + cost;
                _heldText = BurntHeldText + cost;
                _wrongText = WrongCostText + cost;
            }
        }
        bool burntNow = grill is { isOverburned: true };
        if (!burntNow) _burntAt = 0;
        // The newest standing one is said; a pop-up brought up with nothing standing says the plate is wrong.
        int shown = SaysWrong;
        int newest = Math.Max(_plateAt, Math.Max(_burntAt, _refusedAt));
        if (newest > 0 && newest == _refusedAt && _refusedFor >= 0) shown = _passing;
        else if (newest > 0 && newest == _burntAt) shown = SaysBurnt;
        else if (newest > 0 && newest == _plateAt) shown = _plateNext > 0 ? SaysTooSoon + _plateNext : _plateNext == LayersNext ? SaysLayers : SaysWrong;
        else if (burntNow) shown = SaysBurnt; // brought up by hand while the item is burnt
        if (shown == SaysBurnt && KitchenFlags.Of(World).Held is { } held && held.Tag == KitchenTags.OverburnedIngredient) shown = SaysBurntHeld;
        if (shown == _shown) return;
        _shown = shown;
        title.Text = shown switch
        {
            SaysRefused => RefusedTitle,
            SaysRaw => RawTitle,
            SaysNoCook => NoCookTitle,
            SaysLayers => LayersTitle,
            SaysGrillBusy => GrillBusyTitle,
            SaysBurnt or SaysBurntHeld => BurntTitle,
            SaysWrong => WrongTitle,
            _ => TooSoonTitle((shown - SaysTooSoon) % Placed, plateWasEmpty: shown - SaysTooSoon >= FirstOnPlate,
                              placedId: (shown - SaysTooSoon) % FirstOnPlate / Placed),
        };
        text.Text = shown switch { SaysRefused => RefusedText, SaysRaw => RawText, SaysNoCook => NoCookText, SaysGrillBusy => GrillBusyText, SaysBurntHeld => _heldText!, SaysBurnt => _burntText!, _ => _wrongText! };
        // The tutorial's hint never says something other than the note: it shows the bin for a burnt
        // item, and keeps back while any other note stands.
        game?.TutorialHintFollowsNote();
    }
}
