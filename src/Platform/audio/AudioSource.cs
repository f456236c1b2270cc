namespace Bistro.Platform;

/// <summary>
/// Plays a clip. Playback time is kept here, whether or not a sound device exists, so
/// "is playing" and looping behave the same everywhere; the backend only follows along.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    public bool Mute;
    public float Pitch = 1f;
    public float Volume { get => _volume; set => _volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }
    /// <summary>Bumped on every (re)start, so the backend knows to start the device sound again.</summary>
    public int PlayVersion { get; private set; }
    /// <summary>The clip that is actually playing (the field may have changed since).</summary>
    public AudioClip? PlayingClip { get; private set; }

    public void Play()
    {
        if (Clip == null) { IsPlaying = false; return; }
        PlayingClip = Clip;
        Time = 0;
        IsPlaying = true;
        PlayVersion++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
    }

    /// <summary>Plays a clip once over whatever this source is doing, without changing its clip.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => World.Audio.PlayOneShot(clip, _volume * volumeScale);

    internal void Advance(float dt)
    {
        if (PendingAutoPlay) AutoPlayIfAsked();
        if (!IsPlaying || PlayingClip == null) return;
        Time += dt * MathF.Max(0.01f, Pitch);
        float len = PlayingClip.Length;
        if (Time < len) return;
        if (Loop && len > 0)
        {
            Time %= len;
            PlayVersion++; // a track that ends starts again
        }
        else { IsPlaying = false; Time = 0; }
    }

    // Settings are often filled in after the component is added, so "play on awake" is honoured
    // in the audio step of the frame rather than at the moment of activation.
    internal bool PendingAutoPlay;

    internal override void OnHierarchyActiveChanged(bool active)
    {
        PendingAutoPlay = active;
        if (!active) Stop();
    }

    internal void AutoPlayIfAsked()
    {
        PendingAutoPlay = false;
        if (PlayOnAwake && !IsPlaying && GameObject.ActiveInHierarchy) Play();
    }
}
