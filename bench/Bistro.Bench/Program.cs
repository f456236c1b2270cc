using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bistro.Game;
using Bistro.Platform;

// Frame-cost benchmark.
//   dotnet run -c Release --project bench/Bistro.Bench [-- FRAMES] [--render | --window-only] [--runs N] [--game DIR] [--compare DIR] [--default-only]
// Headless: simulation time and managed allocations per frame, timed frame by frame over several
// runs, reported as min / median / 95th percentile. With --render: the game in a window (llvmpipe
// under Xvfb when there is no display), each case in a fresh process, the cases interleaved run by
// run, each frame tagged with the view on screen so only the named view's frames after its warm-up
// count; the empty frame (clear and swap) of the same runs stands beside every case with the ratio.
// Start-up is a fresh process too: time to the first frame on screen, to exit after one frame, and
// peak memory.

int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 1200;
bool windowOnly = Array.IndexOf(args, "--window-only") >= 0;
bool render = windowOnly || Array.IndexOf(args, "--render") >= 0;
int runs = ArgAfter("--runs") ?? 5;
Console.WriteLine($"frames per headless run: {frames}, runs: {runs}");
Console.WriteLine($"{"headless case",-36} {"objects",8} {"min us",9} {"median us",10} {"p95 us",9} {"bytes/frame",12}");

if (!windowOnly)
{
    foreach (int n in new[] { 400, 1600, 4000 })
        Headless($"engine: {n} objects", frames, runs, w => BuildEngineScene(w, n));
    Headless("level 1 hall (autoplay)", frames, runs, w => StartGame(w, 1));
    Headless("level 9 hall -> kitchen (autoplay)", frames, runs, w => StartGame(w, 9));
}

if (render)
{
    string? dll = GameDll(ArgText("--game"));
    if (dll == null) { Console.WriteLine("window cases: build src/Desktop in Release first"); return; }
    var cases = new[]
    {
        // name, arguments, view (scene/camera) to time, frames of that view to skip first
        new WindowCase("empty frame (clear and swap)", "--scene empty --frames 240", "empty/-", 60),
        new WindowCase("level 1 hall", "--level 1 --frames 300", "level/HallCamera", 60),
        new WindowCase("level 2 kitchen board", "--level 2 --frames 1200", "level/KitchenCamera", 30),
    };
    // `--compare DIR`: another build's cases run between this build's, so both see the same machine.
    var builds = new List<(string Label, string Dll)> { ("this build", dll) };
    if (GameDll(ArgText("--compare")) is { } other && ArgText("--compare") != null) builds.Add(("--compare build", other));
    // `--default-only`: skip the forced-multisampling pass (it takes the longest on a software renderer).
    foreach (var msaa in Array.IndexOf(args, "--default-only") >= 0 ? new[] { "" } : new[] { "", "--msaa on" })
    {
        var samples = builds.Select(_ => cases.Select(_ => new List<double>()).ToArray()).ToArray();
        for (int r = 0; r < runs; r++)
            for (int c = 0; c < cases.Length; c++)
                for (int b = 0; b < builds.Count; b++)
                    samples[b][c].AddRange(RunWindow(builds[b].Dll, cases[c], msaa));
        for (int b = 0; b < builds.Count; b++)
        {
            Console.WriteLine();
            Console.WriteLine($"{builds[b].Label + ", " + (msaa == "" ? "default settings" : msaa),-36} {"frames",7} {"min ms",8} {"median",8} {"p95",8} {"x empty",8}");
            double empty = Percentile(samples[b][0], 0.5);
            for (int c = 0; c < cases.Length; c++)
            {
                var s = samples[b][c];
                if (s.Count == 0) { Console.WriteLine($"{cases[c].Name,-36} no frames of {cases[c].View}"); continue; }
                double median = Percentile(s, 0.5);
                Console.WriteLine($"{cases[c].Name,-36} {s.Count,7} {s.Min(),8:F2} {median,8:F2} {Percentile(s, 0.95),8:F2} {median / empty,8:F2}");
            }
        }
    }
    foreach (var (label, build) in builds) StartUp(build, runs, label);
}

int? ArgAfter(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : null;
}

string? ArgText(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// The game's Release build in this tree, or the bistro.dll of another build (`--game DIR`), to compare.
static string? GameDll(string? folder)
{
    string dll = folder != null ? Path.GetFullPath(Path.Combine(folder, "bistro.dll"))
        : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Desktop", "bin", "Release", "net10.0", "bistro.dll"));
    return File.Exists(dll) ? dll : null;
}

static ProcessStartInfo GameProcess(string dll, string gameArgs, bool timed)
{
    string prefs = Path.Combine(Path.GetTempPath(), "bistro-bench-" + Environment.ProcessId + ".json");
    string command = (timed ? "/usr/bin/time -f \"bench-time %e %M\" " : "") +
                     $"dotnet \"{dll}\" --autoplay --offline --fixed-dt --prefs \"{prefs}\" {gameArgs}";
    bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    var psi = new ProcessStartInfo(haveDisplay ? "sh" : "xvfb-run");
    if (!haveDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) psi.ArgumentList.Add(a);
    psi.ArgumentList.Add(haveDisplay ? "-c" : "sh");
    if (!haveDisplay) psi.ArgumentList.Add("-c");
    psi.ArgumentList.Add(command);
    psi.RedirectStandardOutput = true;
    psi.RedirectStandardError = true;
    psi.UseShellExecute = false;
    return psi;
}

static (string Out, string Err) Run(ProcessStartInfo psi)
{
    using var p = Process.Start(psi)!;
    var err = p.StandardError.ReadToEndAsync();
    string output = p.StandardOutput.ReadToEnd();
    p.WaitForExit(300_000);
    return (output, err.Result);
}

static List<double> RunWindow(string dll, WindowCase c, string extra)
{
    string log = Path.Combine(Path.GetTempPath(), "bistro-bench-frames-" + Environment.ProcessId + ".tsv");
    File.Delete(log);
    Run(GameProcess(dll, $"{c.Args} {extra} --frame-log \"{log}\"", timed: false));
    var result = new List<double>();
    if (!File.Exists(log)) return result;
    int seen = 0;
    foreach (var line in File.ReadLines(log).Skip(1))
    {
        var cells = line.Split('\t');
        if (cells.Length < 4 || cells[2] + "/" + cells[3] != c.View) continue;
        if (seen++ < c.WarmUp) continue;
        result.Add(double.Parse(cells[1], CultureInfo.InvariantCulture));
    }
    return result;
}

static void StartUp(string dll, int runs, string label)
{
    var firstFrame = new List<double>();
    var exit = new List<double>();
    var peak = new List<double>();
    for (int r = 0; r < runs; r++)
    {
        var (output, err) = Run(GameProcess(dll, "--level 1 --frames 1", timed: true));
        foreach (var line in (output + "\n" + err).Split('\n'))
        {
            const string first = "First frame on screen after ";
            int at = line.IndexOf(first, StringComparison.Ordinal);
            if (at >= 0 && double.TryParse(line[(at + first.Length)..].Replace(" ms", "").Trim(), CultureInfo.InvariantCulture, out double ms)) firstFrame.Add(ms);
            if (line.StartsWith("bench-time ", StringComparison.Ordinal))
            {
                var parts = line.Split(' ');
                exit.Add(double.Parse(parts[1], CultureInfo.InvariantCulture) * 1000);
                peak.Add(double.Parse(parts[2], CultureInfo.InvariantCulture) / 1024);
            }
        }
    }
    Console.WriteLine();
    Console.WriteLine($"{"start-up, " + label + " (fresh, level 1)",-36} {"min",8} {"median",8} {"p95",8}");
    Line("first frame on screen, ms", firstFrame);
    Line("exit after one frame, ms", exit);
    Line("peak memory, MB", peak);

    static void Line(string name, List<double> s)
    {
        if (s.Count == 0) { Console.WriteLine($"{name,-36} no data"); return; }
        Console.WriteLine($"{name,-36} {s.Min(),8:F0} {Percentile(s, 0.5),8:F0} {Percentile(s, 0.95),8:F0}");
    }
}

static double Percentile(List<double> values, double p)
{
    if (values.Count == 0) return double.NaN;
    var sorted = values.OrderBy(v => v).ToList();
    int i = (int)Math.Ceiling(p * sorted.Count) - 1;
    return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
}

static void StartGame(World w, int level)
{
    BistroGame.RegisterScenes(w);
    BistroGame.Boot(w, new GameOptions { Level = level, Autoplay = true });
}

static void Headless(string name, int frames, int runs, Action<World> setup)
{
    var perFrame = new List<double>(frames * runs);
    long bytes = 0;
    int objects = 0;
    for (int r = 0; r < runs; r++)
    {
        var log = new EngineLog();
        var world = new World(log, PrefsStore.InMemory(log), PlatformServices.CreateForTests(log));
        setup(world);
        // Warm up: caches fill, lists reach their size, the JIT settles.
        for (int i = 0; i < 300; i++) world.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            perFrame.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        objects = world.Objects.Count;
    }
    Console.WriteLine($"{name,-36} {objects,8} {perFrame.Min(),9:F1} {Percentile(perFrame, 0.5),10:F1} {Percentile(perFrame, 0.95),9:F1} {bytes / (double)(frames * runs),12:F1}");
}

/// <summary>A grid of boxes, one in ten a trigger, some spinning, blinking or walking through their neighbours.</summary>
static void BuildEngineScene(World w, int count)
{
    int side = (int)MathF.Ceiling(MathF.Sqrt(count));
    w.Build(() =>
    {
        var camObj = w.Create("cam");
        camObj.Tag = "MainCamera";
        camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 10, -20);
        camObj.Transform.LookAt(Vector3.Zero);
        camObj.AddComponent<Picker>();
        for (int i = 0; i < count; i++)
        {
            var o = w.Create("obj" + i);
            o.Transform.Position = new Vector3(i % side - side / 2, 0, i / side - side / 2);
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = i % 10 == 0;
            if (i % 4 == 0) o.AddComponent<Spinner>();
            if (i % 8 == 0) o.AddComponent<Blinker>();
            if (i % 20 == 0) o.AddComponent<Walker>();
        }
    });
}

record WindowCase(string Name, string Args, string View, int WarmUp);

sealed class Spinner : Behaviour
{
    public override void Update() => Transform.Rotate(new Vector3(0, 90 * Time.DeltaTime, 0));
}

sealed class Blinker : Behaviour
{
    public override void Start() => StartRoutine(Blink());
    IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.5f);
            yield return Wait.Frame;
        }
    }
}

sealed class Walker : Behaviour
{
    float _t;
    public override void Update()
    {
        _t += Time.DeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, MathF.Sin(_t) * 3);
    }
}

sealed class Picker : Behaviour
{
    public int Hits;
    public override void Update()
    {
        var cam = World.MainCamera!;
        for (int i = 0; i < 4; i++)
            if (World.Physics.Raycast(cam.ScreenPointToRay(new Vector2(320 * i + 100, 360)), out _)) Hits++;
    }
}
