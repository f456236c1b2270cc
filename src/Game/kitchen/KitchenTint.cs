using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>How the kitchen objects change what they show at play time: tints, transparency, drawing over the board, and the tutorial hand.</summary>
public static class KitchenTint
{
    /// <summary>The renderer that shows an object: its own, else the first one under it.</summary>
    public static MeshRenderer? RendererOf(GameObject? o)
    {
        if (o == null) return null;
        return o.GetComponent<MeshRenderer>() ?? o.GetComponentInChildren<MeshRenderer>(includeInactive: true);
    }

    /// <summary>Sets the colour of the object's material (alpha included).</summary>
    public static void SetColour(GameObject? o, Color c)
    {
        var r = RendererOf(o);
        if (r == null) return;
        r.Material.Color = c;
        r.Material.Transparent = c.A < 1f;
    }

    /// <summary>Keeps the material's red, green and blue and sets its alpha.</summary>
    public static void SetAlpha(GameObject? o, float alpha)
    {
        var r = RendererOf(o);
        if (r == null) return;
        r.Material.Color = r.Material.Color.WithAlpha(alpha);
        r.Material.Transparent = alpha < 1f;
    }

    public static Color ColourOf(GameObject? o) => RendererOf(o)?.Material.Color ?? Color.White;

    /// <summary>Draws an object and everything on it over the board (while it is dragged), or in its place again.</summary>
    public static void SetOnTop(GameObject o, bool onTop, List<MeshRenderer> scratch)
    {
        scratch.Clear();
        o.GetComponentsInChildren(scratch, includeInactive: true);
        for (int i = 0; i < scratch.Count; i++) scratch[i].Material.DrawOnTop = onTop;
        scratch.Clear();
    }

    public static void PlayHand(MainGameController? game, string clip)
        => game?.hand?.GetComponent<AnimationPlayer>()?.Play(clip, restart: true);

    public static void StopHand(MainGameController? game)
        => game?.hand?.GetComponent<AnimationPlayer>()?.Stop();
}
