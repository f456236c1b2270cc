using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bistro.Tests.Sdk;

/// <summary>
/// A throwaway HTTP server on 127.0.0.1: reads each request's head, then lets the test write
/// whatever answer it wants (slow, oversized, broken). Stopped on Dispose.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Func<string, Stream, CancellationToken, Task> _answer;
    readonly Task _loop;
    readonly List<string> _paths = new();

    public LocalHttpServer(Func<Stream, CancellationToken, Task> answer) : this((_, s, ct) => answer(s, ct)) { }

    /// <summary>A server whose answer depends on the requested path (the part after the host, with its leading '/').</summary>
    public LocalHttpServer(Func<string, Stream, CancellationToken, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>Every path asked for so far, in arrival order.</summary>
    public IReadOnlyList<string> Requested { get { lock (_paths) return _paths.ToArray(); } }

    public int CountOf(string path) { lock (_paths) return _paths.FindAll(p => p == path).Count; }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string path = "/") => "http://127.0.0.1:" + Port + path;

    /// <summary>A full response with the given status, headers and body.</summary>
    public static Func<Stream, CancellationToken, Task> Respond(string status, byte[] body, string headers = "")
    {
        return async (s, ct) =>
        {
            string head = "HTTP/1.1 " + status + "\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n" + headers + "\r\n";
            await s.WriteAsync(Encoding.ASCII.GetBytes(head), ct);
            await s.WriteAsync(body, ct);
        };
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        NetworkStream s = client.GetStream();
                        string path = await ReadHead(s, _stop.Token);
                        lock (_paths) _paths.Add(path);
                        await _answer(path, s, _stop.Token);
                        await s.FlushAsync(_stop.Token);
                    }
                    catch (Exception) { /* the client gave up or the test ended */ }
                }
            });
        }
    }

    /// <summary>Reads the request head and returns the path of its first line.</summary>
    static async Task<string> ReadHead(Stream s, CancellationToken ct)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (seen.Count < 16384)
        {
            if (await s.ReadAsync(one, ct) == 0) break;
            seen.Add(one[0]);
            int n = seen.Count;
            if (n >= 4 && seen[n - 4] == '\r' && seen[n - 3] == '\n' && seen[n - 2] == '\r' && seen[n - 1] == '\n') break;
        }
        string head = Encoding.ASCII.GetString(seen.ToArray());
        string[] first = head.Split("\r\n")[0].Split(' ');
        return first.Length >= 2 ? first[1] : "";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(2000); } catch (Exception) { }
    }
}
