using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// The grill: takes one raw item at a time, which cooks, keeps warm and burns there (the item runs
/// its own timing). Its lamp shows idle, ready or burnt.
/// </summary>
public sealed class GrillController : Behaviour
{
    public const float grillTimer = 3.0f;
    public const float grillKeepWarmTimer = 5.0f;

    // Settings
    public AudioClip? frySfx, readySfx, overburnSfx;
    /// <summary>A looping sizzle heard while something cooks (a source of its own, so the clips above are not cut).</summary>
    public AudioClip? sizzleLoop;
    public GameObject? lightGO;
    public List<Material> statusMat = new();

    // State
    public bool isEmpty = true;
    public bool isWarm;
    public bool isOverburned;

    AudioSource? _audio;
    AudioSource? _sizzle;
    MeshRenderer? _lamp;

    public override void Awake()
    {
        isEmpty = true;
        Transform.KeepRoomForChildren(Transform.ChildCount + 2);
        GameObject.GetComponents(_sources);
        _audio = _sources.Count > 0 ? _sources[0] : null;
        _sizzle = _sources.Count > 1 ? _sources[1] : null;
        _sources.Clear();
    }

    readonly List<AudioSource> _sources = new();

    public override void Start()
    {
        _lamp = lightGO != null ? KitchenTint.RendererOf(lightGO) : null;
        SetLamp(0);
    }

    public override void Update()
    {
        SetLamp(isWarm ? 1 : isOverburned ? 2 : 0);
    }

    void SetLamp(int index)
    {
        if (_lamp != null && index < statusMat.Count) _lamp.Material = statusMat[index];
    }

    public void playClip(AudioClip? clip) => KitchenSound.playClip(_audio, clip);

    internal void StartSizzle()
    {
        if (_sizzle == null || sizzleLoop == null) return;
        _sizzle.Clip = sizzleLoop;
        _sizzle.Loop = true;
        _sizzle.Play();
    }

    internal void StopSizzle() => _sizzle?.Stop();
}
