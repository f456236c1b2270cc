using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>Ingredients in side view, for stacking on the serving plate.</summary>
public static partial class Models
{
    // Ingredients: side views for stacking. Each stands on y = 0 with its pivot at the bottom centre,
    // about 1.3 across; the next layer sits at BoundsMax.y (cheese drips hang below 0 over the layer under it).
    // Each has a far look for the kitchen board, built for an item in the hand (its longest side about
    // KitchenLooks.ItemSize) in a window where a board unit is KitchenLooks.PlainUnder pixels.
    static readonly Lazy<Mesh> _bunBottom = Make(nameof(BunBottom), BuildBunBottom, BuildBunBottom, farUnderPixels: ItemFarUnder);
    static readonly Lazy<Mesh> _bunTop = Make(nameof(BunTop), BuildBunTop, BuildBunTop, farUnderPixels: ItemFarUnder);
    static readonly Lazy<Mesh>[] _patties = MakeMany(3, i => "Patty" + (PattyState)i, i => b => BuildPatty(b, (PattyState)i),
        i => b => BuildPatty(b, (PattyState)i), farUnderPixels: ItemFarUnder);
    static readonly Lazy<Mesh> _cheese = Make(nameof(Cheese), BuildCheese, BuildCheese, farUnderPixels: ItemFarUnder);
    static readonly Lazy<Mesh> _lettuce = Make(nameof(Lettuce), BuildLettuce); // a ruffle, no round pieces to make plainer
    static readonly Lazy<Mesh> _tomato = Make(nameof(Tomato), BuildTomato, BuildTomato, farUnderPixels: ItemFarUnder);
    static readonly Lazy<Mesh> _onion = Make(nameof(Onion), BuildOnion, BuildOnion, farUnderPixels: ItemFarUnder);
    static readonly Lazy<Mesh> _sausage = Make(nameof(Sausage), BuildSausage, BuildSausage, farUnderPixels: ItemFarUnder);
    static readonly Lazy<Mesh> _egg = Make(nameof(Egg), BuildEgg, BuildEgg, farUnderPixels: ItemFarUnder);

    const float ItemFarUnder = KitchenLooks.PlainUnder * KitchenLooks.ItemSize;

    public static Mesh BunBottom => _bunBottom.Value;
    public static Mesh BunTop => _bunTop.Value;
    public static Mesh Patty(PattyState state) => _patties[Wrap((int)state, 3)].Value;
    public static Mesh PattyRaw => Patty(PattyState.Raw);
    public static Mesh PattyCooked => Patty(PattyState.Cooked);
    public static Mesh PattyBurnt => Patty(PattyState.Burnt);
    public static Mesh Cheese => _cheese.Value;
    public static Mesh Lettuce => _lettuce.Value;
    public static Mesh Tomato => _tomato.Value;
    public static Mesh Onion => _onion.Value;
    public static Mesh Sausage => _sausage.Value;
    public static Mesh Egg => _egg.Value;

    const float BunBottomHeight = 0.22f;
    const float PattyHeight = 0.18f;

    /// <summary>Deterministic 0..1 value for decoration placement.</summary>
    static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15; h *= 2246822519u; h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Point on a lathe profile's outside at height y (linear between points), at angle a.</summary>
    static Vector3 OnProfile(ReadOnlySpan<Vector2> prof, float y, float a, float lift)
    {
        float r = 0;
        for (int i = 0; i < prof.Length - 1; i++)
        {
            var p = prof[i]; var q = prof[i + 1];
            if ((y >= p.Y && y <= q.Y) && q.Y > p.Y) { r = p.X + (q.X - p.X) * (y - p.Y) / (q.Y - p.Y); break; }
        }
        r += lift;
        return V(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    static void BuildBunBottom(MeshBuilder b)
    {
        var bun = Palette.Bun; var crumb = Palette.BunCrumb;
        b.Lathe(new[] { P(0, 0), P(0.58f, 0), P(0.64f, 0.03f), P(0.67f, 0.1f), P(0.66f, 0.17f), P(0.62f, 0.21f), P(0.58f, BunBottomHeight), P(0, BunBottomHeight) },
                new[] { bun.Scaled(0.85f), bun, bun, bun, bun, crumb, crumb }, bun, 24, default, null, null);
    }

    static readonly Vector2[] BunTopProfile =
    {
        P(0, 0), P(0.6f, 0), P(0.66f, 0.03f), P(0.68f, 0.1f), P(0.64f, 0.22f), P(0.55f, 0.34f), P(0.4f, 0.44f), P(0.2f, 0.5f), P(0, 0.52f),
    };

    static void BuildBunTop(MeshBuilder b) => BuildBunTopShape(b, 24, seeds: true);

    static void BuildBunTopShape(MeshBuilder b, int segments, bool seeds)
    {
        var bun = Palette.Bun;
        b.Lathe(BunTopProfile, new[] { Palette.BunCrumb, bun.Scaled(0.9f), bun, bun, bun, bun, bun, bun }, bun, segments, default, null, null);
        if (!seeds) return;
        // Sesame seeds on the side that faces the board camera (-z).
        (float a, float y)[] spots =
        {
            (1.14f, 0.2f), (1.3f, 0.33f), (1.46f, 0.2f), (1.62f, 0.35f), (1.8f, 0.22f), (1.22f, 0.42f),
            (1.5f, 0.46f), (1.75f, 0.42f), (1.38f, 0.11f), (1.66f, 0.12f), (1.9f, 0.3f),
        };
        foreach (var (a, y) in spots)
        {
            var p = OnProfile(BunTopProfile, y, a * MathF.PI, 0.004f);
            b.Sphere(p, V(0.035f, 0.02f, 0.035f), Palette.Sesame, 6, 3, RotY(-a * 180f + 90f));
        }
    }

    static void BuildPatty(MeshBuilder b, PattyState state)
    {
        var c = state switch
        {
            PattyState.Raw => Palette.PattyRaw,
            PattyState.Cooked => Palette.PattyCooked,
            _ => Palette.PattyBurnt,
        };
        BuildPattyShape(b, c, 24, flecks: true, state);
    }

    static readonly Vector2[] PattyProfile =
    {
        P(0, 0), P(0.58f, 0), P(0.63f, 0.03f), P(0.65f, 0.09f), P(0.63f, 0.15f), P(0.58f, PattyHeight), P(0, PattyHeight),
    };

    static void BuildPattyShape(MeshBuilder b, Color c, int segments, bool flecks, PattyState state = PattyState.Cooked)
    {
        var edge = c.Scaled(state == PattyState.Raw ? 0.93f : 0.75f);
        b.Lathe(PattyProfile, new[] { edge, edge, c, c, edge, edge }, c, segments, default, null, null);
        if (!flecks) return;
        var fleck = state switch
        {
            PattyState.Raw => Color.FromHex(0xF7D3CF),
            PattyState.Cooked => Color.FromHex(0x9A6440),
            _ => Palette.PattyAsh,
        };
        // A burnt one keeps only a few small dark flecks on its side: the ash lies on its top.
        int flecksOnSide = state == PattyState.Burnt ? 5 : 12;
        for (int i = 0; i < flecksOnSide; i++)
        {
            float a = MathF.PI * (1.08f + 0.84f * Hash(i * 3 + 1));
            float y = 0.04f + 0.1f * Hash(i * 3 + 2);
            var p = OnProfile(PattyProfile, y, a, 0.002f);
            float s = 0.018f + 0.014f * Hash(i * 3 + 3);
            b.Sphere(p, V(s, s * 0.8f, s), fleck, 5, 3);
        }
        if (state == PattyState.Burnt)
        {
            // Two dull dark-red cracks across the front.
            for (int i = 0; i < 2; i++)
            {
                float a = MathF.PI * (1.38f + 0.24f * i);
                var p = OnProfile(PattyProfile, 0.09f, a, 0.003f);
                b.Sphere(p, V(0.07f, 0.01f, 0.05f), Palette.PattyCrack, 6, 3, RotY(-a / Deg + 90f) * RotZ(15 - i * 25));
            }
            // On the top, the face the board shows from above: a few broad patches of dark-grey ash
            // and two thin dull cracks.
            for (int i = 0; i < 4; i++)
            {
                float a = MathF.Tau * (i / 4f + 0.12f * Hash(i * 5 + 1));
                float r = 0.16f + 0.22f * Hash(i * 5 + 2);
                float s = 0.09f + 0.05f * Hash(i * 5 + 3);
                b.Sphere(V(r * MathF.Cos(a), PattyHeight, r * MathF.Sin(a)), V(s, 0.012f, s * 0.75f), Palette.PattyAsh, 6, 3, RotY(40f * i));
            }
            for (int i = 0; i < 2; i++)
            {
                float a = MathF.Tau * (i / 2f + 0.2f);
                float r = 0.3f;
                b.Sphere(V(r * MathF.Cos(a), PattyHeight + 0.002f, r * MathF.Sin(a)), V(0.13f, 0.01f, 0.018f), Palette.PattyCrack, 6, 3, RotY(-a / Deg + 90f));
            }
        }
    }

    static void BuildCheese(MeshBuilder b)
    {
        var c = Palette.Cheese;
        b.BevelBox(V(0, 0.035f, 0), V(1.3f, 0.07f, 1.3f), 0.025f, c);
        (float x, float len)[] drips = { (-0.38f, 0.12f), (0.05f, 0.18f), (0.42f, 0.09f) };
        foreach (var (x, len) in drips)
            b.Capsule(V(x, 0.005f, -0.615f), V(x, 0.005f - len, -0.63f), 0.06f, 0.045f, c, 8, 2);
    }

    static void BuildLettuce(MeshBuilder b)
        => WavyDisc(b, Vector3.Zero, 0.72f, 0.15f, 9, 0.05f, 0.055f, Palette.Lettuce.Scaled(1.08f), Palette.Lettuce.Scaled(0.9f), 54);

    static void BuildLettuceLow(MeshBuilder b)
        => WavyDisc(b, Vector3.Zero, 0.7f, 0.1f, 7, 0.05f, 0.025f, Palette.Lettuce.Scaled(1.08f), Palette.Lettuce, 18);

    static void BuildTomato(MeshBuilder b)
    {
        var t = Palette.Tomato;
        b.Lathe(new[] { P(0, 0), P(0.56f, 0), P(0.6f, 0.03f), P(0.61f, 0.07f), P(0.57f, 0.1f), P(0, 0.1f) },
                new[] { t.Scaled(0.9f), t, t, t, Palette.TomatoFlesh }, t, 24, default, null, null);
        // A second, smaller slice peeking out behind.
        b.Lathe(new[] { P(0, 0), P(0.4f, 0), P(0.44f, 0.03f), P(0.45f, 0.07f), P(0.41f, 0.1f), P(0, 0.1f) }, t.Scaled(0.88f), 18, V(0.3f, 0.01f, 0.25f));
    }

    static void BuildOnion(MeshBuilder b)
    {
        b.Torus(V(0, 0.05f, 0), 0.52f, 0.05f, Palette.OnionSkin, 28, 6);
        b.Torus(V(-0.12f, 0.07f, 0.08f), 0.34f, 0.045f, Palette.Onion, 24, 6);
        b.Torus(V(0.16f, 0.06f, -0.04f), 0.2f, 0.04f, Palette.Onion, 18, 6);
        // Tipped a little towards the board camera so the rings read as rings, then set back on y = 0.
        b.TransformAll(Matrix4x4.CreateFromQuaternion(RotX(-8)));
        var (min, _) = b.Bounds();
        b.TransformAll(Matrix4x4.CreateTranslation(0, -min.Y, 0));
    }

    static void BuildSausage(MeshBuilder b)
    {
        var s = Palette.Sausage;
        b.Capsule(V(-0.5f, 0.14f, 0), V(0.5f, 0.14f, 0), 0.14f, s, 14, 3);
        foreach (float x in new[] { -0.3f, 0f, 0.3f })
            b.Sphere(V(x, 0.15f, -0.128f), V(0.022f, 0.1f, 0.018f), s.Scaled(0.6f), 6, 3, RotZ(-28));
    }

    static void BuildEgg(MeshBuilder b)
    {
        WavyDisc(b, Vector3.Zero, 0.62f, 0.07f, 5, 0.08f, 0.012f, Palette.EggWhite, Palette.EggWhite.Scaled(0.95f), 40, 0.7f);
        b.Lathe(new[] { P(0, 0.03f), P(0.26f, 0.03f), P(0.25f, 0.08f), P(0.2f, 0.14f), P(0.11f, 0.185f), P(0, 0.2f) }, Palette.Yolk, 16, V(0.06f, 0, -0.04f));
        b.Sphere(V(-0.02f, 0.15f, -0.19f), V(0.05f, 0.025f, 0.03f), Color.FromHex(0xFFE3A0), 6, 3);
    }
}
