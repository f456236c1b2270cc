using System.Globalization;
using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// What the level values read from the store mean, including values no part of the game writes
/// (a hand-edited or damaged file):
///   "selected": 1 to 15 is that level; anything else is level 1, the level that is always open.
///   "levelNtime": zero (which a missing key reads as) is kept, so the clock starts at 00:00; a
///   finite time up to 99:59, the longest the clock shows, is used as stored; NaN, an infinity, a
///   negative time or a longer one is the level's limit from the level table.
/// </summary>
public static class StoredLevel
{
    /// <summary>The longest time limit the clock can show (99:59).</summary>
    public const float MaxTimeLimit = 99 * 60 + 59;

    /// <summary>The level being played.</summary>
    public static int Selected(PrefsStore prefs)
    {
        int stored = prefs.GetInt(PrefsKeys.Selected);
        return LevelTable.IsLevel(stored) ? stored : 1;
    }

    /// <summary>Level <paramref name="level"/>'s time limit in seconds; an out-of-range value is logged once per read.</summary>
    public static float TimeLimit(PrefsStore prefs, int level, EngineLog? log = null)
    {
        if (!LevelTable.IsLevel(level)) level = 1;
        float stored = prefs.GetFloat(PrefsKeys.LevelTime(level));
        if (stored == 0f || (float.IsFinite(stored) && stored > 0f && stored <= MaxTimeLimit)) return stored;
        float limit = LevelTable.TimeLimit(level);
        log?.Error("Stored time limit of level " + level + " (" + stored.ToString(CultureInfo.InvariantCulture) +
                   ") is out of range; using " + limit.ToString(CultureInfo.InvariantCulture) + " s");
        return limit;
    }
}
