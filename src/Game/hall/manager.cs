using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>Home positions of the two kinds of draggable food pieces of the 2D tray game.</summary>
public sealed class manager : Behaviour
{
    /// <summary>Home (local position) of pieces of kind 1 and of kind 2.</summary>
    public Vector3 home1, home2;
    public Prefab? burgr;
    public GameObject? pos;

    public Vector3 Home(int kind) => kind == 2 ? home2 : home1;

    public void SetHome(int kind, Vector3 p)
    {
        if (kind == 2) home2 = p; else home1 = p;
    }
}
