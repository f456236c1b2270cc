using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Game.KitchenFront;
using Bistro.Game.Shell;
using Bistro.Platform;
using Bistro.Game.Builders;

namespace Bistro.Game.Scenes;

/// <summary>
/// The kitchen front-end's own kitchen game: the kitchen board on its own, with no hall around it.
/// Customers keep coming, each accepted order earns its price, and the career clock runs from the
/// moment the scene starts (there is no hall to show the board first). Customers order from the
/// career level's dishes, or from the whole menu in free play. A sign shows the money against the goal.
/// </summary>
internal static class KitGameScene
{
    /// <summary>Right of the clock: the top-left corner is a banner's once one has been shown.</summary>
    public static readonly Vector3 ScoreSignAt = new(5.8f, 4.2f, -1.5f);

    public static void Build(World w)
    {
        var root = w.Create("KitGame");
        var board = KitchenBoardBuilder.Build(w, root.Transform);
        var c = board.Controller;
        c.endlessCustomers = true;
        c.paysForOrders = true;
        FillOrderMenu(w.Prefs, c.orderMenu, board.Products.Count);
        ShopExtras.AddTo(w, board);

        var sign = PropBuilder.Prop(w, "ScoreSign", root.Transform, KitchenLooks.BoardCard(4.6f, 0.56f, Palette.Paper, 0.25f), ScoreSignAt + new Vector3(0, 0, 0.3f));
        sign.Material.Unlit = true;
        var score = sign.GameObject.AddComponent<KitScoreBoard>();
        score.moneyText = Label(w, root.Transform, "moneyText", ScoreSignAt, 0.3f, Palette.PaperText);
        score.noteText = Label(w, root.Transform, "timeUpNote", new Vector3(KitchenLayout.ViewCentre.X, 3.45f, -1.5f), 0.34f, Palette.Warning);
        score.noteText.Outline = true;
        score.paidText = new Prefab("PaidText", o =>
        {
            var t = o.AddComponent<TextMesh>();
            t.CharacterSize = 0.42f;
            t.Color = Palette.Good;
            o.AddComponent<TextMeshController>();
        });
    }

    /// <summary>A career level's dishes as the map stored them; every dish in free play (or when a level lists none).</summary>
    internal static void FillOrderMenu(PrefsStore prefs, List<int> menu, int productCount)
    {
        menu.Clear();
        bool career = prefs.GetString(PrefsKeys.GameMode) == PrefsKeys.GameModeCareer;
        if (career)
        {
            int n = prefs.GetInt(PrefsKeys.AvailableProducts);
            for (int i = 0; i < n; i++)
            {
                int p = prefs.GetInt(PrefsKeys.CareerProduct(i));
                if (p >= 0 && p < productCount && !menu.Contains(p)) menu.Add(p);
            }
        }
        if (menu.Count == 0)
            for (int p = 0; p < productCount; p++) menu.Add(p);
    }

    static TextMesh Label(World w, Transform parent, string name, Vector3 at, float size, Color colour)
    {
        var t = w.Create(name, parent).AddComponent<TextMesh>();
        t.Transform.LocalPosition = at;
        t.CharacterSize = size;
        t.Color = colour;
        t.Outline = false;
        return t;
    }
}
