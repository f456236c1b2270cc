namespace Bistro.Platform;

/// <summary>What an advert load asks for; the game only ever sends an empty request.</summary>
public sealed class AdRequest
{
    public static AdRequest Empty { get; } = new();
}
