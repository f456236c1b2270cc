using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>Fades a page arrow of the career map while there is no page its way to turn to.</summary>
public sealed class PageArrowFade : Behaviour
{
    public CareerMapManager? map;
    /// <summary>+1 for the next-page arrow, -1 for the previous-page arrow.</summary>
    public int direction = 1;
    MeshRenderer? _renderer;
    int _shown = -1;

    public override void Start() => _renderer = GetComponent<MeshRenderer>();

    public override void Update()
    {
        if (map == null || _renderer == null) return;
        int can = (direction > 0 ? map.currentPage < map.pageCount : map.currentPage > 1) ? 1 : 0;
        if (can == _shown) return;
        _shown = can;
        _renderer.Material.Color = can == 1 ? Color.White : new Color(1, 1, 1, 0.35f);
        _renderer.Material.Transparent = can == 0;
    }
}
