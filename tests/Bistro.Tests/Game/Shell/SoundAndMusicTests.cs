/*
 * Checks the background music and the sound effects, which MusicManager and SoundManager play
 * through one audio source apiece. Tests of scene changes and effects run in the full shell, while
 * the track tests use MusicWith, which builds a bare world holding just a MusicManager and silent
 * clips. PlayVersion rises by one when a source starts a clip, so comparing it before and after
 * tells a restart from music that simply kept playing.
 */
using Bistro.Game.Content;
using Bistro.Game.Services;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Road;

public class SoundAndMusicTests
{
    [Fact]
    public void Loading_the_scene_with_the_managers_again_keeps_one_of_each_and_the_music_running()
    {
        var tw = GameWorld.Shell(scene: "menu");
        tw.StepSeconds(2);
        var music = MusicManager.Instance(tw.World)!;
        var sound = SoundManager.Instance(tw.World)!;
        Assert.True(music.Source.IsPlaying);
        Assert.Same(Sounds.Music, music.Source.PlayingClip);
        float before = music.Source.Time;
        int version = music.Source.PlayVersion;

        // Loading the menu again brings a second set of managers. The newcomers must go and the
        // first ones stay, or the music would start over.
        tw.World.Scenes.LoadScene("menu");
        tw.Step(3);
        tw.World.Scenes.LoadScene("selection");
        tw.Step(3);

        Assert.Equal(1, tw.Count<MusicManager>());
        Assert.Equal(1, tw.Count<SoundManager>());
        Assert.Equal(1, tw.Count<AdsInappManager>());
        Assert.Same(music, MusicManager.Instance(tw.World));
        Assert.Same(sound, SoundManager.Instance(tw.World));
        Assert.Equal(version, music.Source.PlayVersion); // never restarted
        // The same PlayVersion alone would also fit a stopped source; the later time shows that
        // the track moved on.
        Assert.True(music.Source.Time > before);
    }

    /// <summary>
    /// Clips are silence at 22050 samples a second, so 0.5 seconds is 11025 samples. Songs and
    /// index are set inside the build callback, to be in place before the manager picks its track.
    /// </summary>
    static (TestWorld, MusicManager, List<AudioClip>) MusicWith(int tracks, int current, float seconds = 2f)
    {
        var tw = new TestWorld();
        var clips = new List<AudioClip>();
        for (int i = 0; i < tracks; i++) clips.Add(new AudioClip("track" + i, new short[(int)(22050 * seconds)]));
        MusicManager? m = null;
        tw.World.Build(() =>
        {
            var o = tw.World.Create("MusicManager");
            o.AddComponent<AudioSource>();
            m = o.AddComponent<MusicManager>();
            m.songs.AddRange(clips);
            m.currentSong = current;
        });
        tw.Step();
        return (tw, m!, clips);
    }

    /// <summary>
    /// The wrapped index is also written back to currentSong: 5 with 3 tracks becomes 2. For -1 the
    /// expected 2 needs a true wrap, because the C# remainder of -1 by 3 is -1, which is no valid
    /// index.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 5, 2)]
    [InlineData(1, 7, 0)]
    [InlineData(3, -1, 2)]
    public void The_track_at_current_song_plays_wrapped_by_the_track_count(int tracks, int current, int expected)
    {
        var (_, music, clips) = MusicWith(tracks, current);
        Assert.Equal(expected, music.currentSong);
        Assert.Same(clips[expected], music.Source.PlayingClip);
        Assert.True(music.Source.IsPlaying);
    }

    [Fact]
    public void No_tracks_play_nothing_and_leave_current_song_alone()
    {
        // With a count of 0 there is nothing to wrap by, so the index must stay at 4 instead of
        // being divided or reset.
        var (tw, music, _) = MusicWith(0, 4);
        tw.Step(10);
        Assert.False(music.Source.IsPlaying);
        Assert.Equal(4, music.currentSong);
    }

    [Fact]
    public void A_track_that_ends_starts_again_from_its_beginning_on_the_next_frame()
    {
        var (tw, music, clips) = MusicWith(2, 1, seconds: 0.5f);
        int version = music.Source.PlayVersion;
        // Stops on the frame where the half-second clip has run out, so the single step after it
        // is the one that must restart it.
        tw.StepUntil(() => !music.Source.IsPlaying, 60);
        tw.Step();
        Assert.True(music.Source.IsPlaying);
        Assert.Same(clips[1], music.Source.PlayingClip); // the same track, never the next one
        Assert.Equal(version + 1, music.Source.PlayVersion);
        Assert.True(music.Source.Time < 0.05f);
    }

    [Fact]
    public void Each_sound_cuts_off_the_one_before_on_the_one_source()
    {
        var tw = GameWorld.Shell(scene: "menu");
        var sound = SoundManager.Instance(tw.World)!;
        sound.playWinSound();
        tw.Step(5);
        Assert.Same(Sounds.Win, sound.Source.PlayingClip);
        // No frame is stepped between the call and the checks, so the swap has to happen inside
        // the call, with the new clip at time 0.
        sound.playButtonSound();
        Assert.Same(Sounds.Click, sound.Source.PlayingClip);
        Assert.Equal(0f, sound.Source.Time);
        sound.playLoseSound();
        Assert.Same(Sounds.Lose, sound.Source.PlayingClip);
    }

    [Fact]
    public void A_sound_without_a_clip_plays_nothing()
    {
        var tw = GameWorld.Shell(scene: "menu");
        var sound = SoundManager.Instance(tw.World)!;
        sound.playWinSound();
        // With its clip gone, the click must neither stop nor replace the win that is already
        // playing.
        sound.ButtonSound = null;
        sound.playButtonSound();
        Assert.Same(Sounds.Win, sound.Source.PlayingClip);
        Assert.True(sound.Source.IsPlaying);
    }
}
