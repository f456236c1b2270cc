using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>How the kitchen classes play a clip on their own audio source.</summary>
public static class KitchenSound
{
    /// <summary>Sets the source's clip, then starts it unless the source is already playing.</summary>
    public static void playClip(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        if (!source.IsPlaying) source.Play();
    }
}
