namespace Bistro.Platform;

/// <summary>Result of the app-services dependency check; 0 means everything is in place.</summary>
public enum DependencyStatus
{
    Available = 0,
    Missing,
    Disabled,
    Outdated,
    Updating,
    PermissionDenied,
    Unknown,
}
