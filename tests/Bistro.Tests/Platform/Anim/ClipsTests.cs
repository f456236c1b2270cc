/*
 * Checks the ready-made clip tracks by sampling a clip at chosen times and reading the pose of a
 * small model, a leg under a hip. Clips are sampled directly on the model, with no player and no
 * world step, so each expected angle or height follows from the time alone.
 */
using System.Numerics;
using Bistro.Platform;

namespace Bistro.Tests.Anim;

public sealed class ClipsTests
{
    readonly World _world;
    readonly GameObject _model;
    readonly Transform _hip;
    readonly Transform _leg;

    public ClipsTests()
    {
        var log = new EngineLog();
        _world = new World(log, PrefsStore.InMemory(log), PlatformServices.CreateForTests(log));
        _model = _world.Create("waiter");
        _hip = _world.Create("hip", _model.Transform).Transform;
        _leg = _world.Create("leg", _hip).Transform; // found below the top level too
    }

    /// <summary>
    /// A turn of 40 degrees about X is stored as x = sin 20 and w = cos 20, so Atan2 gives 20
    /// degrees and doubling restores 40 with its sign. The axis must have length 1, and the
    /// rotation must be about that axis alone.
    /// </summary>
    static float AngleAbout(Quaternion q, Vector3 axis)
    {
        // Signed angle of a rotation about a known axis.
        float angle = 2f * MathF.Atan2(Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis), q.W);
        return angle * MathUtil.Rad2Deg;
    }

    [Theory]
    // time, phase, expected angle for a 40 degree swing with a 1 s period
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0f, 40f)]
    [InlineData(0.75f, 0f, -40f)]
    [InlineData(0.25f, 0.5f, -40f)] // the other leg
    public void Swing_rotates_the_named_part_about_its_axis(float time, float phase, float degrees)
    {
        // The phase counts in whole periods: at 0.25 s the swing is at its 40 degree peak, and a
        // phase of 0.5 moves it to the opposite one, -40.
        var clip = Clips.Loop("Walking", 1f, Clips.Swing("leg", Vector3.UnitX, 40f, 1f, phase));

        clip.Sample(_model, time);

        Assert.Equal(degrees, AngleAbout(_leg.LocalRotation, Vector3.UnitX), 2);
        Assert.Equal(Quaternion.Identity, _hip.LocalRotation);
        Assert.True(clip.Loop);
    }

    [Fact]
    public void Once_clip_composes_tracks_and_turn_eases_then_holds()
    {
        // X and Z are given values other than zero to show that Bob replaces only the height and
        // leaves them alone.
        _hip.LocalPosition = new Vector3(0.2f, 0, 0.3f);
        var clip = Clips.Once("pickup", 1f,
            Clips.Turn("leg", Vector3.UnitZ, 0f, 90f, 0.5f),
            Clips.Bob("hip", 1f, 0.1f, 1f));

        // Half way through the 0.5 s turn the leg is at 45 degrees. Bob is at the top of its 1 s
        // wave, so the height is 1 + 0.1 = 1.1.
        clip.Sample(_model, 0.25f);
        Assert.Equal(45f, AngleAbout(_leg.LocalRotation, Vector3.UnitZ), 2);
        Assert.Equal(0.2f, _hip.LocalPosition.X);
        Assert.Equal(1.1f, _hip.LocalPosition.Y, 4);
        Assert.Equal(0.3f, _hip.LocalPosition.Z);

        clip.Sample(_model, 0.9f);
        Assert.Equal(90f, AngleAbout(_leg.LocalRotation, Vector3.UnitZ), 2);
        Assert.False(clip.Loop);
    }

    [Fact]
    public void Missing_part_is_skipped()
    {
        // The track for the missing tail comes first, so the leg's pose also proves that the
        // tracks after a skipped one still run.
        var clip = Clips.Loop("Walking", 1f, Clips.Swing("tail", Vector3.UnitX, 40f, 1f), Clips.Hold("leg", new Vector3(0, 30, 0)));

        clip.Sample(_model, 0.25f);

        Assert.Equal(30f, AngleAbout(_leg.LocalRotation, Vector3.UnitY), 2);
    }
}
