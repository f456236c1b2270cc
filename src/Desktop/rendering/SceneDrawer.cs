using System.Numerics;
using Bistro.Platform;
using Raylib_cs;
using Gl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Bistro.Desktop;

/// <summary>
/// The 3D pass. The main camera's own matrices are used as they are, so what is drawn is exactly what
/// the engine picks against. Opaque renderers first, near to far (untextured ones, then textured
/// cut-outs); then transparent ones, by sort order and back to front, without depth writes.
/// Renderers whose bounding box lies outside the view are skipped.
/// </summary>
sealed unsafe class SceneDrawer
{
    struct Pending
    {
        public MeshRenderer Renderer;
        public RlMesh Mesh;
        public Matrix4x4 Model;
        public float Depth;
        public Pass Pass;
        /// <summary>Where an opaque draw goes in the pass (<see cref="OpaqueKey"/>), worked out once as it is added.</summary>
        public float Key;
    }

    /// <summary>The opaque passes in drawing order, one program each.</summary>
    enum Pass { Flat, Plain, Solid, Cutout }

    // A warm key light from above, a little to the left and from the viewer's side, over a soft
    // sky/ground ambient: every face of a low-poly prop gets its own shade, none goes dark.
    static readonly Vector3 LightDirection = new(0.25f, 1.0f, -0.5f);
    static readonly Vector3 LightColour = new(0.45f, 0.43f, 0.40f);
    static readonly Vector3 SkyAmbient = new(0.70f, 0.69f, 0.68f);
    static readonly Vector3 GroundAmbient = new(0.52f, 0.48f, 0.44f);

    readonly GpuMeshCache _meshes;
    readonly GpuFlatMeshCache _flatMeshes;
    readonly GpuTextureCache _textures;
    readonly LitShader _shader;
    readonly uint _whiteId;
    LitProgram? _program;
    uint _boundTexture;
    Matrix4x4 _viewProjection;
    Pending[] _transparent = new Pending[64];
    int _transparentCount;
    Pending[] _opaque = new Pending[256];
    int _opaqueCount;
    ViewVolume _view;

    /// <summary>See <see cref="DrawingPlan.MidPassFlushes"/>.</summary>
    public int MidPassFlushes { get; set; }
    /// <summary>What the dims over the scene do to its colours (see <see cref="ScreenTint"/>).</summary>
    public ScreenTint Tint { get; set; } = ScreenTint.None;
    /// <summary>See <see cref="DrawingPlan.TexturedFirst"/>.</summary>
    public bool TexturedFirst { get; set; }
    public int DrawnLastFrame { get; private set; }
    public int CulledLastFrame { get; private set; }
    /// <summary>Triangles handed to the renderer in the last frame's scene pass (drawn or culled there by facing).</summary>
    public int TrianglesLastFrame { get; private set; }

    public SceneDrawer(GpuMeshCache meshes, GpuFlatMeshCache flatMeshes, GpuTextureCache textures, LitShader shader)
    {
        _meshes = meshes;
        _flatMeshes = flatMeshes;
        _textures = textures;
        _shader = shader;
        _whiteId = Gl.GetTextureIdDefault();
    }

    public void Draw(World world, Camera camera)
    {
        DrawnLastFrame = 0;
        CulledLastFrame = 0;
        TrianglesLastFrame = 0;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        _viewProjection = view * projection;
        _view = ViewVolume.FromViewProjection(_viewProjection);
        var camPos = camera.Transform.Position;
        var camFwd = camera.Transform.Forward;
        // How many pixels one unit of the world covers: at any depth for a parallel camera, at one
        // unit from the camera for a perspective one (divided by the depth where it is used).
        float screenHeight = MathF.Max(1f, world.ScreenSize.Y);
        _orthographic = camera.Orthographic;
        _pixelsPerUnit = camera.Orthographic
            ? screenHeight / (2f * MathF.Max(1e-4f, camera.OrthographicSize))
            : screenHeight / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f));

        // Any valid camera will do for BeginMode3D: its matrices are replaced at once by the engine's,
        // so anything else drawn in 3D through rlgl lines up with the engine's picking too.
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Gl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Gl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Gl.DrawRenderBatchActive();
        // Back faces are culled in the 3D pass only (the 2D passes keep it off). The engine is
        // left-handed, so its front faces wind clockwise on screen, which GL calls the back: cull
        // GL's front faces, the other way round for a mirrored object, none for a double-sided mesh.
        _cull = CullState.Unknown;

        try
        {
            DrawRenderers(world, camPos, camFwd);
        }
        finally
        {
            // Whatever happened, leave rlgl as the 2D pass expects it.
            Gl.DisableBackfaceCulling();
            Gl.SetCullFace(GlCullBack);
            Gl.DisableVertexArray();
            Gl.DisableTexture();
            Gl.DisableShader();
            Gl.EnableDepthMask();
            Rl.EndMode3D();
        }
    }

    void DrawRenderers(World world, Vector3 camPos, Vector3 camFwd)
    {
        // Meshes are drawn straight from their vertex arrays with one program bound for many draws
        // and only the per-object uniforms changing: much cheaper than a full DrawMesh each.
        _shader.SetLight(LightDirection, LightColour, SkyAmbient, GroundAmbient);
        _program = null;
        Gl.ActiveTextureSlot(0);
        _boundTexture = uint.MaxValue;

        _transparentCount = 0;
        _opaqueCount = 0;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            var mesh = r.Mesh!;
            var model = r.Transform.LocalToWorld;
            if (!_view.MayShow(mesh.BoundsMin, mesh.BoundsMax, model, out var centre)) { CulledLastFrame++; continue; }
            var near = mesh;
            float depth = Vector3.Dot(centre - camPos, camFwd);
            if (mesh.Far != null)
            {
                if (mesh.FarUnderPixels > 0) mesh = mesh.LookBySize(model, PixelsPerUnit(depth));
                else if (Vector3.DistanceSquared(centre, camPos) > Square(mesh.FarFrom * MaxScale(model))) mesh = mesh.Far;
            }
            if (r.Material.Transparent || r.Material.DrawOnTop)
            {
                if (!_meshes.TryGet(mesh, out var gpu)) continue;
                if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparentCount * 2);
                _transparent[_transparentCount++] = new Pending { Renderer = r, Mesh = gpu, Model = model, Depth = depth };
                continue;
            }
            // All its looks go up together on first sight, so crossing the far line later uploads nothing mid-level.
            for (var look = near; look != null; look = look.Far)
                if (!ReferenceEquals(look, mesh)) WarmOtherLook(look, flat: r.Material.MainTexture == null);
            if (r.Material.MainTexture is { } tex)
            {
                // Only a texture with see-through texels needs the discarding program.
                var pass = tex.HasSeeThroughTexels || r.Material.Color.A < 1f ? Pass.Cutout : Pass.Solid;
                if (_meshes.TryGet(mesh, out var gpu)) AddOpaque(r, gpu, model, depth, pass);
            }
            else if (_shader.Flat != null && _flatMeshes.TryGet(mesh, out var split))
            {
                // Flat faces and smooth ones go in passes of their own, so the program changes once.
                if (split.HasFlat) AddOpaque(r, split.Flat, model, depth, Pass.Flat);
                if (split.HasSmooth) AddOpaque(r, split.Smooth, model, depth, Pass.Plain);
            }
            else if (_meshes.TryGet(mesh, out var gpu)) AddOpaque(r, gpu, model, depth, Pass.Plain);
        }

        // Near things first, so the depth test spares the pixels behind them.
        SortOpaque();
        // A software rasteriser starts on what it was handed at a flush while this thread goes on
        // with the rest, so the pass is handed over in parts (a GPU gains nothing from it).
        int part = int.MaxValue, sinceFlush = 0;
        if (MidPassFlushes > 0)
        {
            int triangles = 0;
            for (int i = 0; i < _opaqueCount; i++) triangles += _opaque[i].Mesh.TriangleCount;
            part = Math.Max(1, triangles / (MidPassFlushes + 1));
        }
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var p = ref _opaque[i];
            Use(p.Pass switch { Pass.Flat => _shader.Flat!, Pass.Plain => _shader.Plain, Pass.Solid => _shader.Solid, _ => _shader.Cutout });
            DrawOne(p.Mesh, p.Renderer, p.Model);
            p.Renderer = null!;
            bool lastTextured = TexturedFirst && p.Pass == Pass.Solid && (i + 1 == _opaqueCount || _opaque[i + 1].Pass != Pass.Solid);
            if (lastTextured) sinceFlush = 0;
            else sinceFlush += p.Mesh.TriangleCount;
            if ((lastTextured || sinceFlush >= part) && i + 1 < _opaqueCount)
            {
                RendererKind.Flush();
                sinceFlush = 0;
            }
        }

        if (_transparentCount > 0)
        {
            SortTransparent();
            Use(_shader.Solid);
            Gl.DisableDepthMask();
            bool onTop = false;
            for (int i = 0; i < _transparentCount; i++)
            {
                ref var p = ref _transparent[i];
                // Things drawn on top come last (see DrawsAfter). Their depth is squeezed against the
                // near plane, so they cover everything else yet still hide their own far side.
                if (p.Renderer.Material.DrawOnTop && !onTop)
                {
                    onTop = true;
                    Gl.EnableDepthMask();
                }
                DrawOne(p.Mesh, p.Renderer, p.Model, onTop);
                p.Renderer = null!;
            }
            Gl.EnableDepthMask();
        }
    }

    /// <summary>Leaves a drawing where it is on screen but moves its depth into the first thousandth of the range: clip z' = 0.001 z - 0.999 w.</summary>
    static readonly Matrix4x4 OnTopDepth = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 0.001f, 0,
        0, 0, -0.999f, 1);

    void Use(LitProgram program)
    {
        if (ReferenceEquals(program, _program)) return;
        _program = program;
        Gl.EnableShader(program.Id);
        program.SetTint(Tint);
    }

    const int GlCullFront = 0, GlCullBack = 1;
    enum CullState { Unknown, Off, GlFront, GlBack }
    CullState _cull;

    void SetCull(CullState wanted)
    {
        if (wanted == _cull) return;
        if (wanted == CullState.Off) Gl.DisableBackfaceCulling();
        else
        {
            if (_cull is CullState.Off or CullState.Unknown) Gl.EnableBackfaceCulling();
            Gl.SetCullFace(wanted == CullState.GlFront ? GlCullFront : GlCullBack);
        }
        _cull = wanted;
    }

    /// <summary>Uploads a mesh nothing shows yet, with its far look, as its first sight would.</summary>
    public void Warm(Bistro.Platform.Mesh mesh, bool asBuilt)
    {
        for (var look = mesh; look != null; look = look.Far) WarmOtherLook(look, flat: !asBuilt);
    }

    void WarmOtherLook(Bistro.Platform.Mesh other, bool flat)
    {
        if (flat && _shader.Flat != null) _flatMeshes.TryGet(other, out _);
        else _meshes.TryGet(other, out _);
    }

    static float Square(float x) => x * x;

    bool _orthographic;
    float _pixelsPerUnit;

    /// <summary>Pixels one unit of the world covers at <paramref name="depth"/> in front of the camera.</summary>
    float PixelsPerUnit(float depth) => _orthographic ? _pixelsPerUnit : _pixelsPerUnit / MathF.Max(1e-3f, depth);

    static float MaxScale(in Matrix4x4 m) => MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    void DrawOne(RlMesh gpu, MeshRenderer r, Matrix4x4 model, bool onTop = false)
    {
        var program = _program!;
        var m = r.Material;
        if (!Matrix4x4.Invert(model, out var inverse)) return; // squashed flat to nothing
        // A mirrored object (negative scale) turns its winding round.
        SetCull(r.Mesh!.DoubleSided ? CullState.Off : model.GetDeterminant() < 0 ? CullState.GlBack : CullState.GlFront);
        uint texture = _whiteId;
        if (m.MainTexture is { } t && _textures.TryGet(t, out var gt)) texture = gt.Id;
        if (texture != _boundTexture)
        {
            Gl.EnableTexture(texture);
            _boundTexture = texture;
        }
        program.SetMaterial(m.Unlit, m.TextureScale, m.TextureOffset);
        var c = m.Color;
        var colour = new Vector4(c.R, c.G, c.B, c.A);
        if (program.LocColour >= 0) Gl.SetUniform(program.LocColour, &colour, (int)ShaderUniformDataType.Vec4, 1);
        // System.Numerics is row-vector; GLSL wants the transposes. The normal matrix (the inverse
        // transpose of the model matrix for column vectors) is therefore the plain row-vector inverse.
        var mvp = model * _viewProjection;
        if (onTop) mvp *= OnTopDepth;
        Gl.SetUniformMatrix(program.LocMvp, Matrix4x4.Transpose(mvp));
        if (program.LocNormal >= 0) Gl.SetUniformMatrix(program.LocNormal, inverse);
        if (program.LocModel >= 0) Gl.SetUniformMatrix(program.LocModel, Matrix4x4.Transpose(model));
        if (!Gl.EnableVertexArray(gpu.VaoId)) return;
        if (gpu.Indices != null) Gl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        else Gl.DrawVertexArray(0, gpu.VertexCount);
        TrianglesLastFrame += gpu.Indices != null ? gpu.TriangleCount : gpu.VertexCount / 3;
        DrawnLastFrame++;
    }

    /// <summary>Later sort orders on top; within one, the farthest first. Insertion sort: last frame's order is nearly right.</summary>
    void SortTransparent()
    {
        for (int i = 1; i < _transparentCount; i++)
        {
            var p = _transparent[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_transparent[j], p)) { _transparent[j + 1] = _transparent[j]; j--; }
            _transparent[j + 1] = p;
        }
    }

    /// <summary>
    /// Flat untextured faces, smooth untextured ones, opaque textured, then cut-outs (one program switch each), each near to far by two-unit depth bands;
    /// within a band the scene's own order stands, so neighbours do not swap from frame to frame. With
    /// <see cref="TexturedFirst"/> the opaque textured ones come first.
    /// </summary>
    void SortOpaque()
    {
        for (int i = 1; i < _opaqueCount; i++)
        {
            var p = _opaque[i];
            float key = p.Key;
            int j = i - 1;
            while (j >= 0 && _opaque[j].Key > key) { _opaque[j + 1] = _opaque[j]; j--; }
            _opaque[j + 1] = p;
        }
    }

    static float OpaqueKey(float depth, Pass pass, bool texturedFirst) =>
        MathF.Floor(depth * 0.5f) + (texturedFirst && pass == Pass.Solid ? -1 : (int)pass) * 1e6f;

    void AddOpaque(MeshRenderer r, RlMesh gpu, Matrix4x4 model, float depth, Pass pass)
    {
        if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaqueCount * 2);
        _opaque[_opaqueCount++] = new Pending { Renderer = r, Mesh = gpu, Model = model, Depth = depth, Pass = pass, Key = OpaqueKey(depth, pass, TexturedFirst) };
    }

    static bool DrawsAfter(in Pending a, in Pending b)
    {
        bool ta = a.Renderer.Material.DrawOnTop, tb = b.Renderer.Material.DrawOnTop;
        if (ta != tb) return ta;
        int sa = a.Renderer.SortOrder, sb = b.Renderer.SortOrder;
        if (sa != sb) return sa > sb;
        return a.Depth < b.Depth;
    }
}
