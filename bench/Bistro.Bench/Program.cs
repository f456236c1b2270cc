using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bistro.Game;
using Bistro.Platform;

// Frame-cost benchmark.
//   dotnet run -c Release --project bench/Bistro.Bench [-- FRAMES] [--render | --window-only] [--runs N] [--game DIR] [--compare DIR]
//       [--default-only] [--sizes 1280x720,1920x1080,2560x1440]
// Headless: simulation time and managed allocations per frame, timed frame by frame over several
// runs, reported as min / median / 95th percentile. The game's cases are its busiest views (the
// hall of level 9 while the waiter walks the route, its kitchen with the customers seated, the
// kitchen game at full seats), each counted from one second after the view came on screen.
// With --render: the same views in a window (llvmpipe under Xvfb when there is no display), at
// each window size, each case in a fresh process with a fixed seed, the cases and builds
// interleaved run by run; each frame is tagged with the view on screen so only the named view's
// frames after its warm-up count; the empty frame (clear and swap) of the same runs and size stands
// beside every case with the ratio. Start-up is a fresh process too: time to the first frame on
// screen, to exit after one frame, and peak memory.

int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 1200;
bool windowOnly = Array.IndexOf(args, "--window-only") >= 0;
bool render = windowOnly || Array.IndexOf(args, "--render") >= 0;
int runs = ArgAfter("--runs") ?? 5;
Console.WriteLine($"frames per headless run: {frames}, runs: {runs}");
Console.WriteLine($"{"headless case",-50} {"objects",8} {"min us",9} {"median us",10} {"p95 us",9} {"bytes/frame",12}");

if (!windowOnly)
{
    foreach (int n in new[] { 400, 1600, 4000 })
        Headless($"engine: {n} objects", frames, runs, w => BuildEngineScene(w, n));
    foreach (var c in GameCases)
        HeadlessView(c.Name + " (autoplay)", runs, w => StartGame(w, c.Level, c.Scene), c.View, c.WarmUp, c.Frames);
}

if (render)
{
    string? dll = GameDll(ArgText("--game"));
    if (dll == null) { Console.WriteLine("window cases: build src/Desktop in Release first"); return; }
    var cases = new List<WindowCase> { new("empty frame (clear and swap)", "--scene empty --frames 240", "empty/-", 60, 180) };
    foreach (var c in GameCases)
        cases.Add(new WindowCase(c.Name, (c.Scene != null ? "--scene " + c.Scene : "--level " + c.Level) + " --seed " + GameSeed +
                                 " --frames " + c.LastFrame, c.View, c.WarmUp, c.Frames));
    var sizes = (ArgText("--sizes") ?? "1280x720,1920x1080,2560x1440").Split(',', StringSplitOptions.RemoveEmptyEntries);
    // `--compare DIR`: another build's cases run between this build's, so both see the same machine.
    var builds = new List<(string Label, string Dll)> { ("this build", dll) };
    if (GameDll(ArgText("--compare")) is { } other && ArgText("--compare") != null) builds.Add(("--compare build", other));
    // `--default-only`: skip the forced-multisampling pass (it takes the longest on a software renderer).
    foreach (var msaa in Array.IndexOf(args, "--default-only") >= 0 ? new[] { "" } : new[] { "", "--msaa on" })
    foreach (var size in sizes)
    {
        var (width, height) = ParseSize(size);
        string extra = (msaa + " --width " + width + " --height " + height).Trim();
        var samples = builds.Select(_ => cases.Select(_ => new List<double>()).ToArray()).ToArray();
        for (int r = 0; r < runs; r++)
            for (int c = 0; c < cases.Count; c++)
                for (int b = 0; b < builds.Count; b++)
                    samples[b][c].AddRange(RunWindow(builds[b].Dll, cases[c], extra));
        for (int b = 0; b < builds.Count; b++)
        {
            Console.WriteLine();
            Console.WriteLine($"{builds[b].Label + ", " + size + ", " + (msaa == "" ? "default settings" : msaa),-44} {"frames",7} {"min ms",8} {"median",8} {"p95",8} {"x empty",8} {"p95 x",8} {"draws",7} {"tris",7}");
            double empty = Percentile(samples[b][0], 0.5);
            for (int c = 0; c < cases.Count; c++)
            {
                var s = samples[b][c];
                if (s.Count == 0) { Console.WriteLine($"{cases[c].Name,-44} no frames of {cases[c].View}"); continue; }
                double median = Percentile(s, 0.5), p95 = Percentile(s, 0.95);
                string load = Load.TryGetValue((builds[b].Dll, cases[c].Name, extra), out var l) && l.Draws.Count > 0
                    ? $" {Percentile(l.Draws.ConvertAll(x => (double)x), 0.5),7:F0} {Percentile(l.Triangles.ConvertAll(x => (double)x), 0.5),7:F0}" : "       -       -";
                Console.WriteLine($"{cases[c].Name,-44} {s.Count,7} {s.Min(),8:F2} {median,8:F2} {p95,8:F2} {median / empty,8:F2} {p95 / empty,8:F2}{load}");
            }
        }
    }
    foreach (var (label, build) in builds) StartUp(build, runs, label);
}

static (int, int) ParseSize(string size)
{
    var parts = size.Split('x');
    return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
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
    if (!haveDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 2560x1440x24" }) psi.ArgumentList.Add(a);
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
        if (seen > c.WarmUp + c.Frames) break;
        result.Add(double.Parse(cells[1], CultureInfo.InvariantCulture));
        if (cells.Length >= 6)
        {
            if (!Load.TryGetValue((dll, c.Name, extra), out var load)) Load[(dll, c.Name, extra)] = load = (new List<int>(), new List<int>());
            load.Draws.Add(int.Parse(cells[4], CultureInfo.InvariantCulture));
            load.Triangles.Add(int.Parse(cells[5], CultureInfo.InvariantCulture));
        }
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

static void StartGame(World w, int level, string? scene)
{
    BistroGame.RegisterScenes(w);
    BistroGame.Boot(w, new GameOptions { Level = scene == null ? level : null, StartScene = scene, Autoplay = true });
}

// One view of the game from a fresh world: frames are stepped until the view has been on screen for
// its warm-up, then the next ones are timed (and their allocations counted) while it stays.
static void HeadlessView(string name, int runs, Action<World> setup, string view, int warmUp, int count)
{
    var perFrame = new List<double>(count * runs);
    long bytes = 0;
    int objects = 0, measured = 0;
    for (int r = 0; r < runs; r++)
    {
        var log = new EngineLog();
        var world = new World(log, PrefsStore.InMemory(log), PlatformServices.CreateForTests(log), GameSeed);
        setup(world);
        int seen = 0;
        for (int i = 0; i < 20000 && seen < warmUp + count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (world.Scenes.ActiveName + "/" + (world.MainCamera?.GameObject.Name ?? "-") != view) { if (seen > 0) break; continue; }
            if (seen++ < warmUp) continue;
            perFrame.Add(us);
            bytes += allocated;
            measured++;
        }
        objects = world.Objects.Count;
    }
    if (perFrame.Count == 0) { Console.WriteLine($"{name,-36} no frames of {view}"); return; }
    Console.WriteLine($"{name,-50} {objects,8} {perFrame.Min(),9:F1} {Percentile(perFrame, 0.5),10:F1} {Percentile(perFrame, 0.95),9:F1} {bytes / (double)measured,12:F1}");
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
    Console.WriteLine($"{name,-50} {objects,8} {perFrame.Min(),9:F1} {Percentile(perFrame, 0.5),10:F1} {Percentile(perFrame, 0.95),9:F1} {bytes / (double)(frames * runs),12:F1}");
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

record WindowCase(string Name, string Args, string View, int WarmUp, int Frames);

/// <summary>A busy view of the game: where it starts, the view to time, frames of it to skip and to time.</summary>
record GameCase(string Name, int Level, string? Scene, string View, int WarmUp, int Frames)
{
    /// <summary>The last frame a window run needs (the view comes this late at the game seed, plus a margin).</summary>
    public int LastFrame => ViewFrom + WarmUp + Frames + 30;
    public int ViewFrom { get; init; }
}

partial class Program
{
    // Draws and triangles of every timed frame, by build, case and window settings (when the build logs them).
    static readonly Dictionary<(string Dll, string Case, string Extra), (List<int> Draws, List<int> Triangles)> Load = new();

    /// <summary>The seed of every game case: the bot then plays the same way in every run and build.</summary>
    const int GameSeed = 3;

    // At seed 3 the kitchen of level 9 comes at frame 1633; three or four customers sit there from
    // about frame 1840 to 2180 while the bot drags items, and the kitchen game has four customers in
    // from about its 100th frame on.
    static readonly GameCase[] GameCases =
    {
        new("level 9 hall, walking past the tables", 9, null, "level/HallCamera", 120, 720),
        new("level 9 kitchen, customers seated", 9, null, "level/KitchenCamera", 200, 340) { ViewFrom = 1633 },
        new("kitchen game at full seats", 0, "KitGame", "KitGame/KitchenCamera", 240, 600),
    };
}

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
