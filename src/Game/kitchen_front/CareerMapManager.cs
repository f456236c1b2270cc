using System.Numerics;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// The career map: three pages of level items on one holder that slides sideways, arrows to turn
/// the pages, a back button, and a tap on a level item that hands the level to the kitchen game.
/// </summary>
public sealed class CareerMapManager : FrontScreen
{
    /// <summary>Career progress as the map read it, shared by the map and its level items.</summary>
    public sealed class Shared { public int userLevelAdvance; }

    public GameObject? masterHolder;
    public AudioClip? menuTap;
    public int currentPage = 1;
    public int pageCount = 3;
    public float pageWidth = 20f;
    public float holderX;

    /// <summary>Career levels passed, loaded from the store when the map is created.</summary>
    public int userLevelAdvance
    {
        get => World.Shared<Shared>().userLevelAdvance;
        set => World.Shared<Shared>().userLevelAdvance = value;
    }

    protected override bool AnimationHoldsTaps => false;

    public override void Awake()
    {
        canTap = true;
        // Reached from a finished kitchen game's "next" button, which does not resume a paused game.
        Time.TimeScale = 1f;
        World.Audio.Volume = 1f;
        // Below zero (a damaged file) is no levels passed: career level 1 is always open.
        userLevelAdvance = Prefs.HasKey(PrefsKeys.UserLevelAdvance) ? Math.Max(0, Prefs.GetInt(PrefsKeys.UserLevelAdvance)) : 0;
    }

    public override void Start()
    {
        Time.SleepTimeout = GameTime.NeverSleep;
        int passed = userLevelAdvance;
        if (passed >= 8 && passed <= 15)
        {
            currentPage += 1;
            StartRoutine(startHolderTransition(1, 10f, pageWidth));
        }
        else if (passed >= 16 && passed <= 23)
        {
            currentPage += 2;
            StartRoutine(startHolderTransition(1, 10f, 2 * pageWidth));
        }
    }

    protected override void OnHit(GameObject hit)
    {
        Log.Info(hit.Name);
        if (hit.Tag == FrontTags.LevelSelectionItem)
        {
            var level = hit.GetComponent<CareerLevelSetup>();
            if (level == null) return;
            playClip(menuTap);
            canTap = false;
            StartRoutine(animateButton(hit));
            WriteCareerKeys(Prefs, level);
            StartRoutine(LoadAfter(0.25f, SceneIds.KitGame));
            return;
        }
        switch (hit.Name)
        {
            case "ArrowNext":
                if (currentPage >= pageCount) return;
                playClip(menuTap);
                StartRoutine(animateButton(hit));
                canTap = false;
                currentPage++;
                StartRoutine(startHolderTransition(1, 2.5f, pageWidth));
                break;
            case "ArrowPrev":
                if (currentPage < 2) return;
                playClip(menuTap);
                StartRoutine(animateButton(hit));
                canTap = false;
                currentPage--;
                StartRoutine(startHolderTransition(-1, 2.5f, pageWidth));
                break;
            case "BackButton":
                playClip(menuTap);
                StartRoutine(animateButton(hit));
                StartRoutine(LoadAfter(1f, SceneIds.KitMenu));
                break;
        }
    }

    /// <summary>Everything the kitchen game reads of a career level, written before the scene changes.</summary>
    internal static void WriteCareerKeys(PrefsStore prefs, CareerLevelSetup level)
    {
        prefs.SetString(PrefsKeys.GameMode, PrefsKeys.GameModeCareer);
        prefs.SetInt(PrefsKeys.CareerLevelId, level.levelID);
        prefs.SetInt(PrefsKeys.CareerPrize, level.levelPrize);
        prefs.SetInt(PrefsKeys.CareerGoalBalance, level.careerGoalBallance);
        prefs.SetInt(PrefsKeys.CareerAvailableTime, level.careerAvailableTime);
        prefs.SetInt(PrefsKeys.AvailableProducts, level.availableProducts.Count);
        for (int i = 0; i < level.availableProducts.Count; i++) prefs.SetInt(PrefsKeys.CareerProduct(i), level.availableProducts[i]);
        prefs.SetInt(PrefsKeys.CanUseCandy, level.canUseCandy ? 1 : 0);
    }

    /// <summary>Slides the holder by <paramref name="w"/> × <paramref name="d"/> to the left, smoothly, at speed <paramref name="v"/>.</summary>
    public IEnumerator<Wait> startHolderTransition(int d, float v, float w)
    {
        float from = holderX, to = holderX - w * d;
        float t = 0;
        while (t < 1f)
        {
            t += Time.DeltaTime * v;
            if (masterHolder != null)
            {
                var p = masterHolder.Transform.Position;
                masterHolder.Transform.Position = new Vector3(MathUtil.SmoothStep(from, to, t), p.Y, p.Z);
            }
            yield return Wait.Frame;
        }
        holderX = to;
        canTap = true;
    }
}
