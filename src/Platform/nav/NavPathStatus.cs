namespace Bistro.Platform;

public enum NavPathStatus
{
    /// <summary>No destination asked for, or the path was reset.</summary>
    None,
    /// <summary>A path to the destination (or to the walkable point nearest to it) was found.</summary>
    Complete,
    /// <summary>The destination cannot be reached from where the agent stands.</summary>
    Invalid,
}
