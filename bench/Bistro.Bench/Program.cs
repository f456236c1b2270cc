using System.Diagnostics;
using System.Numerics;
using Bistro.Game;
using Bistro.Platform;

// Frame-cost benchmark: simulation time and managed allocations per frame, headless.
// Drawing is measured by the window itself (`bistro --frames N` prints avg_ms).

int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
Console.WriteLine($"frames per case: {frames}");
Console.WriteLine($"{"case",-34} {"objects",8} {"us/frame",10} {"bytes/frame",12} {"startup ms",11}");

Report("engine: 400 objects", frames, BuildEngineScene);
Report("level 1 hall (autoplay)", frames, w => StartGame(w, 1));
Report("level 9 hall -> kitchen (autoplay)", frames, w => StartGame(w, 9));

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
