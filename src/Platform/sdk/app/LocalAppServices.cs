namespace Bistro.Platform;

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
