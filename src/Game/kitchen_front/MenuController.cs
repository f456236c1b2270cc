using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>The kitchen front-end's menu: free play, career, shop and coin packs, and the coin balance.</summary>
public sealed class MenuController : FrontScreen
{
    public AudioClip? tapSfx;
    public GameObject? playerMoney;

    public override void Awake()
    {
        Time.TimeScale = 1f;
        // The kitchen game's end buttons leave without resuming; a game paused then would leave
        // the whole front-end silent, so the menu turns the sound back on as it turns time on.
        World.Audio.Volume = 1f;
        var text = playerMoney?.GetComponent<TextMesh>();
        if (text != null) text.Text = Coins.Label(Prefs.GetInt(PrefsKeys.PlayerMoney));
    }

    protected override void OnHit(GameObject hit)
    {
        string? scene = null;
        string? mode = null;
        switch (hit.Name)
        {
            case "Button-01": scene = SceneIds.KitGame; mode = PrefsKeys.GameModeFreePlay; break;
            case "Button-02": scene = SceneIds.KitLevelSelection; mode = PrefsKeys.GameModeCareer; break;
            case "Button-03": scene = SceneIds.KitShop; break;
            case "Button-04": scene = SceneIds.KitCoinPacks; break;
        }
        if (scene == null) return;
        playClip(tapSfx);
        if (mode != null) Prefs.SetString(PrefsKeys.GameMode, mode);
        StartRoutine(animateButton(hit));
        StartRoutine(LoadAfter(1f, scene));
    }
}
