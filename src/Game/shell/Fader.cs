using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// One screen change through black: the overlay darkens, the scene is requested once it is fully
/// dark, and after the load the same overlay brightens over the new scene and removes itself.
/// </summary>
public sealed class Fader : Behaviour
{
    public const string ObjectName = "Fader";
    /// <summary>The damp every screen of the game passes.</summary>
    public const float DefaultDamp = 3f;

    public bool start;
    public float fadeDamp;
    public string fadeScene = "";
    public float alpha;
    public Color fadeColor = Color.Black;
    public bool isFadeIn;

    bool _subscribed;

    /// <summary>
    /// Starts a fade to the named scene: a new object "Fader" that darkens the screen, loads the
    /// scene and brightens again. Returns at once; the load happens some frames later.
    /// </summary>
    public static Fader fadeToScene(World world, string scene, Color color, float damp)
    {
        Fader? fader = null;
        world.Build(() => fader = world.Create(ObjectName).AddComponent<Fader>());
        fader!.fadeDamp = damp;
        fader.fadeScene = scene;
        fader.fadeColor = color;
        fader.start = true;
        return fader;
    }

    /// <summary>The fade every screen uses: black, damp 3.</summary>
    public static Fader fadeToScene(World world, string scene) => fadeToScene(world, scene, Color.Black, DefaultDamp);

    public override void OnEnable()
    {
        if (_subscribed) return;
        World.Scenes.SceneLoaded += onSceneLoaded;
        _subscribed = true;
    }

    public override void OnDisable() => Unsubscribe();
    public override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (!_subscribed) return;
        World.Scenes.SceneLoaded -= onSceneLoaded;
        _subscribed = false;
    }

    void onSceneLoaded(SceneDefinition scene) => isFadeIn = true;

    public override void OnGUI(Overlay gui)
    {
        if (!start) return;
        var size = World.ScreenSize;
        gui.FillRect(new ScreenRect(0, 0, size.X, size.Y), fadeColor.WithAlpha(Math.Clamp(alpha, 0f, 1f)));
        Step(Time.DeltaTime);
        if (alpha >= 1f && !isFadeIn)
        {
            World.Scenes.LoadScene(fadeScene);
            World.DontDestroyOnLoad(GameObject);
        }
        else if (alpha <= 0f && isFadeIn)
        {
            World.Destroy(GameObject);
        }
    }

    /// <summary>One step of the opacity towards 1.1 (darkening) or -0.1 (brightening).</summary>
    public void Step(float scaledDelta)
    {
        float target = isFadeIn ? -0.1f : 1.1f;
        float t = Math.Clamp(fadeDamp * scaledDelta, 0f, 1f);
        alpha += (target - alpha) * t;
    }
}
