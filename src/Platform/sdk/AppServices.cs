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

/// <summary>The app-services SDK's default app, obtained once its dependencies are in place.</summary>
public sealed class AppInstance
{
    internal AppInstance(string name) { Name = name; }
    public string Name { get; }
}

/// <summary>The app-services SDK: an asynchronous dependency check, then the default app.</summary>
public interface IAppServices
{
    /// <summary>Checks (and where it can, fixes) what the SDK needs. May complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The default app; created (and the SDK initialised) on the first call. Safe from any thread.</summary>
    AppInstance GetDefaultInstance();
}

/// <summary>Nothing to fetch on the desktop: the check completes on a worker thread with a fixed status.</summary>
public sealed class LocalAppServices : IAppServices
{
    readonly EngineLog _log;
    readonly DependencyStatus _status;
    readonly object _gate = new();
    AppInstance? _instance;

    public LocalAppServices(EngineLog log, DependencyStatus status = DependencyStatus.Available)
    {
        _log = log;
        _status = status;
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => _status);

    public AppInstance GetDefaultInstance()
    {
        lock (_gate)
        {
            if (_instance is null)
            {
                _instance = new AppInstance("default");
                _log.Info("App services initialised");
            }
            return _instance;
        }
    }
}
