using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>The start-up loading screen: five seconds, then the main menu through the fade.</summary>
public sealed class menu_loading : Behaviour
{
    public const float WaitSeconds = 5f;

    public override void Start() => StartRoutine(waiting());

    IEnumerator<Wait> waiting()
    {
        yield return Wait.ForSeconds(WaitSeconds);
        ShellLinks.Ads(World)?.hideRectBanner();
        ShellLinks.Fade(World, SceneIds.Menu);
    }
}
