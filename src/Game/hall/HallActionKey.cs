using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// The action key (Space, Enter, the pad's south button) in the hall: it presses the one thing the
/// hall offers now, the board's button (the start board, the joystick hint), picking up the tray,
/// serving a table or putting the tray down, as a tap on that button would. A press the focus
/// ring took is left alone.
/// </summary>
public sealed class HallActionKey : Behaviour
{
    [Required] public playerController waiter = null!;

    public override void Update()
    {
        if (!Input.Down(GameAction.Action)) return;
        var button = Offered();
        if (button == null) return;
        Input.Consume(GameAction.Action);
        button.Click();
    }

    // Where a board's dim covers the stick, the focus ring sees the press first: it goes to the same button.
    public override void LateUpdate() => World.Ui.Focus.SetDefault(Offered());

    GameObject? _startOk, _tutorialClose;

    public override void Start()
    {
        _startOk = World.FindIncludingInactive(UiNames.StartOk);
        _tutorialClose = World.FindIncludingInactive(UiNames.TutorialClose);
    }

    UiButton? Offered()
    {
        var button = Shown(_startOk) ?? Shown(_tutorialClose) ?? Shown(waiter.pickupBtn);
        for (int i = 0; button == null && i < waiter.dropBtns.Count; i++) button = Shown(waiter.dropBtns[i]);
        return button ?? Shown(waiter.dropTrayBtn);
    }

    static UiButton? Shown(GameObject? o) =>
        o != null && o.ActiveInHierarchy && o.GetComponent<UiButton>() is { IsVisible: true, Interactable: true } b ? b : null;
}
