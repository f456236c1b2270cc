using System.Diagnostics;
using System.Text.Json;

namespace Bistro.Tests.Prefs;

/// <summary>
/// A short run of the kill-during-save trial (bench/save-trial.py runs the long one): a child
/// process saves as fast as it can and is killed at random moments; every next start must find a
/// whole file of one generation, no older than before, with the killed save's temporary removed.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bistro-kill-" + Guid.NewGuid().ToString("N"));

    public KillDuringSaveTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (Exception) { }
    }

    string PrefsPath => Path.Combine(_dir, "prefs.json");

    /// <summary>What the harnesses said on their error stream (the store's errors while opening).</summary>
    readonly List<string> _said = new();

    Process StartHarness(out string ready, params string[] extra)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "savetrial.dll"));
        info.ArgumentList.Add(PrefsPath);
        foreach (string a in extra) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) lock (_said) _said.Add(line); };
        p.BeginErrorReadLine();
        ready = p.StandardOutput.ReadLine() ?? "";
        return p;
    }

    static Dictionary<string, string> Fields(string ready) =>
        ready.Split(' ').Skip(1).Select(f => f.Split('=', 2)).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);

    /// <summary>The generation in the file, read without the game's loader; throws on a cut or mixed file.</summary>
    int GenerationOnDisk()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var ints = doc.RootElement.GetProperty("ints");
        int g = ints.GetProperty("generation").GetInt32();
        for (int i = 0; i < 200; i++) Assert.Equal(g, ints.GetProperty("k" + i).GetInt32());
        return g;
    }

    [Fact]
    public void Killed_at_random_moments_the_store_is_always_whole_and_never_goes_back()
    {
        var rng = new Random(7);
        int last = 0;
        for (int trial = 0; trial < 8; trial++)
        {
            int leftovers = Directory.GetFiles(_dir, "prefs.json.tmp*").Length;
            using var p = StartHarness(out string ready);
            var f = Fields(ready);
            Assert.True(f.Count == 4, "harness said: " + ready);
            Assert.Contains(f["verdict"], last == 0 ? new[] { "ok", "empty" } : new[] { "ok" });
            if (f["errors"] != "0")
            {
                p.Kill();
                p.WaitForExit();
                lock (_said) Assert.Fail(ready + "\n" + string.Join("\n", _said));
            }
            Assert.Equal(leftovers, int.Parse(f["removed"]));
            Assert.True(int.Parse(f["generation"]) >= last, ready);
            last = int.Parse(f["generation"]);

            Thread.Sleep(40 + rng.Next(160));
            p.Kill();
            p.WaitForExit();

            if (File.Exists(PrefsPath))
            {
                int onDisk = GenerationOnDisk();
                Assert.True(onDisk >= last, onDisk + " < " + last);
                last = onDisk;
            }
        }

        using var check = StartHarness(out string final, "--check");
        check.WaitForExit();
        Assert.Equal(0, check.ExitCode);
        Assert.True(last > 8, "only " + last + " saves in the whole run");
        Assert.Contains("verdict=ok", final, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.tmp*"));
    }
}
