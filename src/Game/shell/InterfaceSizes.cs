using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// The player's interface size: 100, 125 or 150 per cent, kept under "interfaceSize" and given to
/// the screen layer, which grows every screen's interface and text by it as far as it fits.
/// </summary>
public static class InterfaceSizes
{
    public static readonly int[] Sizes = { 100, 125, 150 };
    static readonly string[] Labels = { "100 %", "125 %", "150 %" };

    /// <summary>The stored size, or 100 for anything that is not one of the three.</summary>
    public static int Stored(PrefsStore prefs)
    {
        int size = prefs.GetInt(PrefsKeys.InterfaceSize, 100);
        return Array.IndexOf(Sizes, size) >= 0 ? size : 100;
    }

    public static int Next(int size)
    {
        int i = Array.IndexOf(Sizes, size);
        return Sizes[(i + 1) % Sizes.Length];
    }

    public static string Label(int size)
    {
        int i = Array.IndexOf(Sizes, size);
        return i >= 0 ? Labels[i] : Labels[0];
    }

    /// <summary>Gives the stored size to the screen layer.</summary>
    public static void Apply(World world) => world.Ui.InterfaceSize = Stored(world.Prefs) / 100f;
}
