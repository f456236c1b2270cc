using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>
/// The ingredient sources: a crate for each ingredient of the menu, with its picture and name (and a
/// flame mark when it goes on the grill first), handing out that ingredient when pressed.
/// </summary>
public static class IngredientSourceBuilder
{
    /// <summary>An ingredient source: a crate with the ingredient's picture and name on it.</summary>
    public static GameObject Lay(World w, Transform r, IngredientInfo info)
    {
        var o = w.Create(info.Name + " crate", r);
        o.Tag = KitchenTags.Ingredient;
        o.Transform.LocalPosition = KitchenLayout.Source(info.Id);
        o.Transform.LocalScale = new Vector3(KitchenLayout.CrateScale);
        var cr = o.AddComponent<MeshRenderer>();
        cr.Mesh = Models.IngredientCrate;
        var col = o.AddComponent<BoxCollider>();
        col.Center = new Vector3(0, 0.5f, 0);
        col.Size = new Vector3(1.4f, 1.0f, 1.0f);
        o.AddComponent<AudioSource>();

        var pic = w.Create("picture", o.Transform);
        var side = KitchenLooks.IngredientSideView(info.Id, 0);
        float k = 0.8f / MathF.Max(0.01f, side.BoundsMax.X - side.BoundsMin.X);
        pic.Transform.LocalScale = new Vector3(k);
        pic.Transform.LocalPosition = new Vector3(0, 0.5f - (side.BoundsMin.Y + side.BoundsMax.Y) * 0.5f * k + 0.05f, -0.62f);
        var pr = pic.AddComponent<MeshRenderer>();
        // The picture never turns on the board: only its front can be drawn.
        pr.Mesh = KitchenLooks.BoardView(side, side.Name + "Board", 0.8f * KitchenLayout.CrateScale);
        pr.Material.Color = KitchenLooks.RawTint(info.Id);

        var label = w.Create("label", o.Transform).AddComponent<TextMesh>();
        label.Text = info.Label;
        label.CharacterSize = 0.2f;
        label.Color = Palette.PaperText;
        label.Outline = false;
        label.Transform.LocalPosition = new Vector3(0, 0.16f, -0.7f);
        label.Room = new Vector2(1.0f, 0.25f); // the name plate under the picture, at a larger interface size
        if (info.NeedsGrill)
        {
            // A small flame mark: this one goes on the grill first.
            var flame = w.Create("grillMark", o.Transform);
            flame.Transform.LocalPosition = new Vector3(0.5f, 0.84f, -0.66f);
            var fr = flame.AddComponent<MeshRenderer>();
            fr.Mesh = Models.FlameMark;
        }
        return o;
    }

    /// <summary>The sources' behaviour and settings: what each hands out and the sound of a pick.</summary>
    public static void Wire(KitchenBoard board)
    {
        for (int i = 0; i < board.Sources.Count; i++)
        {
            var info = KitchenMenu.Ingredient(i + 1);
            var src = board.Sources[i].AddComponent<IngredientsController>();
            src.ingredientsArray.AddRange(board.Ingredients);
            src.factoryID = i + 1;
            src.needsProcess = info?.NeedsGrill ?? false;
            src.itemPick = Sounds.Click;
        }
    }
}
