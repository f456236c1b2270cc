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

    [Required] public UiText title = null!;
    [Required] public UiText text = null!;
    public GrillController? grill;
    public MainGameController? game;

    string? _burntText, _heldText, _wrongText;
    int _shown = -1;

    // Shown at once when the pop-up comes up, then kept in step while it stays.
    public override void OnEnable() => Show();

    public override void LateUpdate() => Show();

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
        // 0: something nobody ordered; 1: burnt, on the grill; 2: burnt, in the player's hand.
        int burnt = grill is { isOverburned: true } ? 1 : 0;
        if (burnt == 1 && KitchenFlags.Of(World).Held is { } held && held.Tag == KitchenTags.OverburnedIngredient) burnt = 2;
        if (burnt == _shown) return;
        _shown = burnt;
        title.Text = burnt > 0 ? BurntTitle : WrongTitle;
        text.Text = burnt == 2 ? _heldText! : burnt == 1 ? _burntText : _wrongText;
    }
}
