/*
 * Drives an AnimationPlayer through a test world in fixed frames and checks which clip it samples,
 * at what time, and when it stops. Most clips here are recorders: they write the sampled time into
 * the leg's X and a number of their own into its Y, so a test can read from one position which
 * clip posed the leg and when. The constructor builds a fresh world with three such clips and runs
 * one frame, so each test begins with a started player and nothing playing. The allocation test
 * uses its own model with clips made of ordinary tracks.
 */
using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Anim;

public sealed class AnimationPlayerTests
{
    /// <summary>
    /// Sixty frames make one second, which is how the frame counts below turn into clip times: 30
    /// frames are 0.5 s, 6 frames 0.1 s.
    /// </summary>
    const float Dt = 1f / 60f;
    readonly World _world;
    readonly MemoryLogSink _log = new();
    readonly GameObject _model;
    readonly Transform _leg;
    readonly AnimationPlayer _player;
    /// <summary>
    /// Counts how often each clip was sampled, which shows whether the player posed the model at
    /// all, even when the pose did not change.
    /// </summary>
    readonly Dictionary<string, int> _samples = new();

    public AnimationPlayerTests()
    {
        var log = new EngineLog();
        log.AddSink(_log);
        _world = new World(log, PrefsStore.InMemory(log), PlatformServices.CreateForTests(log));
        _model = _world.Create("waiter");
        _leg = _world.Create("leg", _model.Transform).Transform;
        _player = _model.AddComponent<AnimationPlayer>();
        _player.AddClip(Recorder("Walking", 1f, loop: true, lane: 1f));
        _player.AddClip(Recorder("pickup", 0.5f, loop: false, lane: 2f));
        _player.AddClip(Recorder("Idle", 2f, loop: true, lane: 3f));
        Step(); // Start runs
    }

    /// <summary>A clip that writes its name's lane and the sampled time into the leg's position.</summary>
    AnimationClip Recorder(string name, float length, bool loop, float lane) =>
        new(name, length, loop, (target, t) =>
        {
            // The clip needs a child named leg under its target. During a cross-fade Y lies
            // between the two clips' numbers, which makes the blend measurable.
            _samples[name] = _samples.GetValueOrDefault(name) + 1;
            var leg = target.Transform.Find("leg")!;
            leg.LocalPosition = new Vector3(t, lane, 0);
        });

    int Samples(string name) => _samples.GetValueOrDefault(name);

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _world.Step(Dt);
    }

    [Theory]
    // speed, time scale, frames, expected clip time
    [InlineData(1f, 1f, 30, 0.5f)]
    [InlineData(1f, 1f, 1, 1f / 60f)]
    [InlineData(2f, 1f, 15, 0.5f)]
    [InlineData(1f, 0.5f, 30, 0.25f)]
    [InlineData(1f, 0f, 30, 0f)]
    [InlineData(-1f, 1f, 15, 0.75f)] // backwards from the end
    public void Clip_is_sampled_at_the_elapsed_scaled_time(float speed, float timeScale, int frames, float expected)
    {
        // Speed and time scale multiply: speed 1 at scale 0.5 over 30 frames gives 0.5 * 30 / 60 =
        // 0.25 s. At speed -1 play begins at the end of the 1 s clip, so 15 frames lead to 1 -
        // 0.25 = 0.75 s.
        _player.Speed = speed;
        _world.Time.TimeScale = timeScale;

        Assert.True(_player.Play("Walking"));
        Step(frames);

        Assert.Equal(expected, _player.CurrentTime, 4);
        Assert.Equal(expected, _leg.LocalPosition.X, 4);
        Assert.Equal(1f, _leg.LocalPosition.Y);
        // One sample a frame and none from Play itself; at time scale 0 the clip is still posed
        // each frame, at time 0.
        Assert.Equal(frames, Samples("Walking"));
    }

    [Fact]
    public void Clip_started_during_update_shows_its_first_pose_that_frame()
    {
        // Player has to be set before the next step, because Starter uses it in its first Update
        // without a null check.
        var starter = _model.AddComponent<Starter>();
        starter.Player = _player;
        Step(); // Starter starts and, in its first Update, plays the clip; the player poses it in LateUpdate

        Assert.Equal(0f, _leg.LocalPosition.X);
        Assert.Equal(2f, _leg.LocalPosition.Y);
        // Starter calls Play again in each of these frames; as the clip is already running it
        // carries on, and the time reaches 3 / 60 s instead of staying at 0.
        Step(3);
        Assert.Equal(3f / 60f, _leg.LocalPosition.X, 4);
    }

    sealed class Starter : Behaviour
    {
        public AnimationPlayer? Player;
        public override void Update() => Player!.Play("pickup");
    }

    [Theory]
    // clip, frames, expected time, still playing
    [InlineData("Walking", 90, 0.5f, true)]  // 1.5 s into a 1 s loop
    [InlineData("Walking", 45, 0.75f, true)]
    [InlineData("pickup", 15, 0.25f, true)]
    [InlineData("pickup", 45, 0.5f, false)]  // past the end of a 0.5 s one-shot
    public void Looping_clips_wrap_and_one_shot_clips_end(string clip, int frames, float time, bool playing)
    {
        _player.Play(clip);
        Step(frames);

        // A loop keeps the remainder, so 1.5 s in a 1 s clip reads 0.5, while a one-shot is held
        // at its length, so 0.75 s in a 0.5 s clip reads 0.5 as well. What tells them apart is
        // IsPlaying; the ended clip is still named by CurrentClip.
        Assert.Equal(time, _player.CurrentTime, 3);
        Assert.Equal(time, _leg.LocalPosition.X, 3);
        Assert.Equal(playing, _player.IsPlaying());
        Assert.Equal(playing, _player.IsPlaying(clip));
        Assert.Equal(clip, _player.CurrentClip);
    }

    [Fact]
    public void Finished_one_shot_holds_its_last_pose_until_played_again()
    {
        _player.Play("pickup");
        // 40 frames are about 0.67 s, well past the 0.5 s clip, so its last sample has been taken
        // before the count is stored.
        Step(40);
        int samples = Samples("pickup");
        _leg.LocalPosition = new Vector3(9, 9, 9); // someone else moves the leg

        Step(20);
        Assert.Equal(samples, Samples("pickup")); // not posed any more
        Assert.Equal(new Vector3(9, 9, 9), _leg.LocalPosition);

        Assert.True(_player.Play("pickup")); // nothing is playing, so it starts over
        Step(6);
        Assert.Equal(0.1f, _player.CurrentTime, 4);
        Assert.True(_player.IsPlaying("pickup"));
    }

    [Fact]
    public void Playing_the_running_clip_carries_on_and_another_clip_starts_over()
    {
        _player.Play("Walking");
        Step(30);
        for (int i = 0; i < 6; i++) { Assert.True(_player.Play("Walking")); Step(); } // as the waiter does every frame
        // The 30 frames before and the 6 in the loop add up to 36, which shows that none of the
        // repeated Play calls set the time back.
        Assert.Equal(36f / 60f, _player.CurrentTime, 4);

        _player.Play("Idle");
        Assert.Equal("Idle", _player.CurrentClip);
        Assert.Equal(0f, _player.CurrentTime);
        Assert.False(_player.IsPlaying("Walking"));
        Step(12);
        Assert.Equal(0.2f, _leg.LocalPosition.X, 4);
        Assert.Equal(3f, _leg.LocalPosition.Y);

        // Asking for a restart sets even the running clip back to 0 at once; without it the call
        // leaves the clip alone, and the three frames after it count from there.
        _player.Play("Idle", restart: true);
        Assert.Equal(0f, _player.CurrentTime);
        _player.Play("Idle", restart: false);
        Step(3);
        Assert.Equal(3f / 60f, _player.CurrentTime, 4);
    }

    [Fact]
    public void Stop_ends_playback_and_leaves_the_pose()
    {
        _player.Play("Walking");
        Step(12);
        var pose = _leg.LocalPosition;

        _player.Stop();
        Step(12);

        // Stop forgets the clip and its time, unlike a one-shot that ends by itself and keeps
        // both. The leg is not put back to where it stood before.
        Assert.False(_player.IsPlaying());
        Assert.Null(_player.CurrentClip);
        Assert.Equal(0f, _player.CurrentTime);
        Assert.Equal(12, Samples("Walking"));
        Assert.Equal(pose, _leg.LocalPosition);
    }

    [Fact]
    public void Disabled_player_neither_advances_nor_poses()
    {
        _player.Enabled = false;
        // Play is accepted while the player is disabled, but the 30 frames are not saved up: once
        // enabled, the clip starts from 0 and 6 frames give 0.1 s.
        _player.Play("Walking");
        Step(30);

        Assert.Equal(0f, _player.CurrentTime);
        Assert.Equal(0, Samples("Walking"));
        Assert.Equal(Vector3.Zero, _leg.LocalPosition);

        _player.Enabled = true;
        Step(6);
        Assert.Equal(0.1f, _player.CurrentTime, 4);
        Assert.Equal(0.1f, _leg.LocalPosition.X, 4);
    }

    [Fact]
    public void Unknown_clip_is_reported_once_and_changes_nothing()
    {
        _player.Play("Walking");
        Step(6);

        for (int i = 0; i < 5; i++) Assert.False(_player.Play("Running"));
        _player.CrossFade("Running", 0.3f);
        Step(6);

        // Five Play calls and one CrossFade for the same missing name leave a single log line, so
        // a caller that asks each frame does not flood the log. Walking meanwhile ran on for 6 + 6
        // frames, 0.2 s.
        Assert.Equal(1, _log.Lines.Count(l => l.Text.Contains("Running", StringComparison.Ordinal)));
        Assert.Equal("Walking", _player.CurrentClip);
        Assert.Equal(0.2f, _player.CurrentTime, 4);
    }

    [Fact]
    public void CrossFade_blends_from_the_old_pose_to_the_new_one()
    {
        _player.Play("Walking"); // leg y = 1
        Step(6);

        _player.CrossFade("Idle", 0.5f); // leg y = 3
        Step(15); // a quarter second: half way
        // Half of the 0.5 s fade has passed, so Y is half way from 1 to 3: 1 + 0.5 * 2 = 2.
        // CurrentClip names the new clip from the start of the fade.
        Assert.Equal(2f, _leg.LocalPosition.Y, 3);
        Assert.Equal("Idle", _player.CurrentClip);
        Assert.True(_player.IsPlaying("Idle"));

        _player.CrossFade("Idle", 0.5f); // already on its way: nothing changes
        Step(15);
        Assert.Equal(3f, _leg.LocalPosition.Y, 3);
        // The new clip's time has counted from the first CrossFade, 30 frames in all; a second
        // call that began again would show 0.25 here.
        Assert.Equal(0.5f, _player.CurrentTime, 3);
        // Rounding may leave the fade a hair short after exactly 0.5 s; one more frame takes it
        // past the end, so Y can be compared without a tolerance.
        Step();
        Assert.Equal(3f, _leg.LocalPosition.Y);
    }

    [Fact]
    public void Steady_playback_does_not_allocate()
    {
        var model = _world.Create("cook");
        _world.Create("armL", model.Transform);
        _world.Create("armR", model.Transform);
        var player = model.AddComponent<AnimationPlayer>();
        player.AddClip(Clips.Loop("Walking", 1f,
            Clips.Swing("armL", Vector3.UnitX, 30f, 1f),
            Clips.Swing("armR", Vector3.UnitX, 30f, 1f, phase: 0.5f)));
        player.AddClip(Clips.Loop("Idle", 2f, Clips.Bob("armL", 0.5f, 0.05f, 2f)));
        Step();
        // Goes through both clips and their fades before measuring, so that what is set up on
        // first use is not counted. LateUpdate is called directly to keep the rest of the world's
        // frame out of the figure.
        for (int i = 0; i < 40; i++) { player.CrossFade(i % 20 < 10 ? "Walking" : "Idle", 0.1f); player.LateUpdate(); }

        long allocated = Allocations.InQuietestOf(() =>
        {
            for (int i = 0; i < 400; i++)
            {
                // The wanted clip changes every ten rounds, and Play asks for Walking right after,
                // so the measured part covers starting a fade and switching clips as well as plain
                // posing.
                player.CrossFade(i % 20 < 10 ? "Walking" : "Idle", 0.1f);
                player.Play("Walking");
                player.LateUpdate();
            }
        });

        Assert.Equal(0, allocated);
    }
}
