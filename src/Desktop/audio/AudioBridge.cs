using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bistro.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// Lets the sound device follow the engine's audio sources. The engine keeps the playback clocks;
/// here each source gets its own alias of its clip's sound, (re)started when the source's play version
/// moves on and stopped when it stops. One-shots play on a small round-robin of aliases per clip.
/// Without a device nothing is loaded and nothing is played.
/// </summary>
sealed unsafe class AudioBridge : IAudioOutput, IDisposable
{
    const int OneShotVoices = 4;

    sealed class ClipSound
    {
        public Sound Sound;
        public bool Valid;
        public readonly Sound[] Voices = new Sound[OneShotVoices];
        public int VoiceCount;
        public int NextVoice;
        public readonly WeakReference<AudioClip> Source;
        public ClipSound(AudioClip clip) { Source = new WeakReference<AudioClip>(clip); }
    }

    sealed class SourceState
    {
        public Sound Alias;
        public bool HasAlias;
        public int ClipId;
        public int Version = -1;
        public bool Playing;
        public float Volume = -1;
        public float Pitch = 1;
    }

    readonly EngineLog _log;
    readonly Dictionary<int, ClipSound> _clips = new();
    readonly Dictionary<AudioSource, SourceState> _sources = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> _gone = new();
    readonly List<int> _deadClips = new();

    public bool DeviceReady { get; }
    /// <summary>Sounds started on the device so far (sources and one-shots).</summary>
    public int Started { get; private set; }
    public int LoadedClips => _clips.Count;

    public AudioBridge(EngineLog log, bool wantDevice)
    {
        _log = log;
        if (!wantDevice) return;
        // raylib's own warning about a missing device, and ALSA's many lines, give way to one line of ours.
        QuietAlsa();
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        DeviceReady = Rl.IsAudioDeviceReady();
        log.Info(DeviceReady ? "Sound device ready" : "No sound device: the game runs silently");
    }

    /// <summary>
    /// ALSA prints its configuration troubles straight to stderr (a dozen lines on a machine without a
    /// sound card). A handler that ignores them keeps the console readable; the outcome is still logged.
    /// </summary>
    static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&IgnoreAlsaError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* no ALSA, no noise */ }
    }

    // ALSA's handler is variadic; the fixed leading arguments are all this one would ever look at.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    int _lastLoadCount = -1, _frame, _errors;

    /// <summary>
    /// Makes the samples of clips made on demand on a worker thread, so the first play of each does
    /// not wait for them on the drawing thread. Nothing happens without a device: a silent run makes
    /// no sound at all. A clip played before the worker reached it is made by whoever asks first.
    /// </summary>
    public void MakeAhead(IReadOnlyList<AudioClip> clips)
    {
        if (!DeviceReady || clips.Count == 0) return;
        var worker = new Thread(() =>
        {
            try
            {
                for (int i = 0; i < clips.Count; i++) _ = clips[i].Samples;
            }
            catch (Exception e) { _log.Error("Sounds could not be made ahead: " + e.Message); }
        })
        { IsBackground = true, Name = "sound maker", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    /// <summary>The world's once-a-frame call: frees sounds of finished scenes, then follows the sources.</summary>
    public void Update(World world)
    {
        _frame++;
        try
        {
            if (world.Scenes.LoadCount != _lastLoadCount || _frame % 600 == 0)
            {
                _lastLoadCount = world.Scenes.LoadCount;
                Sweep();
            }
            Update(world.Audio);
        }
        catch (Exception e)
        {
            // A sound bug must not end the game; say so a few times, then keep quiet.
            if (_errors++ < 5) _log.Error("Sound update failed: " + e);
        }
    }

    bool _quiet;

    /// <summary>While the player is away from the window the device plays at no volume; the game's own volumes stay as they are.</summary>
    public bool Quiet
    {
        get => _quiet;
        set
        {
            if (_quiet == value) return;
            _quiet = value;
            if (DeviceReady) Rl.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public string Stats() => "clips=" + LoadedClips + " sounds=" + Started;

    /// <summary>Follows every source and plays this frame's one-shots; call once per frame.</summary>
    public void Update(AudioSystem audio)
    {
        audio.DeviceReady = DeviceReady;
        if (!DeviceReady) return;
        float listener = audio.Volume;

        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var src = sources[i];
            if (src.IsDestroyed) continue;
            if (!_sources.TryGetValue(src, out var st))
            {
                if (!src.IsPlaying) continue; // nothing to follow until it first plays
                st = new SourceState();
                _sources.Add(src, st);
            }
            Follow(src, st, listener);
        }

        var shots = audio.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            var (clip, volume, _) = shots[i];
            var cs = ClipFor(clip);
            if (cs == null) continue;
            var voice = NextVoice(cs);
            Rl.SetSoundVolume(voice, Math.Clamp(volume * listener, 0f, 1f));
            Rl.PlaySound(voice);
            Started++;
        }

        // Sources that left the world stop and give back their alias.
        CollectGone();
    }

    void Follow(AudioSource src, SourceState st, float listener)
    {
        var clip = src.PlayingClip;
        if (!src.IsPlaying || clip == null)
        {
            if (st.Playing && st.HasAlias) Rl.StopSound(st.Alias);
            st.Playing = false;
            st.Version = src.PlayVersion;
            return;
        }
        if (!st.HasAlias || st.ClipId != clip.Id)
        {
            if (st.HasAlias) { Rl.StopSound(st.Alias); Rl.UnloadSoundAlias(st.Alias); st.HasAlias = false; }
            var cs = ClipFor(clip);
            if (cs == null) return;
            st.Alias = Rl.LoadSoundAlias(cs.Sound);
            st.HasAlias = true;
            st.ClipId = clip.Id;
            st.Version = -1;
            st.Volume = -1;
            st.Pitch = 1;
        }
        float volume = src.Mute ? 0f : Math.Clamp(src.Volume * listener, 0f, 1f);
        if (volume != st.Volume) { st.Volume = volume; Rl.SetSoundVolume(st.Alias, volume); }
        float pitch = Math.Clamp(src.Pitch, 0.1f, 4f);
        if (pitch != st.Pitch) { st.Pitch = pitch; Rl.SetSoundPitch(st.Alias, pitch); }
        if (src.PlayVersion != st.Version || !st.Playing)
        {
            st.Version = src.PlayVersion;
            Rl.StopSound(st.Alias);
            Rl.PlaySound(st.Alias);
            st.Playing = true;
            Started++;
        }
    }

    void CollectGone()
    {
        _gone.Clear();
        if (_sources.Count == 0) return;
        foreach (var (src, st) in _sources)
            if (src.IsDestroyed) _gone.Add(src);
        for (int i = 0; i < _gone.Count; i++)
        {
            var st = _sources[_gone[i]];
            if (st.HasAlias) { Rl.StopSound(st.Alias); Rl.UnloadSoundAlias(st.Alias); }
            _sources.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    Sound NextVoice(ClipSound cs)
    {
        if (cs.VoiceCount < OneShotVoices)
        {
            var alias = Rl.LoadSoundAlias(cs.Sound);
            cs.Voices[cs.VoiceCount++] = alias;
            return alias;
        }
        var v = cs.Voices[cs.NextVoice];
        cs.NextVoice = (cs.NextVoice + 1) % OneShotVoices;
        Rl.StopSound(v);
        return v;
    }

    ClipSound? ClipFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var cs)) return cs.Valid ? cs : null;
        cs = new ClipSound(clip);
        _clips.Add(clip.Id, cs);
        try
        {
            cs.Valid = Load(clip, out cs.Sound);
            if (!cs.Valid) _log.Info("Sound " + clip.Name + " could not be loaded");
        }
        catch (Exception e) { _log.Error("Sound " + clip.Name + " could not be loaded: " + e.Message); }
        return cs.Valid ? cs : null;
    }

    static bool Load(AudioClip clip, out Sound sound)
    {
        sound = default;
        var samples = clip.Samples;
        if (samples.Length < clip.Channels) return false;
        int frames = samples.Length / clip.Channels;
        uint bytes = (uint)(frames * clip.Channels * sizeof(short));
        // raylib frees the wave's data with its own allocator, so the copy must come from it.
        var data = (short*)Rl.MemAlloc(bytes);
        fixed (short* src = samples) Buffer.MemoryCopy(src, data, bytes, bytes);
        var wave = new Wave
        {
            SampleCount = (uint)frames,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        sound = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        return Rl.IsSoundValid(sound);
    }

    /// <summary>Frees the sounds of clips that no longer exist (on scene changes).</summary>
    public void Sweep()
    {
        if (!DeviceReady) return;
        CollectGone();
        _deadClips.Clear();
        foreach (var (id, cs) in _clips)
            if (!cs.Source.TryGetTarget(out _)) _deadClips.Add(id);
        for (int i = 0; i < _deadClips.Count; i++)
        {
            var cs = _clips[_deadClips[i]];
            bool inUse = false;
            foreach (var st in _sources.Values) if (st.HasAlias && st.ClipId == _deadClips[i]) inUse = true;
            if (inUse) continue;
            Free(cs);
            _clips.Remove(_deadClips[i]);
        }
    }

    static void Free(ClipSound cs)
    {
        for (int v = 0; v < cs.VoiceCount; v++) { Rl.StopSound(cs.Voices[v]); Rl.UnloadSoundAlias(cs.Voices[v]); }
        cs.VoiceCount = 0;
        if (cs.Valid) Rl.UnloadSound(cs.Sound);
        cs.Valid = false;
    }

    public void Dispose()
    {
        if (!DeviceReady) return;
        foreach (var st in _sources.Values)
            if (st.HasAlias) { Rl.StopSound(st.Alias); Rl.UnloadSoundAlias(st.Alias); }
        _sources.Clear();
        foreach (var cs in _clips.Values) Free(cs);
        _clips.Clear();
        Rl.CloseAudioDevice();
    }
}
