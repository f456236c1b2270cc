using System.Numerics;

namespace Bistro.Platform;

/// <summary>
/// Something drawn on the screen layer, laid out against a 1280x720 reference. A root element sits at
/// <see cref="Anchor"/> (0..1 of the window, y down) plus <see cref="Position"/> reference pixels;
/// an element under another element is placed relative to that element's centre.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    /// <summary>Offset of the element's centre in reference pixels, y down.</summary>
    public Vector2 Position;
    public Vector2 Size = new(100, 40);
    public Color Color = Color.White;
    /// <summary>Higher layers draw on top and take the pointer first (pop-ups over screens).</summary>
    public int Layer;
    /// <summary>Whether the element stops the pointer (and counts as "pointer over UI").</summary>
    public bool RaycastTarget;
    public bool Enabled = true;
    /// <summary>Extra scale for pop and press animations.</summary>
    public float Scale = 1f;
    internal long Order;

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    UiElement? ParentElement
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
            {
                var e = p.GameObject.GetComponent<UiElement>();
                if (e != null) return e;
            }
            return null;
        }
    }

    /// <summary>Where the element is on the window right now, in pixels.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var ui = World.Ui;
            float s = ui.ScaleFactor;
            var parent = ParentElement;
            Vector2 centre;
            float scale = Scale;
            if (parent != null)
            {
                var pr = parent.ScreenRect;
                float ps = parent.TotalScale;
                centre = pr.Centre + Position * s * ps;
                scale *= ps;
            }
            else
            {
                // The interface size grows a root and all under it about its anchor (see UiSystem.InterfaceSize).
                float g = ui.GroupScale(Anchor);
                centre = Anchor * World.ScreenSize + Position * s * g;
                scale *= g;
            }
            var size = Size * s * scale;
            return new ScreenRect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }

    /// <summary>The element's scale times every parent element's scale.</summary>
    public float TotalScale
    {
        get
        {
            var parent = ParentElement;
            return Scale * (parent?.TotalScale ?? World.Ui.GroupScale(Anchor));
        }
    }

    /// <summary>The layer used for drawing and picking: the highest layer among the element and its parents.</summary>
    public int EffectiveLayer
    {
        get
        {
            int layer = Layer;
            var parent = ParentElement;
            return parent == null ? layer : Math.Max(layer, parent.EffectiveLayer);
        }
    }

    /// <summary>The root element this one hangs under (itself when it is a root).</summary>
    internal UiElement Root
    {
        get
        {
            var e = this;
            for (var p = e.ParentElement; p != null; p = p.ParentElement) e = p;
            return e;
        }
    }

    internal virtual void PointerDown(Vector2 p) { }
    internal virtual void PointerDrag(Vector2 p) { }
    internal virtual void PointerUp(Vector2 p, bool inside) { }
}
