namespace Bistro.Platform;

/// <summary>
/// A sound as 16-bit PCM samples, made in code. The backend turns it into a device sound once.
/// A clip can be made on demand: its length is known from the start (the playback clocks need it),
/// its samples are made when first asked for, on whichever thread asks first.
/// </summary>
public sealed class AudioClip
{
    static int _nextId;
    readonly Lazy<short[]> _samples;
    readonly int _sampleCount;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public AudioClip(string name, short[] samples, int sampleRate = 22050, int channels = 1)
        : this(name, samples.Length, sampleRate, channels, new Lazy<short[]>(samples)) { }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes when they are first needed.</summary>
    public AudioClip(string name, int sampleCount, Func<short[]> make, int sampleRate = 22050, int channels = 1)
        : this(name, sampleCount, sampleRate, channels, new Lazy<short[]>(() => Checked(name, sampleCount, make()), LazyThreadSafetyMode.ExecutionAndPublication)) { }

    AudioClip(string name, int sampleCount, int sampleRate, int channels, Lazy<short[]> samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount));
        Name = name; SampleRate = sampleRate; Channels = channels;
        _sampleCount = sampleCount;
        _samples = samples;
    }

    /// <summary>The samples; a clip made on demand makes them here the first time.</summary>
    public short[] Samples => _samples.Value;

    /// <summary>Whether the samples exist yet (a clip made on demand that nobody played has none).</summary>
    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Length in seconds.</summary>
    public float Length => _sampleCount / (float)(SampleRate * Channels);

    // The clocks ran on the promised length, so a maker that delivers another is a fault to see at once.
    static short[] Checked(string name, int count, short[] made) =>
        made.Length == count ? made : throw new InvalidOperationException("Sound " + name + " made " + made.Length + " samples, not the " + count + " it promised");
}
