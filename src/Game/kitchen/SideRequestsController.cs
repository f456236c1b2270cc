using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// A side-request source (a drink): a press hands out a copy, ready to carry to a customer or raw
/// for the coffee maker.
/// </summary>
public sealed class SideRequestsController : KitchenSource
{
    public static readonly Vector3 SpawnEuler = new(0, 180, 0);

    // Settings
    public List<Prefab> sideRequestsArray = new();
    public int sideReqID = 1;
    public bool needsProcess;
    public List<Material> beforeAfterMat = new();

    public override void Awake()
    {
        base.Awake();
        _hand.canDeliverSideRequest = false;
        reactivateDelay = 1.0f;
        if (needsProcess && beforeAfterMat.Count > 0)
        {
            var r = KitchenTint.RendererOf(GameObject);
            if (r != null) r.Material = beforeAfterMat[0];
        }
    }

    /// <summary>The name of this source's copies and that name marked raw, made once for its template.</summary>
    string? _plainName, _rawName;
    Prefab? _namedFor;

    /// <summary>Cups made as the board opens: one on the maker, one carried, one on its way to a customer.</summary>
    public const int KeptAhead = 3;

    public override void Start()
    {
        if (Template is { } t) KitchenPool.Of(World).MakeAhead(World, t, KeptAhead, null);
    }

    public override void Update() => managePlayerDrag();

    public void managePlayerDrag()
    {
        var hit = KitchenInput.PressedObject(World, out _);
        if (hit == null) return;
        if (hit.Tag == KitchenTags.SideRequest && hit.Name == GameObject.Name && !_hand.itemIsInHand)
        {
            if (needsProcess) spawnRawRequest();
            else spawnReadyRequest();
        }
    }

    Prefab? Template => sideReqID >= 1 && sideReqID <= sideRequestsArray.Count ? sideRequestsArray[sideReqID - 1] : null;

    GameObject? Spawn()
    {
        if (!canSpawn || MainGameController.State(World).gameIsFinished) return null;
        var template = Template;
        if (template == null) return null;
        // A cup kept from an earlier drink, or a new one.
        var copy = KitchenPool.Of(World).Take(World, template, Transform.Position + SpawnOffset, MathUtil.FromEuler(SpawnEuler), null, out bool reused);
        if (reused) copy.GetComponent<SideRequestMover>()?.Renewed();
        if (_namedFor != template)
        {
            _namedFor = template;
            _plainName = template.Template(World).Name;
            _rawName = _plainName + RawSuffix;
        }
        copy.Name = _plainName!;
        return copy;
    }

    public void spawnReadyRequest()
    {
        var copy = Spawn();
        if (copy == null) return;
        copy.Tag = KitchenTags.DeliverySideRequest;
        KitchenFlags.Of(World).canDeliverSideRequest = true;
        var box = copy.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var mover = copy.GetComponent<SideRequestMover>();
        if (mover != null) mover.sideReqID = sideReqID;
        HandOut(copy);
    }

    public void spawnRawRequest()
    {
        var copy = Spawn();
        if (copy == null) return;
        copy.Name = _rawName!;
        copy.Tag = KitchenTags.RawSideRequest;
        var mover = copy.GetComponent<SideRequestMover>();
        if (mover != null)
        {
            mover.sideReqID = sideReqID;
            mover.needsProcess = true;
        }
        HandOut(copy);
    }
}
