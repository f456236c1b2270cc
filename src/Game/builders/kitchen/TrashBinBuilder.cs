/*
 * Sets up the trash bin in two steps that share board.Bin: Lay creates the pickable object and
 * stores it there, and Wire adds the controller, a hidden glow and a stopped wobble to it. Lay has
 * to run first, since Wire reads board.Bin without a check.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The trash bin: its look, its glow and wobble, and the behaviour that takes burnt items and thrown-away plates.</summary>
public static class TrashBinBuilder
{
    public static void Lay(World w, Transform r, KitchenBoard board)
    {
        var bin = KitchenBoardBuilder.Pickable(w, r, "TrashBin", KitchenTags.TrashBin, Models.BinBoard, KitchenLayout.Bin);
        bin.AddComponent<AudioSource>();
        board.Bin = bin;
    }

    public static void Wire(World w, KitchenBoard board, Prefab floatingText)
    {
        var bin = board.Bin.AddComponent<TrashBinController>();
        bin.deleteSfx = Sounds.Trash;
        bin.floatingText = floatingText;
        // Entry 0 is no texture and entry 1 the highlight, so keep the order.
        bin.state = new Texture?[] { null, ChainLooks.BinHighlight };
        var glow = PropBuilder.Prop(w, "binGlow", board.Bin.Transform, MeshBuilder.Quad("BinGlow", 3.6f, 3.6f), new Vector3(0, 0.05f, 0.6f));
        glow.Material = new Material(new Color(1f, 0.85f, 0.35f, 1f)) { MainTexture = Textures.Glow, Unlit = true, Transparent = true };
        glow.GameObject.SetActive(false);
        bin.highlightGO = glow.GameObject;
        var wobble = board.Bin.AddComponent<AnimationPlayer>();
        // The clip's name comes from the controller, which must therefore exist by now.
        wobble.AddClip(Clips.Loop(bin.animationClip, 0.7f, Clips.Swing(null, Vector3.UnitZ, 7f, 0.7f)));
        wobble.Enabled = false;
    }
}
