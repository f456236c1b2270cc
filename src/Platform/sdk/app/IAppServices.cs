namespace Bistro.Platform;

/// <summary>The app-services SDK: an asynchronous dependency check, then the default app.</summary>
public interface IAppServices
{
    /// <summary>Checks (and where it can, fixes) what the SDK needs. May complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The default app; created (and the SDK initialised) on the first call. Safe from any thread.</summary>
    AppInstance GetDefaultInstance();
}
