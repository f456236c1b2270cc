using Bistro.Platform;

namespace Bistro.Game.Services;

/// <summary>
/// The pulsing picture of another of our apps on the main menu. After a connectivity check it
/// downloads which app to promote and its picture from the promotion server, once per run;
/// tapping the picture opens that app's store page. Persistent; the menu shows and hides it.
/// </summary>
public sealed class CrossPromotion : Behaviour
{
    /// <summary>
    /// Where the promotion files live unless the command line names another server. The name is
    /// a reserved one that never resolves, so a build without a real server asks nobody else.
    /// </summary>
    public const string DefaultServer = "https://promo.bistrorounds.example/";
    /// <summary>A public name server: answering it means the device is online.</summary>
    public const string DefaultPingAddress = "8.8.8.8";

    public const string IdPath = "img_cp/id-android.txt";
    public const string AlternativeIdPath = "img_cp/id-android2.txt";
    public const string PicturePath = "img_cp/256-android.png";
    public const float ConnectionTimeLimit = 10f;
    public const float PulseStep = 0.0025f;
    public const float PulseMin = 0.85f;

    // Settings (set by the scene)
    [Required] public UiImage cpImage = null!;
    /// <summary>The button over the picture.</summary>
    [Required] public UiButton cpImageButton = null!;
    [Required] public GameObject cpImageContainer = null!;
    [Required] public UiImage interstitialIcon = null!;
    [Required] public UiImage interstitialBG = null!;
    [Required] public UiButton downloadButton = null!;
    [Required] public UiButton cancelButton = null!;
    /// <summary>While true the component does nothing; the game's menu sets it to false.</summary>
    public bool testingMode = true;
    public string promotionServer = DefaultServer;
    public string pingAddress = DefaultPingAddress;
    /// <summary>The identifier is a short line of text.</summary>
    public WebLimits textLimits = new(TimeSpan.FromSeconds(8), 512) { CallerLogsFailures = true };
    /// <summary>The picture is a small PNG; a few megabytes at most.</summary>
    public WebLimits pictureLimits = new(TimeSpan.FromSeconds(15), 4 * 1024 * 1024) { CallerLogsFailures = true };

    // State
    public bool isConnected;
    public bool idHandled;
    public bool pictureLoaded;
    public bool growing;
    public string promotedId = "";

    bool _alternativeAsked, _pictureWired;
    UiElement? _containerElement;

    /// <summary>The live instance of a world, or null.</summary>
    public static CrossPromotion? Instance(World world) => SingleInstance<CrossPromotion>.Get(world);

    public override void Awake() => SingleInstance<CrossPromotion>.Claim(this);

    public override void OnDestroy() => SingleInstance<CrossPromotion>.Release(this);

    public override void Start()
    {
        World.DontDestroyOnLoad(GameObject);
        if (testingMode) return;
        if (World.Services.Offline)
        {
            Log.Info("Cross-promotion off: the game runs offline");
            return;
        }
        StartRoutine(CheckConnection());
        wireButtons();
    }

    void wireButtons()
    {
        downloadButton?.AddListener(buttonClicked);
        cancelButton?.AddListener(cancelClicked);
    }

    /// <summary>Pings the name server; only a reply within 10 s of scene clock starts the downloads.</summary>
    public IEnumerator<Wait> CheckConnection()
    {
        float start = Time.TimeSinceLevelLoad;
        PingRequest ping = World.Services.Ping.Start(pingAddress);
        while (true)
        {
            // A finished ping without a reply is no proof of a connection: it counts as none.
            if (ping.Replied)
            {
                fetchPromotedId();
                isConnected = true;
                yield break;
            }
            if (Time.TimeSinceLevelLoad > start + ConnectionTimeLimit)
            {
                isConnected = false;
                Log.Info("Cross-promotion: no ping reply from " + AppIdentifier.ForLog(pingAddress) + " within 10 s; nothing is fetched");
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    void fetchPromotedId() => StartRoutine(getTextData(IdPath));

    void fetchPicture() => StartRoutine(getImageData(PicturePath));

    public IEnumerator<Wait> getTextData(string path)
    {
        WebRequest request = World.Services.Web.GetText(Address(path), textLimits);
        while (!request.IsDone) yield return Wait.EndOfFrame;

        if (request.Error != null)
        {
            Log.Info("Error .. " + request.Error);
            yield break;
        }
        string body = request.Text;
        if (!AppIdentifier.TryRead(body, out string id, out string reason))
        {
            // Outside text never reaches a store address unless it is an identifier.
            Log.Info("Error .. " + path + " does not hold an application identifier (" + reason + "): " + AppIdentifier.ForLog(body));
            yield break;
        }
        Log.Info("Found ... ==>" + AppIdentifier.ForLog(body) + "<==");
        promotedId = body;

        if (id == World.Services.ApplicationId)
        {
            // This game itself: promote the alternative app instead, asked for once.
            idHandled = true;
            if (_alternativeAsked) yield break;
            _alternativeAsked = true;
            StartRoutine(getTextData(AlternativeIdPath));
            // The server offers one picture only; it stands for the alternative app too.
            StartRoutine(getImageData(PicturePath));
        }
        else if (!idHandled)
        {
            idHandled = true;
            fetchPicture();
        }
    }

    public IEnumerator<Wait> getImageData(string path)
    {
        WebRequest request = World.Services.Web.GetImage(Address(path), pictureLimits);
        while (!request.IsDone) yield return Wait.EndOfFrame;

        if (request.Error != null || request.Image == null)
        {
            // A failed or undecodable download shows nothing.
            Log.Info("Error .. " + (request.Error ?? "no picture in the answer"));
            yield break;
        }
        pictureLoaded = true;
        Log.Info("Cross-promotion picture loaded (" + request.Image.Width + "x" + request.Image.Height + ")");
        if (cpImage != null) cpImage.Texture = request.Image;
        if (interstitialIcon != null) interstitialIcon.Texture = request.Image;
        cpImage?.GameObject.SetActive(true);
        if (cpImageButton != null && !_pictureWired)
        {
            _pictureWired = true;
            cpImageButton.AddListener(buttonClicked);
        }
    }

    string Address(string path) => promotionServer.EndsWith('/') ? promotionServer + path : promotionServer + "/" + path;

    public override void Update()
    {
        if (testingMode || !isConnected || !pictureLoaded || cpImageContainer == null || cpImage == null) return;
        var t = cpImageContainer.Transform;
        float s = t.LocalScale.X;
        if (growing)
        {
            if (s < 1f)
            {
                s += PulseStep;
                if (s >= 1f) growing = false;
            }
        }
        else
        {
            if (s > PulseMin)
            {
                s -= PulseStep;
                if (s <= PulseMin) growing = true;
            }
        }
        t.LocalScale = new System.Numerics.Vector3(s, s, s);
        // The screen layer reads its own scale.
        if (_containerElement == null || _containerElement.GameObject != cpImageContainer) _containerElement = cpImageContainer.GetComponent<UiElement>();
        if (_containerElement != null) _containerElement.Scale = s;
    }

    public void showPromotion()
    {
        if (pictureLoaded) cpImageContainer?.SetActive(true);
    }

    public void hidePromotion() => cpImageContainer?.SetActive(false);

    public void showPromotionPanel()
    {
        if (pictureLoaded) interstitialBG?.GameObject.SetActive(true);
    }

    /// <summary>The picture and the panel's download button: opens the promoted app's store page.</summary>
    public void buttonClicked()
    {
        interstitialBG?.GameObject.SetActive(false);
        if (!AppIdentifier.TryRead(promotedId, out string id, out string reason))
        {
            Log.Info("Store page not opened: the promoted identifier is refused (" + reason + ")");
            return;
        }
        string address = AdsInappManager.OwnStorePagePrefix + id;
        Log.Info("Opening " + address);
        World.OpenUrl(address);
    }

    public void cancelClicked() => interstitialBG?.GameObject.SetActive(false);
}
