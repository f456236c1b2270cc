using System.Globalization;
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Game.KitchenFront;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>
/// The career map: three pages of eight level tiles, 20 units apart on one sliding holder, with
/// the stars of each level under its tile, page arrows at the sides and the back button.
/// </summary>
internal static class KitLevelSelectionScene
{
    public const float PageWidth = 20f;
    static readonly float[] Columns = { -4.95f, -1.65f, 1.65f, 4.95f };
    static readonly float[] Rows = { 1.75f, -1.85f };
    const float StarsBelow = 1.55f;

    public static void Build(World w)
    {
        FrontStage.Build(w, "Career");
        var holder = w.Create("masterHolder");
        var map = w.Create("CareerMapManager").AddComponent<CareerMapManager>();
        map.masterHolder = holder;
        map.menuTap = Sounds.Click;
        map.pageWidth = PageWidth;
        map.pageCount = CareerLevels.Pages;

        var starMats = new List<Material>(4);
        for (int s = 0; s < 4; s++)
            starMats.Add(new Material { MainTexture = FrontTextures.Stars(s), Unlit = true, Transparent = true });

        for (int page = 0; page < CareerLevels.Pages; page++)
        {
            var pageObj = w.Create("Page-" + (page + 1), holder.Transform);
            pageObj.Transform.LocalPosition = new Vector3(page * PageWidth, 0, 0);
            int first = page * CareerLevels.PerPage + 1;
            FrontStage.Text(w, "caption", pageObj.Transform,
                "Levels " + first + "\u2013" + (first + CareerLevels.PerPage - 1) + "   \u2022   page " + (page + 1) + " of " + CareerLevels.Pages,
                new Vector3(0, 3.7f, 0), 0.5f, Palette.PaperText, outline: false)
                .Room = new Vector2(12f, 1.0f); // between the title board and the top row of tiles

            for (int k = 0; k < CareerLevels.PerPage; k++)
            {
                var level = CareerLevels.All[page * CareerLevels.PerPage + k];
                var pos = new Vector3(Columns[k % 4], Rows[k / 4], 0);
                Item(w, pageObj.Transform, level, pos, starMats);
            }
        }

        var prev = FrontStage.Button(w, "ArrowPrev", null, Models.FrontArrowButton, new Vector3(-7.6f, -0.05f, -0.1f));
        prev.Transform.LocalRotation = MathUtil.FromEuler(0, 0, 180);
        var next = FrontStage.Button(w, "ArrowNext", null, Models.FrontArrowButton, new Vector3(7.6f, -0.05f, -0.1f));
        // An arrow with no page its way is shown faded.
        var prevLook = prev.AddComponent<PageArrowFade>();
        prevLook.map = map; prevLook.direction = -1;
        next.AddComponent<PageArrowFade>().map = map;
        FrontStage.Back(w, SceneIds.KitMenu, "Menu");
    }

    static void Item(World w, Transform page, CareerLevel level, Vector3 pos, List<Material> starMats)
    {
        var tile = FrontStage.Button(w, "Level-" + level.Id, page, Models.FrontLevelTile, pos);
        tile.Tag = FrontTags.LevelSelectionItem;
        var label = FrontStage.Text(w, "label", tile.Transform, "", new Vector3(0, 0.12f, FrontStage.LabelZ), 0.66f, Palette.ButtonPrimary);
        label.Room = new Vector2(Models.FrontLevelTileSize.X * 0.9f, 1.0f);
        var stars = PropBuilder.Prop(w, "stars", page, Models.FrontStarStrip, pos + new Vector3(0, -StarsBelow, -0.1f));
        var setup = tile.AddComponent<CareerLevelSetup>();
        setup.label = label.GameObject;
        setup.levelID = level.Id;
        setup.levelPrize = level.Prize;
        setup.careerGoalBallance = level.Goal;
        setup.careerAvailableTime = level.Seconds;
        setup.canUseCandy = level.Candy;
        setup.availableProducts.AddRange(level.Products);
        setup.levelStarsGo = stars.GameObject;
        setup.starMats = starMats;
        // The next level to play pulses; the item switches it on when that is this level.
        var pulse = tile.AddComponent<HeartBeatAnimationEffect>();
        pulse.intensity = 1.08f;
        pulse.Enabled = false;
        setup.pulse = pulse;
        // The goal in small print under the number, so a player knows what the level asks.
        FrontStage.Text(w, "goal", tile.Transform, "$" + level.Goal.ToString(CultureInfo.InvariantCulture) + " in " + level.Seconds + " s",
            new Vector3(0, -0.68f, FrontStage.LabelZ), 0.32f, Palette.WoodDark, outline: false).Room = new Vector2(Models.FrontLevelTileSize.X * 0.9f, 0.6f);
    }
}
