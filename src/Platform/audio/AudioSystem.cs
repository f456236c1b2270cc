namespace Bistro.Platform;

/// <summary>The global volume and every audio source; advances playback clocks each frame.</summary>
public sealed class AudioSystem
{
    readonly World _world;
    readonly List<AudioSource> _sources = new();
    readonly List<(AudioClip Clip, float Volume, int Serial)> _oneShots = new();
    float _volume = 1f;
    int _oneShotSerial;

    internal AudioSystem(World world) { _world = world; }

    /// <summary>The listener's volume, 0..1, applied over every source.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }
    /// <summary>Set by the backend: whether sounds can actually be heard.</summary>
    public bool DeviceReady { get; set; }
    public IReadOnlyList<AudioSource> Sources => _sources;
    /// <summary>One-shot sounds asked for this frame (clip, volume, serial); the world clears them at the end of the frame.</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume, int Serial)> OneShots => _oneShots;

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Compact() => _sources.RemoveAll(static s => s.IsDestroyed);

    internal void PlayOneShot(AudioClip clip, float volume) => _oneShots.Add((clip, volume, ++_oneShotSerial));

    internal void Update(float unscaledDt)
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(unscaledDt);
    }

    internal void EndFrame() => _oneShots.Clear();
}
