using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// The trash bin: takes burnt items and unwanted plates. It tracks how close the plate is and
/// shows by its texture when something is near enough to be thrown in.
/// </summary>
public sealed class TrashBinController : Behaviour
{
    public const float PlateCloseness = 2.0f;

    // Settings
    public AudioClip? deleteSfx;
    /// <summary>Index 0 the normal look, index 1 the highlighted look.</summary>
    public Texture?[] state = new Texture?[2];
    /// <summary>A glow around the bin, shown with the highlighted look (optional).</summary>
    public GameObject? highlightGO;
    /// <summary>The clip the bin's animation plays (a wobble that says "this goes here").</summary>
    public string animationClip = "wobble";

    /// <summary>The floating text that rises from the bin as something goes in (optional).</summary>
    public Prefab? floatingText;

    public GameObject? plate;
    public bool isCloseEnoughToTrashbin;

    AudioSource? _audio;
    AnimationPlayer? _animation;
    MeshRenderer? _look;

    public override void Awake()
    {
        _audio = GameObject.GetComponent<AudioSource>();
        _animation = GameObject.GetComponentInChildren<AnimationPlayer>(includeInactive: true);
        _look = KitchenTint.RendererOf(GameObject);
        isCloseEnoughToTrashbin = false;
        ShowState(0);
    }

    public override void Start()
    {
        plate = World.FindWithTag(KitchenTags.ServerPlate);
        TextMeshController.MakeAhead(World, floatingText, 2);
    }

    public override void Update()
    {
        if (KitchenFlags.Of(World).canDeliverOrder) trackPlate();
    }

    public void trackPlate()
    {
        if (plate == null) return;
        bool close = System.Numerics.Vector3.Distance(plate.Transform.Position, Transform.Position) < PlateCloseness;
        isCloseEnoughToTrashbin = close;
        ShowState(close ? 1 : 0);
    }

    public void setOpenLook(bool open) => ShowState(open ? 1 : 0);

    void ShowState(int index)
    {
        if (_look != null && index < state.Length)
        {
            _look.Material.MainTexture = state[index];
            // The highlighted look is lit from within: full colour, no shading.
            _look.Material.Unlit = index == 1;
        }
        if (highlightGO != null && highlightGO.ActiveSelf != (index == 1)) highlightGO.SetActive(index == 1);
    }

    /// <summary>The texture the bin shows now.</summary>
    public Texture? CurrentLook => _look?.Material.MainTexture;

    public void playClip(AudioClip? clip) => KitchenSound.playClip(_audio, clip);

    /// <summary>What rises from the bin in a level's kitchen, which keeps no money, as something goes in.</summary>
    public const string BinnedText = "Binned";
    /// <summary>Where the floating text starts from the bin's centre: in front of it.</summary>
    public static readonly System.Numerics.Vector3 TextFromBin = new(0, 0, -0.8f);

    /// <summary>
    /// Something has gone into the bin: a word rises from it to say so. The kitchen game says what it
    /// cost (its money display takes it off); a level's kitchen, which shows no money, says "Binned".
    /// </summary>
    /// <param name="charged">Whether the bin took its charge for it (a fresh copy from a crate costs nothing).</param>
    public void TellBinned(int loss, MainGameController? game, bool charged = true)
    {
        charged &= game is not { levelKitchen: true };
        TextMeshController.Float(World, floatingText, Transform.Position + TextFromBin,
            charged ? ChargeText(loss) : BinnedText, charged ? Content.Palette.Bad : Color.White);
    }

    string? _chargeText;
    int _chargeFor = int.MinValue;

    /// <summary>The charge's text, made again only when the charge changes.</summary>
    string ChargeText(int loss)
    {
        if (_chargeText == null || loss != _chargeFor) { _chargeFor = loss; _chargeText = PlateController.BinChargeText(loss); }
        return _chargeText;
    }

    /// <summary>Switches the animation on and plays it.</summary>
    public void PlayAnimation(bool enable = true)
    {
        if (_animation == null) return;
        if (enable) _animation.Enabled = true;
        _animation.Play(animationClip);
    }

    /// <summary>Stops the wobble and stands the bin upright again.</summary>
    public void StopAnimation()
    {
        if (_animation == null) return;
        _animation.Stop();
        _animation.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public void DisableAnimation()
    {
        if (_animation != null) _animation.Enabled = false;
    }

    public bool IsAnimating => _animation != null && _animation.Enabled && _animation.IsPlaying();
}
