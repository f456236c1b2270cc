using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its own object. Time advances and the pose is
/// applied in LateUpdate with the scaled frame time, so game code can pick the clip in Update
/// and see it posed the same frame. A clip started during a frame shows its first pose that
/// frame. Disabled (or on an inactive object) the player neither advances nor poses.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    struct Pose
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    HashSet<string>? _reportedMissing;

    AnimationClip? _current;
    float _time;
    bool _playing;
    int _startFrame = -1;

    // Cross-fade: the clip being faded out keeps running underneath until the fade is over.
    AnimationClip? _fadeFrom;
    float _fadeFromTime;
    bool _fadeFromPlaying;
    float _fadeLength;
    float _fadeElapsed;
    readonly List<Transform> _rig = new();
    Pose[] _fromPose = new Pose[16];

    /// <summary>Playback rate; 1 is normal, 0 holds, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip last started and not stopped (a finished one-shot clip stays current).</summary>
    public string? CurrentClip => _current?.Name;
    /// <summary>Seconds into the current clip.</summary>
    public float CurrentTime => _time;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public AnimationClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>True while a clip is advancing; with a name, only when that clip is.</summary>
    public bool IsPlaying(string? name = null) =>
        _playing && _current != null && (name == null || string.Equals(_current.Name, name, StringComparison.Ordinal));

    /// <summary>
    /// Plays a clip from its start, unless that clip is already playing, in which case it carries
    /// on. An unknown name is reported once and changes nothing.
    /// </summary>
    public bool Play(string name)
    {
        var clip = Lookup(name);
        if (clip == null) return false;
        if (_playing && ReferenceEquals(_current, clip)) return true;
        Begin(clip);
        return true;
    }

    /// <summary>Plays a clip; with <paramref name="restart"/> it starts over even if it is already playing.</summary>
    public void Play(string name, bool restart)
    {
        if (!restart) { Play(name); return; }
        var clip = Lookup(name);
        if (clip != null) Begin(clip);
    }

    /// <summary>
    /// Starts a clip and blends every pose it sets in from the previous clip's over
    /// <paramref name="seconds"/>. Already playing that clip: nothing changes.
    /// </summary>
    public void CrossFade(string name, float seconds)
    {
        var clip = Lookup(name);
        if (clip == null) return;
        if (_playing && ReferenceEquals(_current, clip)) return;
        var previous = _current;
        float previousTime = _time;
        bool previousPlaying = _playing;
        Begin(clip);
        if (previous == null || ReferenceEquals(previous, clip) || !(seconds > 0)) return;
        _fadeFrom = previous;
        _fadeFromTime = previousTime;
        _fadeFromPlaying = previousPlaying;
        _fadeLength = seconds;
        _fadeElapsed = 0;
    }

    /// <summary>Stops playback; the object keeps the pose it has.</summary>
    public void Stop()
    {
        _current = null;
        _time = 0;
        _playing = false;
        _fadeFrom = null;
    }

    AnimationClip? Lookup(string name)
    {
        if (name != null && _clips.TryGetValue(name, out var clip)) return clip;
        _reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
        var key = name ?? "";
        if (_reportedMissing.Add(key))
            Log.Info("Animation \"" + key + "\" not found on " + GameObject.Name);
        return null;
    }

    void Begin(AnimationClip clip)
    {
        _current = clip;
        _time = Speed < 0 ? clip.Length : 0f;
        _playing = true;
        _startFrame = Time.FrameCount;
        _fadeFrom = null;
    }

    /// <summary>Set where clips are cross-faded: the rig is measured as the object starts, so the first fade of play has room for its poses.</summary>
    public bool CrossFades;

    public override void Start()
    {
        if (!CrossFades) return;
        _rig.Clear();
        CollectRig(Transform);
        _rig.EnsureCapacity(_rig.Count * 2);
        if (_fromPose.Length < _rig.Count) Array.Resize(ref _fromPose, Math.Max(_rig.Count, _fromPose.Length * 2));
        _rig.Clear();
    }

    public override void LateUpdate()
    {
        var clip = _current;
        if (clip == null) return;
        bool fading = _fadeFrom != null;
        if (!_playing && !fading) return; // a finished one-shot clip holds its last pose

        // The frame a clip was started in shows its first pose; time runs from the next frame.
        float dt = Time.FrameCount == _startFrame ? 0f : Time.DeltaTime;
        bool ended = false;
        if (_playing) _time = Advance(clip, _time, dt * Speed, out ended);

        if (fading)
        {
            var from = _fadeFrom!;
            if (_fadeFromPlaying) _fadeFromTime = Advance(from, _fadeFromTime, dt * Speed, out _);
            _fadeElapsed += dt;
            float w = _fadeElapsed / _fadeLength;
            if (w >= 1f)
            {
                _fadeFrom = null;
                clip.Sample(GameObject, _time);
            }
            else
            {
                Blend(from, _fadeFromTime, clip, _time, w);
            }
        }
        else
        {
            clip.Sample(GameObject, _time);
        }

        if (ended) _playing = false;
    }

    static float Advance(AnimationClip clip, float t, float dt, out bool ended)
    {
        ended = false;
        float len = clip.Length;
        t += dt;
        if (clip.Loop)
        {
            if (len <= 0f) return 0f;
            t %= len;
            if (t < 0f) t += len;
            return t;
        }
        if (dt > 0f && t >= len) { ended = true; return len; }
        if (dt < 0f && t <= 0f) { ended = true; return 0f; }
        return Math.Clamp(t, 0f, len);
    }

    /// <summary>Poses the outgoing clip, remembers it, poses the incoming one, and mixes the two.</summary>
    void Blend(AnimationClip from, float fromTime, AnimationClip to, float toTime, float w)
    {
        _rig.Clear();
        CollectRig(Transform);
        if (_fromPose.Length < _rig.Count) Array.Resize(ref _fromPose, Math.Max(_rig.Count, _fromPose.Length * 2));

        from.Sample(GameObject, fromTime);
        for (int i = 0; i < _rig.Count; i++)
        {
            var t = _rig[i];
            _fromPose[i] = new Pose { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };
        }

        to.Sample(GameObject, toTime);
        for (int i = 0; i < _rig.Count; i++)
        {
            var t = _rig[i];
            ref var a = ref _fromPose[i];
            // Only touch what the clips disagree on, so parts neither clip moves stay exactly as they are.
            if (a.Position != t.LocalPosition) t.LocalPosition = Vector3.Lerp(a.Position, t.LocalPosition, w);
            if (a.Rotation != t.LocalRotation) t.LocalRotation = Quaternion.Slerp(a.Rotation, t.LocalRotation, w);
            if (a.Scale != t.LocalScale) t.LocalScale = Vector3.Lerp(a.Scale, t.LocalScale, w);
        }
    }

    void CollectRig(Transform t)
    {
        _rig.Add(t);
        for (int i = 0; i < t.ChildCount; i++) CollectRig(t.GetChild(i));
    }
}
