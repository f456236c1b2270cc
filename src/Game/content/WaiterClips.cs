using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// The waiter's five clips, as procedural motion over the parts of the waiter model: standing,
/// walking, stepping backward, holding the tray and walking with it. Built once and shared.
/// </summary>
public static class WaiterClips
{
    public const string Torso = "Torso", Head = "Head", LegL = "LegL", LegR = "LegR", ArmL = "ArmL", ArmR = "ArmR";
    public const string Idle = "Idle", Walking = "Walking", WalkingBackward = "Walking Backward", Carry = "pickup", CarryWalk = "pickup_walk";
    /// <summary>The right arm raised forward so the hand points along +z, palm up under the tray.</summary>
    public const float CarryArm = -90f;

    static readonly float Hips = Models.WaiterRig.Torso.Y;

    static readonly Lazy<AnimationClip[]> _all = new(Build);

    public static IReadOnlyList<AnimationClip> All => _all.Value;

    public static void AddTo(AnimationPlayer player)
    {
        foreach (var clip in All) player.AddClip(clip);
    }

    static AnimationClip[] Build()
    {
        var x = Vector3.UnitX;
        var z = Vector3.UnitZ;
        return new[]
        {
            Clips.Loop(Idle, 2.4f,
                Clips.Bob(Torso, Hips, 0.008f, 2.4f),
                Clips.Swing(ArmL, z, 2.5f, 2.4f, 0f, -4f),
                Clips.Swing(ArmR, z, 2.5f, 2.4f, 0.5f, 4f),
                Clips.Swing(Head, x, 2f, 4.8f),
                Clips.Hold(LegL, Vector3.Zero), Clips.Hold(LegR, Vector3.Zero)),
            Clips.Loop(Walking, 0.9f,
                Clips.Swing(LegL, x, 26f, 0.9f, 0f),
                Clips.Swing(LegR, x, 26f, 0.9f, 0.5f),
                Clips.Swing(ArmL, x, 22f, 0.9f, 0.5f),
                Clips.Swing(ArmR, x, 22f, 0.9f, 0f),
                Clips.Bob(Torso, Hips, 0.025f, 0.45f, 0.25f),
                Clips.Hold(Head, Vector3.Zero)),
            Clips.Loop(WalkingBackward, 1.1f,
                Clips.Swing(LegL, x, 18f, 1.1f, 0.5f),
                Clips.Swing(LegR, x, 18f, 1.1f, 0f),
                Clips.Swing(ArmL, x, 10f, 1.1f, 0f, -6f),
                Clips.Swing(ArmR, x, 10f, 1.1f, 0.5f, -6f),
                Clips.Bob(Torso, Hips, 0.018f, 0.55f, 0.25f),
                Clips.Hold(Head, new Vector3(6f, 0, 0))),
            Clips.Loop(Carry, 2.4f,
                Clips.Bob(Torso, Hips, 0.006f, 2.4f),
                Clips.Swing(ArmR, x, 1.5f, 2.4f, 0f, CarryArm),
                Clips.Swing(ArmL, z, 2f, 2.4f, 0f, -4f),
                Clips.Hold(Head, Vector3.Zero),
                Clips.Hold(LegL, Vector3.Zero), Clips.Hold(LegR, Vector3.Zero)),
            Clips.Loop(CarryWalk, 1f,
                Clips.Swing(LegL, x, 20f, 1f, 0f),
                Clips.Swing(LegR, x, 20f, 1f, 0.5f),
                Clips.Swing(ArmL, x, 16f, 1f, 0.5f),
                // The tray arm stays up and level, just giving a little with each step.
                Clips.Swing(ArmR, x, 2.5f, 0.5f, 0f, CarryArm),
                Clips.Bob(Torso, Hips, 0.015f, 0.5f, 0.25f),
                Clips.Hold(Head, Vector3.Zero)),
        };
    }
}
