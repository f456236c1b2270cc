namespace Bistro.Platform;

/// <summary>Banner sizes in density-independent points.</summary>
public enum AdSize
{
    /// <summary>320 x 50.</summary>
    Banner,
    /// <summary>300 x 250.</summary>
    MediumRectangle,
}
