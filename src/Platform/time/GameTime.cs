namespace Bistro.Platform;

/// <summary>The frame clock. Advanced once per frame by the world; never read from a static.</summary>
public sealed class GameTime
{
    float _timeScale = 1f;

    /// <summary>Scaled frame time in seconds.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceLevelLoad { get; private set; }
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Seconds before the screen may dim; -1 means never.</summary>
    public int SleepTimeout { get; set; } = -2;
    public const int NeverSleep = -1;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        TimeSinceLevelLoad += DeltaTime;
        FrameCount++;
    }

    internal void ResetLevelClock() => TimeSinceLevelLoad = 0;

    internal void ForgetScaledDelta()
    {
        Time -= DeltaTime;
        DeltaTime = 0;
        TimeSinceLevelLoad = 0;
    }
}
