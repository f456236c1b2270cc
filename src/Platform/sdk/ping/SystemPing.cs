using System.Net.NetworkInformation;

namespace Bistro.Platform;

/// <summary>Pings with the system's ICMP echo, on the pool, with a time limit.</summary>
public sealed class SystemPing : IPing
{
    readonly EngineLog _log;

    /// <summary>How long to wait for the reply, in milliseconds.</summary>
    public int TimeLimitMs { get; set; } = 5000;

    public SystemPing(EngineLog log) { _log = log; }

    public PingRequest Start(string address)
    {
        var request = new PingRequest(address);
        if (string.IsNullOrWhiteSpace(address) || address.Length > 253 || address.AsSpan().IndexOfAny(" \t\r\n/\\") >= 0)
        {
            _log.Info("Ping " + AddressRules.ForLog(address) + " failed: not a host address");
            request.Finish(-1);
            return request;
        }
        int limit = Math.Max(1, TimeLimitMs);
        _ = Task.Run(() => RunAsync(request, limit));
        return request;
    }

    async Task RunAsync(PingRequest request, int limitMs)
    {
        var ping = new System.Net.NetworkInformation.Ping();
        bool handedOff = false;
        try
        {
            // The echo's own time-out does not cover the name lookup; the outer wait does.
            Task<PingReply> send = ping.SendPingAsync(request.Address, limitMs);
            Task first = await Task.WhenAny(send, Task.Delay(limitMs + 1000)).ConfigureAwait(false);
            if (first != send)
            {
                // Let the stuck echo finish in its own time, then release it.
                _ = send.ContinueWith(t => { _ = t.Exception; ping.Dispose(); }, TaskScheduler.Default);
                handedOff = true;
                Fail(request, "no reply in time");
                return;
            }
            PingReply reply = await send.ConfigureAwait(false);
            if (reply.Status == IPStatus.Success) request.Finish((int)Math.Min(int.MaxValue, reply.RoundtripTime));
            else Fail(request, reply.Status.ToString());
        }
        catch (Exception e)
        {
            Exception inner = e;
            while (inner.InnerException is not null) inner = inner.InnerException;
            Fail(request, inner.Message);
        }
        finally
        {
            if (!handedOff) ping.Dispose();
        }
    }

    void Fail(PingRequest request, string why)
    {
        _log.Info("Ping " + AddressRules.ForLog(request.Address) + " failed: " + why);
        request.Finish(-1);
    }
}
