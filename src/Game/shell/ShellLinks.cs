using Bistro.Game.Services;
using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>How the shell's screens reach the persistent managers; each does nothing while its manager is missing.</summary>
internal static class ShellLinks
{
    /// <summary>The fixed date after which the consent pop-up and the more-games button appear.</summary>
    public const string GateDateText = "2021/02/15 00:00:00";

    static readonly DateTime GateDate = ParseGate();

    static DateTime ParseGate()
    {
        LocalDateText.TryParse(GateDateText, out var date);
        return date;
    }

    /// <summary>Whether the device's local time is later than the fixed date.</summary>
    public static bool AfterGate(World world) => world.Services.Clock.Now > GateDate;

    public static void Click(World world) => SoundManager.Instance(world)?.playButtonSound();

    /// <summary>The advertising manager, found by its object name as the screens do.</summary>
    public static AdsInappManager? Ads(World world) =>
        world.Find(AdsInappManager.ObjectName)?.GetComponent<AdsInappManager>() ?? AdsInappManager.Instance(world);

    public static void Fade(World world, string scene) => Fader.fadeToScene(world, scene, Color.Black, Fader.DefaultDamp);
}
