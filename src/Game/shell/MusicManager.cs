using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// Plays the background music without pause: whenever its source falls idle, the track at
/// <see cref="currentSong"/> starts again. Lives for the whole run, one instance only.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public const string ObjectName = "MusicManager";

    // Settings
    public List<AudioClip> songs = new();
    public int currentSong;

    AudioSource? _source;

    public static MusicManager? Instance(World world) => SingleInstance<MusicManager>.Get(world);

    public AudioSource Source => _source ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    public override void Awake()
    {
        if (!SingleInstance<MusicManager>.Claim(this)) return;
        _ = Source;
    }

    public override void Start() => World.DontDestroyOnLoad(GameObject);

    public override void Update()
    {
        var source = Source;
        if (source.IsPlaying) return;
        if (songs.Count == 0) return;
        currentSong %= songs.Count;
        if (currentSong < 0) currentSong += songs.Count; // a negative index set by a scene still names a track
        source.Clip = songs[currentSong];
        source.Play();
    }

    public override void OnDestroy() => SingleInstance<MusicManager>.Release(this);
}
