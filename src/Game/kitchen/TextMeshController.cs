using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>
/// A floating 3D text (a money loss, say) that grows, rises and is gone two seconds after it has
/// grown. Copies come from the board's pool: one that has gone is kept for the next text.
/// </summary>
public sealed class TextMeshController : Behaviour
{
    public string myText = "";

    readonly List<Rise> _rises = new();

    /// <summary>The frame the text starts to grow: the one after it was put up, as a new copy starts then.</summary>
    int _beginAt = -1;

    public override void Awake() => RoutineSteps.MakeAhead(_rises, 1);

    /// <summary>A text put up with <see cref="Float"/> starts in its Update; one made otherwise starts here.</summary>
    public override void Start()
    {
        if (_beginAt < 0) Begin();
    }

    public override void Update()
    {
        if (Time.FrameCount != _beginAt) return;
        _beginAt = -1;
        Begin();
    }

    void Begin()
    {
        RunRoutine(RoutineSteps.Idle(_rises, this));
    }

    /// <summary>
    /// A copy of a floating text template at a place, saying a text in a colour (a confirmation such
    /// as "Served!", a charge such as "Bin - $15"), or in the template's colour. Nothing happens
    /// without a template.
    /// </summary>
    public static void Float(World world, Prefab? template, System.Numerics.Vector3 at, string text, Color? colour = null)
    {
        if (template == null) return;
        var copy = KitchenPool.Of(world).Take(world, template, at, System.Numerics.Quaternion.Identity, null, out _);
        var floating = copy.GetComponent<TextMeshController>();
        if (floating != null) floating.myText = text;
        var mesh = copy.GetComponent<TextMesh>();
        if (mesh != null) mesh.Color = colour ?? template.Template(world).GetComponent<TextMesh>()?.Color ?? mesh.Color;
        if (floating != null) floating._beginAt = world.Time.FrameCount + 1;
    }

    /// <summary>Makes <paramref name="count"/> copies of a floating text ahead, so the first texts of play make none.</summary>
    public static void MakeAhead(World world, Prefab? template, int count)
    {
        if (template != null) KitchenPool.Of(world).MakeAhead(world, template, count, null);
    }

    /// <summary>Grows while rising, then rises slowly for two seconds and goes back to the pool.</summary>
    sealed class Rise : RoutineSteps<TextMeshController>
    {
        float _left;

        protected override bool Next()
        {
            var c = Owner;
            var t = c.Transform;
            if (Step == 0)
            {
                var mesh = c.GetComponent<TextMesh>();
                if (mesh != null) mesh.Text = c.myText;
                Step = 1;
            }
            if (Step == 1)
            {
                if (t.LocalScale.X < 2f)
                {
                    var s = t.LocalScale;
                    s.X += 0.045f; s.Y += 0.045f;
                    t.LocalScale = s;
                    var p = t.Position; p.Y += 0.025f; t.Position = p;
                    Current = Wait.Frame;
                    return true;
                }
                _left = 2f;
                Step = 2;
            }
            _left -= c.Time.DeltaTime;
            var q = t.Position; q.Y += 0.01f; t.Position = q;
            if (_left <= 0f) { KitchenPool.Of(c.World).Put(c.World, c.GameObject); return false; }
            Current = Wait.Frame;
            return true;
        }
    }
}
