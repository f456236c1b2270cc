namespace Bistro.Game;

/// <summary>How the game was started (from the command line or a test).</summary>
public sealed class GameOptions
{
    /// <summary>A scene name or build index to start in instead of the splash.</summary>
    public string? StartScene { get; init; }
    /// <summary>Stored as the selected level before the first scene, as the level selection would.</summary>
    public int? Level { get; init; }
    /// <summary>A bot plays the flow (smoke test, benchmark).</summary>
    public bool Autoplay { get; init; }
    /// <summary>What the bot plays with: the pointer (as a finger), clicks only, the keys alone or a gamepad alone.</summary>
    public Autoplay.AutoplayDevice AutoplayDevice { get; init; }
    /// <summary>Base address of the promotion server instead of the built-in one.</summary>
    public string? PromoServer { get; init; }
    /// <summary>Host pinged for the connectivity check instead of the built-in one.</summary>
    public string? PingHost { get; init; }
}
