namespace Bistro.Platform;

/// <summary>A sound as 16-bit PCM samples, made in code. The backend turns it into a device sound once.</summary>
public sealed class AudioClip
{
    static int _nextId;
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public AudioClip(string name, short[] samples, int sampleRate = 22050, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name; Samples = samples; SampleRate = sampleRate; Channels = channels;
    }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
