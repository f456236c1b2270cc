using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>Shows the level's time limit on the start board, read on the first frame like the clock.</summary>
public sealed class StartBoardTime : Behaviour
{
    [Required] public UiText label = null!;

    public override void Start()
    {
        label.Text = "Time in the hall: " + mainmanager.FormatClock(StoredLevel.TimeLimit(Prefs, StoredLevel.Selected(Prefs)));
    }
}
