using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// Every 3D model of the game, built from primitives on first use and cached. Each model is one mesh
/// with vertex colours (one draw call). Units are metres, y is up and a model "faces +z" unless its
/// notes say otherwise.
///
/// Hall models face +z and stand on y = 0. Kitchen board models are seen by an orthographic camera
/// looking along +z, so they face -z (towards that camera), stand on y = 0 with their pivot at the
/// bottom centre, and are sized in board units (the board view is about 16 x 9).
///
/// The models live in one file per topic (Models.Hall.cs, Models.Waiter.cs, ...). A model is
/// registered once, with <see cref="Make"/> or <see cref="MakeMany"/>: that puts it in the
/// <see cref="Catalogue"/> too, so a new model needs its field, its accessor and its builder only.
/// </summary>
public static partial class Models
{
    /// <summary>Every model by name, for the model viewer and the content checks.</summary>
    public static IReadOnlyList<KeyValuePair<string, Func<Mesh>>> Catalogue => _catalogue;

    // Reading this field runs the class's initialisers in every file, so every model is registered
    // by the time the catalogue is handed out.
    static readonly List<KeyValuePair<string, Func<Mesh>>> _catalogue = Registry.Models;

    /// <summary>Holds the list apart so it exists before the first model registers, whatever the file order.</summary>
    static class Registry
    {
        public static readonly List<KeyValuePair<string, Func<Mesh>>> Models = new();
    }

    /// <summary>
    /// Registers one model: built on first use under <paramref name="name"/>, listed in the catalogue.
    /// <paramref name="far"/> builds a plainer look the window draws beyond <paramref name="farFrom"/> metres
    /// (or, with <paramref name="farUnderPixels"/>, while the model's longest side covers fewer pixels than
    /// that; its builder then runs with <see cref="MeshBuilder.PixelsPerUnit"/> set for that size).
    /// <paramref name="boardFar"/> gives a model the kitchen board shows at its own size the board's far look
    /// (without what it hides of itself, unless it is turned before the board shows it: <paramref name="facesTheBoard"/>).
    /// </summary>
    static Lazy<Mesh> Make(string name, Action<MeshBuilder> build, Action<MeshBuilder>? far = null, float farFrom = 0f, float farUnderPixels = 0f,
        bool boardFar = false, bool facesTheBoard = true)
    {
        var lazy = new Lazy<Mesh>(() =>
        {
            var b = new MeshBuilder();
            build(b);
            var mesh = b.Build(name);
            if (boardFar)
            {
                // Shown on the board at its own size: plain while a board unit is under KitchenLooks.PlainUnder pixels.
                far = build;
                farUnderPixels = KitchenLooks.PlainUnder * mesh.LongestSide;
            }
            if (far != null)
            {
                if (farUnderPixels > 0) lock (Sized.Made) Sized.Builders[mesh] = far;
                // A look for a size on screen is built for that size: its round pieces take the segments it needs.
                var fb = new MeshBuilder { PixelsPerUnit = farUnderPixels > 0 ? farUnderPixels / MathF.Max(1e-3f, mesh.LongestSide) : 0f };
                far(fb);
                var plain = fb.Build(name + "Far");
                // Standing on the board as built, facing its camera: what the model hides of itself never shows.
                if (boardFar && facesTheBoard) plain = KitchenLooks.Unhidden(plain, fb.PixelsPerUnit);
                // A far look that saves little is not worth its upload (a slice with hardly anything round).
                if (farUnderPixels <= 0 || plain.TriangleCount <= mesh.TriangleCount * 4 / 5)
                {
                    mesh.Far = plain;
                    mesh.FarFrom = farFrom;
                    mesh.FarUnderPixels = farUnderPixels;
                }
            }
            return mesh;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        lock (Registry.Models) Registry.Models.Add(new(name, () => lazy.Value));
        return lazy;
    }

    /// <summary>The builders of the models that have a look for a size, and the looks built again for smaller ones.</summary>
    static class Sized
    {
        public static readonly Dictionary<Mesh, Action<MeshBuilder>> Builders = new(ReferenceEqualityComparer.Instance);
        public static readonly Dictionary<(Mesh, int), Mesh> Made = new();
    }

    /// <summary>
    /// A model that has a look for a size on screen, built again for a smaller one: its longest side
    /// covering <paramref name="pixels"/> pixels, where its round pieces need fewer segments still.
    /// Null for a model without such a look. Cached by model and size.
    /// </summary>
    public static Mesh? BuiltFor(Mesh model, float pixels)
    {
        var key = (model, (int)MathF.Round(pixels * 16));
        Action<MeshBuilder>? build;
        lock (Sized.Made)
        {
            if (Sized.Made.TryGetValue(key, out var made)) return made;
            if (!Sized.Builders.TryGetValue(model, out build)) return null;
        }
        var b = new MeshBuilder { PixelsPerUnit = pixels / MathF.Max(1e-3f, model.LongestSide) };
        build(b);
        var mesh = b.Build(model.Name + "For" + ((int)MathF.Round(pixels)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        lock (Sized.Made)
        {
            if (Sized.Made.TryGetValue(key, out var first)) return first;
            Sized.Made.Add(key, mesh);
            return mesh;
        }
    }

    /// <summary>
    /// Registers a model made from others rather than from primitives (moved, turned or recoloured),
    /// built on first use and listed in the catalogue like the rest.
    /// </summary>
    static Lazy<Mesh> Derive(string name, Func<Mesh> make)
    {
        var lazy = new Lazy<Mesh>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        lock (Registry.Models) Registry.Models.Add(new(name, () => lazy.Value));
        return lazy;
    }

    /// <summary>Registers <paramref name="count"/> variants of a model (Table0, Table1, ...).</summary>
    static Lazy<Mesh>[] MakeMany(int count, Func<int, string> name, Func<int, Action<MeshBuilder>> build,
        Func<int, Action<MeshBuilder>>? far = null, float farFrom = 0f, float farUnderPixels = 0f, bool boardFar = false)
    {
        var arr = new Lazy<Mesh>[count];
        for (int i = 0; i < count; i++) arr[i] = Make(name(i), build(i), far?.Invoke(i), farFrom, farUnderPixels, boardFar);
        return arr;
    }

    static Lazy<Mesh>[] MakeMany(int count, Func<int, string> name, Action<MeshBuilder, int> build,
        Action<MeshBuilder, int>? far = null, float farFrom = 0f, float farUnderPixels = 0f, bool boardFar = false)
        => MakeMany(count, name, i => (Action<MeshBuilder>)(b => build(b, i)),
            far == null ? null : i => (Action<MeshBuilder>)(b => far(b, i)), farFrom, farUnderPixels, boardFar);


    static int Wrap(int v, int n) => ((v % n) + n) % n;

    /// <summary>
    /// The hall camera looks down from at least 2 m above the floor (a metre over the waiter's chest, even
    /// when a wall pulls it in close), so it never sees a level face from below lower down than this: the
    /// bottoms of feet, bases, boards, plates and whatever stands on something.
    /// </summary>
    const float HallUndersidesBelow = 1.9f;

    /// <summary>
    /// Leaves out the level faces turned straight down below <see cref="HallUndersidesBelow"/>, for a hall
    /// model whose pivot stands <paramref name="pivotHeight"/> above the floor (or lower, when it moves).
    /// </summary>
    static void DropUndersides(MeshBuilder b, float pivotHeight = 0f)
        => b.DropFaces((n, c) => n.Y < -0.999f && c.Y < HallUndersidesBelow - pivotHeight);

    /// <summary>A board model's builder that keeps only what the board camera (parallel, along +z) can draw.</summary>
    static Action<MeshBuilder> FrontOnly(Action<MeshBuilder> build) => b => { build(b); b.DropAllButFront(); };
}
