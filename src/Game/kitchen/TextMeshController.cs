using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>A floating 3D text (a money loss, say) that grows, rises and is gone two seconds after it has grown.</summary>
public sealed class TextMeshController : Behaviour
{
    public string myText = "";

    public override void Start() => StartRoutine(scaleUp());

    /// <summary>
    /// A copy of a floating text template at a place, saying a text in a colour (a confirmation such
    /// as "Served!", a charge such as "Bin - $15"). Nothing happens without a template.
    /// </summary>
    public static void Float(World world, Prefab? template, System.Numerics.Vector3 at, string text, Color colour)
    {
        if (template == null) return;
        var copy = world.Instantiate(template, at, System.Numerics.Quaternion.Identity);
        var floating = copy.GetComponent<TextMeshController>();
        if (floating != null) floating.myText = text;
        var mesh = copy.GetComponent<TextMesh>();
        if (mesh != null) mesh.Color = colour;
    }

    public IEnumerator<Wait> scaleUp()
    {
        var mesh = GetComponent<TextMesh>();
        if (mesh != null) mesh.Text = myText;
        var t = Transform;
        while (t.LocalScale.X < 2f)
        {
            var s = t.LocalScale;
            s.X += 0.045f; s.Y += 0.045f;
            t.LocalScale = s;
            var p = t.Position; p.Y += 0.025f; t.Position = p;
            yield return Wait.Frame;
        }
        float left = 2f;
        while (true)
        {
            left -= Time.DeltaTime;
            var p = t.Position; p.Y += 0.01f; t.Position = p;
            if (left <= 0f) { World.Destroy(GameObject); yield break; }
            yield return Wait.Frame;
        }
    }
}
