using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>The start-up loading screen (build index 1) and the level loading screen ("loading").</summary>
public static class LoadingScenes
{
    public static void BuildStartUp(World w)
    {
        ShellBuilder.Managers(w);
        ShellBuilder.Backdrop(w);
        ShellBuilder.Sign(w, null, new Vector2(0, -170), 0.9f);
        w.Create("menu_loading").AddComponent<menu_loading>();
        ShellBuilder.LoadingCard(w, null, "Opening the bistro...", "Tables are being laid and the grill is warming up.", menu_loading.WaitSeconds);
        // Here already, so the promotion is downloaded during the wait and the menu can show it at once.
        CrossPromotionBuilder.Build(w);
    }

    public static void BuildLevelLoading(World w)
    {
        ShellBuilder.Managers(w);
        ShellBuilder.Backdrop(w);
        int level = StoredLevel.Selected(w.Prefs);
        w.Create("loading").AddComponent<loading>();
        ShellBuilder.Sign(w, null, new Vector2(0, -170), 0.9f);
        ShellBuilder.LoadingCard(w, null, "Level " + level, Tips[(level - 1) % Tips.Length], loading.WaitSeconds);
    }

    static readonly string[] Tips =
    {
        "Tip: follow the arrow to the next glowing spot.",
        "Tip: stack each order on the plate in the recipe's order.",
        "Tip: take things off the grill before they burn.",
        "Tip: candy keeps a waiting customer patient.",
        "Tip: the clock only runs while you are in the hall.",
    };
}
