/*
 * Hands back a ping already finished with -1 and logs one line, so a routine waiting on it is not
 * held up.
 */
using System.Net.NetworkInformation;

namespace Bistro.Platform;

/// <summary>Every ping fails at once (no network).</summary>
public sealed class OfflinePing : IPing
{
    readonly EngineLog _log;
    public OfflinePing(EngineLog log) { _log = log; }

    public PingRequest Start(string address)
    {
        var r = new PingRequest(address);
        _log.Info("Ping " + AddressRules.ForLog(address) + " failed: offline");
        r.Finish(-1);
        return r;
    }
}
