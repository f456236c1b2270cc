using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// The first screen: after the fixed date, and only on the first start, it offers the consent
/// pop-up; otherwise it goes straight on to the start-up loading screen.
/// </summary>
public sealed class SplashManager : Behaviour
{
    // Settings
    [Required] public GameObject consentContainer = null!;

    public override void Start()
    {
        if (!ShellLinks.AfterGate(World) || Prefs.GetInt(PrefsKeys.DisplayedPermissionPopup) != 0)
        {
            World.Scenes.LoadScene(SceneIds.StartLoading);
            return;
        }
        // Saved before the wait: a start that ends while the pop-up is pending never offers it again.
        Prefs.SetInt(PrefsKeys.DisplayedPermissionPopup, 1);
        Prefs.Save();
        StartRoutine(showConsentPopup());
    }

    IEnumerator<Wait> showConsentPopup()
    {
        yield return Wait.ForSeconds(1f);
        consentContainer.SetActive(true);
    }

    /// <summary>Accept.</summary>
    public void consentGiven()
    {
        consentContainer.SetActive(false);
        StartRoutine(OpenMenu());
    }

    /// <summary>Decline.</summary>
    public void consentNotGiven()
    {
        Prefs.SetInt(PrefsKeys.ConsentGiven, 0);
        Prefs.Save();
        consentContainer.SetActive(false);
        StartRoutine(OpenMenu());
    }

    /// <summary>Opens the privacy policy; the pop-up stays open.</summary>
    public void privacyPolicyClicked()
    {
        var ads = ShellLinks.Ads(World);
        World.OpenUrl(ads?.privacyPolicyUrl ?? Services.AdsInappManager.DefaultPrivacyPolicyUrl);
    }

    IEnumerator<Wait> OpenMenu()
    {
        yield return Wait.ForSeconds(0.75f);
        World.Scenes.LoadScene(SceneIds.StartLoading);
    }
}
