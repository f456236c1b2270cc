namespace Bistro.Platform;

/// <summary>
/// Who the running application is, as the outside world sees it: the folder its data lives in, its
/// store identifier and the name its web requests give. The executable says; the engine only passes it on.
/// </summary>
public sealed record AppIdentity(string FolderName, string ApplicationId, string ProductName, string Version)
{
    /// <summary>A neutral identity for tools and tests that do not say who they are.</summary>
    public static readonly AppIdentity Unnamed = new("app", "org.example.app", "App", "1.0");
}
