using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// What every kitchen source does when a press hands out an item (the ingredient sources, the
/// side-request sources, the candy jar): the copy (one kept by the board's pool, or a new one)
/// appears in front of the source (<see cref="SpawnOffset"/>), the pick sound
/// plays, the copy takes the player's hand, and the source rests for <see cref="reactivateDelay"/>.
/// </summary>
public abstract class KitchenSource : Behaviour
{
    /// <summary>The name ending of a copy that still needs the grill or the coffee maker.</summary>
    public const string RawSuffix = "-RAW";
    public static readonly Vector3 SpawnOffset = new(0, 0, -1);

    // Settings
    public AudioClip? itemPick;

    // State
    public bool canSpawn;
    public float reactivateDelay;

    protected KitchenFlags _hand = null!;
    protected AudioSource? _audio;

    public override void Awake()
    {
        _hand = KitchenFlags.Of(World);
        canSpawn = true;
        _audio = GameObject.GetComponent<AudioSource>();
        RoutineSteps.MakeAhead(_rests, 1);
    }

    /// <summary>The copy goes into the player's hand; the source plays its pick sound and rests.</summary>
    protected void HandOut(GameObject copy)
    {
        KitchenSound.playClip(_audio, itemPick);
        canSpawn = false;
        _hand.Hold(copy);
        KitchenInput.PickedUp(World);
        RunRoutine(reactivate());
    }

    readonly List<Rest> _rests = new();

    /// <summary>The source's rest: <see cref="reactivateDelay"/> seconds, then it hands out again.</summary>
    public IEnumerator<Wait> reactivate()
    {
        return RoutineSteps.Idle(_rests, this);
    }

    sealed class Rest : RoutineSteps<KitchenSource>
    {
        protected override bool Next()
        {
            if (Step++ == 0) { Current = Wait.ForSeconds(Owner.reactivateDelay); return true; }
            Owner.canSpawn = true;
            return false;
        }
    }
}
