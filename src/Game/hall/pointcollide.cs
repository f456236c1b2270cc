using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// A trigger volume of the hall. The tag of its own object decides what the waiter's arrival does:
/// a route step ("point"), the kitchen ("making"), the tray pick-up ("pickup"), a table's drop
/// point ("drop1" to "drop10"), the tray return ("back") or the counter that wins the level.
/// </summary>
public sealed class pointcollide : Behaviour
{

    public mainmanager? levelController;
    public Arrow? guideArrow;
    public playerController? waiter;

    public override void Start() => Resolve();

    // A volume switched on under the waiter's feet reports the entry before its first frame runs,
    // so the handlers look the others up too if that has not happened yet.
    void Resolve()
    {
        levelController ??= World.FindObjectOfType<mainmanager>(includeInactive: true);
        guideArrow ??= World.FindObjectOfType<Arrow>(includeInactive: true);
        waiter ??= World.FindObjectOfType<playerController>(includeInactive: true);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != HallTags.Player) return;
        Resolve();
        string tag = GameObject.Tag;
        switch (tag)
        {
            case HallTags.Point: RouteStep(); return;
            case HallTags.Making: Kitchen(); return;
            case HallTags.Pickup:
                Log.Info("pickup");
                waiter?.pickupBtn?.SetActive(true);
                return;
            case HallTags.Back:
                waiter?.dropTrayBtn?.SetActive(true);
                return;
            case HallTags.Counter:
                World.Scenes.LoadScene(SceneIds.LevelComplete);
                return;
        }
        int table = DropNumber(tag);
        if (table > 0 && waiter != null)
        {
            if (table - 1 < waiter.dropBtns.Count) waiter.dropBtns[table - 1]?.SetActive(true);
            waiter.pt = GameObject;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != HallTags.Player) return;
        Resolve();
        if (waiter == null) return;
        string tag = GameObject.Tag;
        if (tag == HallTags.Drop) { waiter.dropBtn?.SetActive(false); return; }
        if (DropNumber(tag) > 0) waiter.HideDropButtons();
    }

    /// <summary>The table number of a "drop1" to "drop10" tag; 0 for any other tag.</summary>
    public static int DropNumber(string tag)
    {
        if (tag.Length < 5 || !tag.StartsWith(HallTags.Drop, StringComparison.Ordinal)) return 0;
        int n = 0;
        for (int i = 4; i < tag.Length; i++)
        {
            char c = tag[i];
            if (c < '0' || c > '9') return 0;
            n = n * 10 + (c - '0');
            if (n > 10) return 0;
        }
        return n >= 1 ? n : 0;
    }

    void RouteStep()
    {
        int level = StoredLevel.Selected(Prefs);
        var route = LevelTable.Route(level);
        if (route.Count == 0) return;
        string key = PrefsKeys.Route(level);
        int v = Prefs.GetInt(key);
        for (int i = 0; i < route.Count - 1; i++)
        {
            if (route[i] != v) continue;
            Prefs.SetInt(key, route[i + 1]);
            Prefs.Save();
            waiter?.startStartingCall();
            waiter?.activateRoutePoint();
            return;
        }
        if (v == route[^1]) EndOfRoute(level);
    }

    void EndOfRoute(int level)
    {
        if (waiter != null)
        {
            waiter.HideRoutePoints();
            if (waiter.points.Count > playerController.KitchenPoint && waiter.points[playerController.KitchenPoint] is { } kitchen)
            {
                kitchen.SetActive(true);
                if (guideArrow != null) guideArrow.Target = kitchen.Transform;
            }
            waiter.startStartingCall();
        }
        if (levelController != null)
        {
            var board = levelController.boardtxt;
            if (board != null && levelController.texts.Count > 1)
            {
                // The board says every order is taken when the menu card does, not while it still
                // says the order is being taken.
                if (waiter != null) waiter.TellOnceOrderTaken(board, levelController.texts[1], LevelTable.EndColour(level));
                else
                {
                    board.Text = levelController.texts[1];
                    if (LevelTable.EndColour(level) is { } colour) board.Color = colour;
                }
            }
            else if (board != null && LevelTable.EndColour(level) is { } colour) board.Color = colour;
            levelController.KitchenIndicatorChkPoint?.SetActive(true);
        }
    }

    void Kitchen()
    {
        Log.Info("makeup");
        waiter?.HideRoutePoints();
        levelController?.startKitchenSwitch();
    }
}
