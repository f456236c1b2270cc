/*
 * Awake resets the shared LevelProgress for the selected level, and LateUpdate then infers the
 * stage each frame from which hall objects are active. When no check matches, the last stage
 * stands. Table counts are refreshed only while orders are taken or dishes served.
 */
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// Keeps the world's <see cref="LevelProgress"/> up with the level, read from what the hall shows:
/// the route, the kitchen, the pick-up point, the tray in the waiter's hands, the back point and the counter.
/// </summary>
public sealed class LevelProgressWatch : Behaviour
{
    [Required] public mainmanager hall = null!;
    public playerController? waiter;

    LevelProgress _progress = null!;
    int _level;
    string _routeKey = "";
    IReadOnlyList<int> _route = Array.Empty<int>();

    public override void Awake()
    {
        _progress = World.Shared<LevelProgress>();
        _level = StoredLevel.Selected(Prefs);
        _route = LevelTable.Route(_level);
        _routeKey = PrefsKeys.Route(_level);
        // Begin puts the shared object back to Orders; a stage left from an earlier level would
        // keep the last branch of LateUpdate from counting.
        _progress.Begin(_level, LevelTable.Dishes(_level));
    }

    public override void Start() => waiter ??= World.FindObjectOfType<playerController>(includeInactive: true);

    public override void LateUpdate()
    {
        var p = _progress;
        var w = waiter;
        if (w == null) return;
        // Tested from the last stage back, so the later one wins when several objects are active.
        if (w.counterPoint.ActiveSelf) p.stage = LevelStage.Counter;
        else if (w.backPoint.ActiveSelf) p.stage = LevelStage.TrayBack;
        else if (w.Tray.ActiveSelf)
        {
            p.stage = LevelStage.Dishes;
            p.tablesLeft = Math.Max(0, p.tables - w.counter_check);
        }
        else if (hall.pickupPoint.ActiveSelf) p.stage = LevelStage.Tray;
        else if (hall.scene2.ActiveSelf) p.stage = LevelStage.Kitchen;
        else if (w.points.Count > playerController.KitchenPoint && w.points[playerController.KitchenPoint].ActiveSelf) p.stage = LevelStage.ToKitchen;
        else if (p.stage == LevelStage.Orders)
        {
            // With route 3, 8 and 8 stored, the index is 1 and 2 - 1 = 1 table is left; a value
            // not on the route counts every table.
            int at = IndexOf(_route, Prefs.GetInt(_routeKey));
            p.tablesLeft = at < 0 ? p.tables : _route.Count - at;
        }
    }

    static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == value) return i;
        return -1;
    }
}
