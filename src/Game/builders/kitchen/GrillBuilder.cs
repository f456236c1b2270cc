using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The grill: its look with the status lamp, the gauge under the item on it, and its behaviour with the cooking sounds.</summary>
public static class GrillBuilder
{
    public static void Lay(World w, Transform r, KitchenBoard board)
    {
        // Grill, moved so that its grate lies 0.6 above the object's position.
        var grill = KitchenBoardBuilder.Pickable(w, r, "Grill", KitchenTags.Grill,
            Models.GrillBoard, KitchenLayout.Grill);
        grill.AddComponent<AudioSource>();
        var lamp = w.Create("GrillLamp", grill.Transform);
        lamp.Transform.LocalPosition = Models.GrillLampOffset - new Vector3(0, Models.GrillBoardDrop, 0);
        var lr = lamp.AddComponent<MeshRenderer>();
        lr.Mesh = Models.GrillLamp;
        lr.Material.Color = Palette.LampIdle;
        board.Grill = grill; board.GrillLamp = lamp;
    }

    /// <summary>The gauge that rides under the item on the grill (the grill is given once the chain is wired).</summary>
    public static GrillGauge Gauge(World w, Transform r)
    {
        var o = w.Create("GrillGauge", r);
        var look = w.Create("look", o.Transform);
        var back = look.AddComponent<MeshRenderer>();
        back.Mesh = GrillGaugeLooks.Back;
        back.Material.Unlit = true;
        back.SortOrder = 6;
        var fill = w.Create("fill", look.Transform);
        fill.Transform.LocalPosition = new Vector3(GrillGaugeLooks.FillStart, 0, -0.03f);
        var fr = fill.AddComponent<MeshRenderer>();
        fr.Mesh = GrillGaugeLooks.Fill;
        fr.Material.Unlit = true;
        fr.SortOrder = 7;
        var symbol = w.Create("symbol", look.Transform);
        symbol.Transform.LocalPosition = GrillGaugeLooks.SymbolAt;
        var sr = symbol.AddComponent<MeshRenderer>();
        sr.Mesh = GrillGaugeLooks.Symbol(GrillGaugeState.Cooking);
        sr.Material.Unlit = true;
        sr.SortOrder = 7;
        var label = w.Create("label", look.Transform).AddComponent<TextMesh>();
        // The words sit under the bar, on the grill's front, so the bar itself stays clear to read.
        label.Transform.LocalPosition = GrillGaugeLooks.LabelAt;
        label.CharacterSize = 0.24f;
        label.Color = Color.White;
        label.Outline = false; // a plain label sits under pop-ups and the pause panel like the board's others
        var gauge = o.AddComponent<GrillGauge>();
        gauge.look = look;
        gauge.fill = fill.Transform;
        gauge.fillLook = fr;
        gauge.symbol = sr;
        gauge.label = label;
        return gauge;
    }

    public static void Wire(KitchenBoard board)
    {
        // The grill's first source plays the clips; a second one carries the sizzle while cooking.
        var grill = board.Grill.AddComponent<GrillController>();
        grill.frySfx = Sounds.Sizzle;
        grill.readySfx = Sounds.Ready;
        grill.overburnSfx = Sounds.Burn;
        grill.sizzleLoop = Sounds.Sizzle;
        board.Grill.AddComponent<AudioSource>().Volume = 0.6f;
        grill.lightGO = board.GrillLamp;
        grill.statusMat = ChainLooks.GrillLampStates();
    }
}
