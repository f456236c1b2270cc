using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// Plays the interface sounds (button click, level won, level lost) on one audio source of its own.
/// Lives for the whole run; a copy that arrives with a later scene removes itself at once.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string ObjectName = "SoundManager";

    // Settings
    public AudioClip? ButtonSound;
    public AudioClip? win;
    public AudioClip? lose;

    AudioSource? _source;

    /// <summary>The live instance of a world, or null.</summary>
    public static SoundManager? Instance(World world) => SingleInstance<SoundManager>.Get(world);

    /// <summary>The audio source every sound goes through (the menu sets its volume).</summary>
    public AudioSource Source => _source ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    public override void Awake()
    {
        if (!SingleInstance<SoundManager>.Claim(this)) return;
        _ = Source;
    }

    public override void Start() => World.DontDestroyOnLoad(GameObject);

    public void playButtonSound() => Play(ButtonSound);
    public void playWinSound() => Play(win);
    public void playLoseSound() => Play(lose);

    // One source for all three: a new sound cuts off the one before.
    void Play(AudioClip? clip)
    {
        if (clip == null) return;
        var source = Source;
        source.Clip = clip;
        source.Play();
    }

    public override void OnDestroy() => SingleInstance<SoundManager>.Release(this);
}
