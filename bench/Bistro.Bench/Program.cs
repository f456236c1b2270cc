using System.Diagnostics;
using System.Numerics;
using Bistro.Game;
using Bistro.Platform;

// Frame-cost benchmark: simulation time and managed allocations per frame, headless.
// Drawing is measured by the window itself (`bistro --frames N` prints avg_ms).

int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
bool render = Array.IndexOf(args, "--render") >= 0;
Console.WriteLine($"frames per case: {frames}");
Console.WriteLine($"{"case",-34} {"objects",8} {"us/frame",10} {"bytes/frame",12} {"startup ms",11}");

Report("engine: 400 objects", frames, BuildEngineScene);
Report("level 1 hall (autoplay)", frames, w => StartGame(w, 1));
Report("level 9 hall -> kitchen (autoplay)", frames, w => StartGame(w, 9));

if (render)
{
    // Drawing needs a window: run the game itself for a while and read its own frame report.
    Console.WriteLine();
    Console.WriteLine($"{"window (llvmpipe under Xvfb if no display)",-44} {"ms/frame",9}");
    RenderCase("level 1 hall, MSAA off", "--level 1 --frames 240 --msaa off");
    RenderCase("level 3 kitchen board, MSAA off", "--level 3 --frames 400 --msaa off");
    RenderCase("level 1 hall, MSAA on", "--level 1 --frames 240");
}

static void RenderCase(string name, string args)
{
    string dll = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Desktop", "bin", "Release", "net10.0", "bistro.dll");
    if (!File.Exists(dll)) { Console.WriteLine($"{name,-44} (build src/Desktop in Release first)"); return; }
    string prefs = Path.Combine(Path.GetTempPath(), "bistro-bench-prefs.json");
    string gameArgs = $"\"{dll}\" --autoplay --offline --fixed-dt --prefs \"{prefs}\" {args}";
    bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    var psi = haveDisplay
        ? new ProcessStartInfo("dotnet", gameArgs)
        : new ProcessStartInfo("xvfb-run", "-a -s \"-screen 0 1280x720x24\" dotnet " + gameArgs);
    psi.RedirectStandardOutput = true;
    psi.RedirectStandardError = true;
    psi.UseShellExecute = false;
    try
    {
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit(120_000);
        int at = output.LastIndexOf("avg_ms=", StringComparison.Ordinal);
        string ms = at < 0 ? "no report" : output[(at + 7)..].Trim();
        Console.WriteLine($"{name,-44} {ms,9}");
    }
    catch (Exception e) { Console.WriteLine($"{name,-44} could not run: {e.Message}"); }
}

static void StartGame(World w, int level)
{
    BistroGame.RegisterScenes(w);
    BistroGame.Boot(w, new GameOptions { Level = level, Autoplay = true });
}

static void Report(string name, int frames, Action<World> setup)
{
    var log = new EngineLog();
    var sw = Stopwatch.StartNew();
    var world = new World(log, PrefsStore.InMemory(log), PlatformServices.CreateForTests(log));
    setup(world);
    world.Step(1f / 60f);
    double startup = sw.Elapsed.TotalMilliseconds;
    // Warm up: caches fill, lists reach their size, the JIT settles.
    for (int i = 0; i < 300; i++) world.Step(1f / 60f);

    long before = GC.GetAllocatedBytesForCurrentThread();
    sw.Restart();
    for (int i = 0; i < frames; i++) world.Step(1f / 60f);
    double us = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"{name,-34} {world.Objects.Count,8} {us,10:F1} {bytes / (double)frames,12:F1} {startup,11:F1}");
}

static void BuildEngineScene(World w)
{
    w.Build(() =>
    {
        var camObj = w.Create("cam");
        camObj.Tag = "MainCamera";
        camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 10, -20);
        camObj.Transform.LookAt(Vector3.Zero);
        camObj.AddComponent<Picker>();
        for (int i = 0; i < 400; i++)
        {
            var o = w.Create("obj" + i);
            o.Transform.Position = new Vector3(i % 20 - 10, 0, i / 20 - 10);
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = i % 10 == 0;
            if (i % 4 == 0) o.AddComponent<Spinner>();
            if (i % 8 == 0) o.AddComponent<Blinker>();
            if (i % 20 == 0) o.AddComponent<Walker>();
        }
    });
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
