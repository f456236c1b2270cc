using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>Small helpers the scene builders share.</summary>
internal static class PropBuilder
{
    /// <summary>An object that draws one cached mesh.</summary>
    public static MeshRenderer Prop(World w, string name, Transform? parent, Mesh mesh, Vector3 localPosition)
    {
        var o = w.Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }
}
