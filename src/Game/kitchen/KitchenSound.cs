using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>How the kitchen and the kitchen front-end play a clip on an object's own audio source.</summary>
public static class KitchenSound
{
    /// <summary>Sets the source's clip, then starts it unless the source is already playing (a tap during a clip swaps it without a restart).</summary>
    public static void playClip(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        if (!source.IsPlaying) source.Play();
    }
}
