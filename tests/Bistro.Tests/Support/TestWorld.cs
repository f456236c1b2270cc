using System.Numerics;
using Bistro.Platform;

namespace Bistro.Tests.Support;

/// <summary>A headless world for tests: fixed frame time, in-memory log and prefs, input helpers.</summary>
public sealed class TestWorld
{
    public const float Dt = 1f / 60f;
    public World World { get; }
    public MemoryLogSink Log { get; } = new();

    /// <param name="strict">
    /// On by default: a builder that throws or leaves a required setting empty fails the test. Off
    /// for a test about what the game does with such a build.
    /// </param>
    public TestWorld(PrefsStore? prefs = null, int seed = 1, bool strict = true)
    {
        var log = new EngineLog();
        log.AddSink(Log);
        World = new World(log, prefs ?? PrefsStore.InMemory(log), PlatformServices.CreateForTests(log), seed) { Strict = strict };
    }

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Steps until the condition holds; fails after the frame budget.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000, float dt = Dt)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            World.Step(dt);
        }
        if (condition()) return maxFrames;
        throw new Xunit.Sdk.XunitException("condition not met within " + maxFrames + " frames");
    }

    public void StepSeconds(float seconds, float dt = Dt)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    public void MoveMouse(Vector2 p) => World.Input.Feed.MousePosition = p;

    /// <summary>Presses the left button at p for one frame and releases it the next.</summary>
    public void Tap(Vector2 p)
    {
        MoveMouse(p);
        World.Input.Feed.MouseButtons[0] = true;
        Step();
        World.Input.Feed.MouseButtons[0] = false;
        Step();
    }

    public void TapKey(Key k)
    {
        World.Input.Feed.Press(k);
        Step();
        World.Input.Feed.Release(k);
        Step();
    }

    /// <summary>Taps the centre of a visible UI element.</summary>
    public void TapUi(UiElement e) => Tap(e.ScreenRect.Centre);

    /// <summary>Screen pixel of a world point through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public GameObject Obj(string name) => World.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException("no object " + name);
}
