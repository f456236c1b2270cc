namespace Bistro.Game.Shell;

/// <summary>Coin sums that stop at the ends of the stored range instead of wrapping round.</summary>
public static class Coins
{
    /// <summary><paramref name="coins"/> plus <paramref name="amount"/>; past the top it stays at the top (and past the bottom at the bottom).</summary>
    public static int Add(int coins, int amount) => (int)Math.Clamp((long)coins + amount, int.MinValue, int.MaxValue);

    /// <summary>How every screen shows a coin balance: "Coins: " and the number.</summary>
    public static string Label(int coins) => "Coins: " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
