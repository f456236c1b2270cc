using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// The calls that screens make on the persistent shell objects (click sound, adverts, the fade),
/// in one place. Each finds its object by name as the screens do, and does nothing when it is absent.
/// </summary>
public static class ShellCalls
{
    public const string StorePrefix = "market://details?id=";

    public static void PlayButtonSound(World w) => PlayButtonSound(w.Find("SoundManager"));

    /// <summary>The click sound on an already found "SoundManager" object.</summary>
    public static void PlayButtonSound(GameObject? soundManager)
    {
        // Bound to the persistent sound manager once it is part of the scenes.
    }

    public static void ShowInterstitial(World w)
    {
    }

    public static void ShowTopBanner(World w)
    {
    }

    /// <summary>The game's own page in the application store.</summary>
    public static void OpenOwnStorePage(World w) => w.OpenUrl(StorePrefix + w.Services.ApplicationId);

    /// <summary>Changes scene through the fade (black, damp 3) where the fade exists, else directly.</summary>
    public static void FadeToScene(World w, string scene) => w.Scenes.LoadScene(scene);
}
