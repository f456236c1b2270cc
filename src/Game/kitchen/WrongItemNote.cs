using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// Words the warning pop-up as what went wrong: a burnt item says it is burnt and goes in the bin,
/// from where it is (on the grill, or in the player's hand, wherever it is carried: it never lies
/// on the plate); otherwise something nobody ordered went on the plate, and the plate goes in the bin.
/// Where the kitchen keeps money (the kitchen game) it also says what the bin costs.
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
    /// <summary>How long the note about a refused plate stays up.</summary>
    public const float RefusedSeconds = 3f;

    [Required] public UiText title = null!;
    [Required] public UiText text = null!;
    public GrillController? grill;
    public MainGameController? game;

    string? _burntText, _heldText, _wrongText;
    int _shown = -1;
    float _refusedFor = -1;

    /// <summary>
    /// A customer did not take the plate handed to them (it was not their order, and it came back
    /// empty): the pop-up says so for a few seconds.
    /// </summary>
    public static void ShowRefused(MainGameController? game)
    {
        var popup = game?.WrongIngredientPopup;
        var note = popup?.GetComponent<WrongItemNote>();
        if (popup == null || note == null) return;
        note._refusedFor = 0;
        popup.SetActive(true);
        note.Show();
    }

    /// <summary>The pop-up is saying that a plate was refused.</summary>
    public bool refused => _refusedFor >= 0;

    // Shown at once when the pop-up comes up, then kept in step while it stays.
    public override void OnEnable() => Show();

    public override void OnDisable() => _refusedFor = -1;

    public override void LateUpdate()
    {
        if (_refusedFor >= 0)
        {
            _refusedFor += Time.DeltaTime;
            if (_refusedFor >= RefusedSeconds) { GameObject.SetActive(false); return; }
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
        // 0: something nobody ordered; 1: burnt, on the grill; 2: burnt, in the player's hand;
        // 3: a plate a customer did not take.
        int burnt = grill is { isOverburned: true } ? 1 : 0;
        if (burnt == 1 && KitchenFlags.Of(World).Held is { } held && held.Tag == KitchenTags.OverburnedIngredient) burnt = 2;
        if (burnt == 0 && _refusedFor >= 0) burnt = 3;
        if (burnt == _shown) return;
        _shown = burnt;
        title.Text = burnt == 3 ? RefusedTitle : burnt > 0 ? BurntTitle : WrongTitle;
        text.Text = burnt switch { 3 => RefusedText, 2 => _heldText!, 1 => _burntText!, _ => _wrongText! };
    }
}
