namespace Bistro.Game.Services;

/// <summary>Where the cross-promotion looks, when the command line names other places than the defaults.</summary>
public sealed class PromotionSettings
{
    /// <summary>Base address of the promotion server, or null for <see cref="CrossPromotion.DefaultServer"/>.</summary>
    public string? Server { get; set; }
    /// <summary>Host to ping for the connectivity check, or null for <see cref="CrossPromotion.DefaultPingAddress"/>.</summary>
    public string? PingHost { get; set; }
}
