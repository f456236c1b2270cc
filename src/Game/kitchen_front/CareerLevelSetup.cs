using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// One level item on the career map: locked until the level before it is passed, else it shows
/// its number and the stars of its last win; the next level to play pulses.
/// </summary>
public sealed class CareerLevelSetup : Behaviour
{
    public GameObject? label;
    public int levelID = 1;
    public int levelPrize = 150;
    public int careerGoalBallance = 1500;
    public int careerAvailableTime = 300;
    public bool canUseCandy = true;
    public List<int> availableProducts = new();
    public GameObject? levelStarsGo;
    /// <summary>Star pictures for 0, 1, 2 and 3 stars.</summary>
    public List<Material> starMats = new();
    /// <summary>The pulse effect on the item, switched on for the next level to play.</summary>
    public Behaviour? pulse;
    public float bestTime;
    public float timeLeft;

    public bool IsLocked { get; private set; }
    public int Stars { get; private set; }

    public override void Start()
    {
        var map = World.FindObjectOfType<CareerMapManager>(includeInactive: true);
        int passed = map?.userLevelAdvance ?? World.Shared<CareerMapManager.Shared>().userLevelAdvance;
        var collider = GameObject.GetComponent<Collider>();
        var renderer = GameObject.GetComponent<MeshRenderer>();
        var text = label?.GetComponent<TextMesh>();
        var stars = levelStarsGo?.GetComponent<MeshRenderer>();

        if (passed < levelID - 1)
        {
            IsLocked = true;
            if (collider != null) collider.Enabled = false;
            if (text != null) text.Text = "Locked";
            if (renderer != null) SetColour(renderer.Material, new Color(1, 1, 1, 0.5f));
            if (stars != null && starMats.Count > 0)
            {
                stars.Material = starMats[0].Clone();
                SetColour(stars.Material, new Color(1, 1, 1, 0.5f));
            }
            if (pulse != null) pulse.Enabled = false;
            return;
        }

        if (collider != null) collider.Enabled = true;
        if (text != null) text.Text = levelID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (renderer != null) SetColour(renderer.Material, Color.White);
        bestTime = Prefs.GetFloat(PrefsKeys.CareerLevelTime(levelID), careerAvailableTime);
        timeLeft = careerAvailableTime - bestTime;
        Stars = StarsFor(timeLeft);
        if (stars != null && Stars < starMats.Count) stars.Material = starMats[Stars];
        if (levelID == passed + 1 && pulse != null) pulse.Enabled = true;
    }

    /// <summary>More than 60 s to spare: 3 stars; more than 30: 2; any: 1; none: 0.</summary>
    public static int StarsFor(float timeLeft) =>
        timeLeft > 60 ? 3 : timeLeft > 30 ? 2 : timeLeft > 0 ? 1 : 0;

    static void SetColour(Material m, Color c)
    {
        m.Color = c;
        m.Transparent = c.A < 1f;
    }
}
