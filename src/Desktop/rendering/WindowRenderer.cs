using Bistro.Platform;
using Raylib_cs;
using Bistro.Game.Content;
using Color = Bistro.Platform.Color;
using Gl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// Draws one frame into the window, called by the world in the middle of its step: the main
/// camera's scene, world labels, the UI, the overlay fills, then the house adverts over everything.
/// Also lets the sound device follow the frame. Holds every GPU cache.
/// </summary>
sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    static readonly Color NoCameraBackground = Color.FromHex(0x2B2B2B);

    readonly EngineLog _log;
    readonly GpuMeshCache _meshes;
    readonly GpuFlatMeshCache _flatMeshes;
    readonly GpuTextureCache _textures;
    readonly LitShader _shader;
    readonly SceneDrawer _scene;
    readonly TextRenderer _text;
    readonly WorldTextDrawer _worldText;
    readonly UiDrawer _ui;
    readonly UiTintProgram _tint;
    int _frame;
    int _lastLoadCount = -1;
    int _errors;

    public AdvertDrawer Adverts { get; }

    /// <summary>When set, this frame is saved to the path before it is shown; cleared after.</summary>
    public string? CapturePath { get; set; }
    /// <summary>Whether the last capture was written.</summary>
    public bool? CaptureSucceeded { get; private set; }

    /// <param name="fonts">The faces found and rasterised ahead on a worker; null finds them here.</param>
    public WindowRenderer(EngineLog log, HouseAdvertArt advertArt, Task<FontSet.Found>? fonts = null)
    {
        _log = log;
        // Looks made ahead on a worker wait until the first frame is on screen (the start waits for it).
        MeshesAhead.HoldUntilFirstFrame();
        _meshes = new GpuMeshCache(log);
        _flatMeshes = new GpuFlatMeshCache(log);
        _textures = new GpuTextureCache(log);
        _shader = new LitShader(log);
        Shapes.Init();
        _scene = new SceneDrawer(_meshes, _flatMeshes, _textures, _shader);
        _text = new TextRenderer(new FontSet(log, fonts));
        _worldText = new WorldTextDrawer(_text);
        _ui = new UiDrawer(_text, _textures);
        _tint = new UiTintProgram(log);
        if (_tint.Valid && _shader.CanTint) _ui.Tinting = _tint;
        Adverts = new AdvertDrawer(_text, advertArt);
    }

    /// <summary>How the scene is handed to the renderer; set before the first frame.</summary>
    public DrawingPlan Plan
    {
        get => new(_scene.MidPassFlushes, _scene.TexturedFirst, _textures.BlendMipLevels);
        set
        {
            _scene.MidPassFlushes = value.MidPassFlushes;
            _scene.TexturedFirst = value.TexturedFirst;
            _textures.BlendMipLevels = value.BlendMipLevels;
        }
    }

    public void Render(World world)
    {
        _frame++;
        _text.BeginFrame(_frame);
        if (world.Scenes.LoadCount != _lastLoadCount || _frame % 600 == 0) Sweep(world);

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Meshes made ahead go up a couple a frame, after the first frame (which the start waits for).
        for (int i = 0; i < MeshesAheadPerFrame && _frame > 1 && MeshesAhead.TryTake(out var ahead, out bool asBuilt); i++)
            _scene.Warm(ahead, asBuilt);
        Rl.BeginDrawing();
        try
        {
            DrawFrame(world);
        }
        catch (Exception e)
        {
            // A drawing bug must not end the game; say so a few times, then keep quiet.
            if (_errors++ < 5) _log.Error("Drawing failed: " + e);
        }
        finally
        {
            if (CapturePath != null) Capture(CapturePath);
            Rl.EndDrawing();
            if (_frame == 1) MeshesAhead.FirstFrameShown();
        }

        // Managed allocations of the drawing itself, once the first scene has settled in.
        if (_frame > WarmUpFrames)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            SteadyAllocatedBytes += allocated;
            if (allocated > 0) FramesThatAllocated++;
        }
    }

    const int WarmUpFrames = 120;
    const int MeshesAheadPerFrame = 2;
    /// <summary>Bytes the renderer allocated after the warm-up frames (text changes and new objects account for some).</summary>
    public long SteadyAllocatedBytes { get; private set; }
    public int FramesThatAllocated { get; private set; }

    void DrawFrame(World world)
    {
        Gl.DisableBackfaceCulling();
        var camera = world.MainCamera;
        var background = camera is { ClearColor: true } ? camera.Background : NoCameraBackground;
        // A pop-up's dim is folded into the colours of what it covers instead of drawn over them.
        var tint = _ui.PrepareTints(world);
        Rl.ClearBackground(tint.Apply(background.WithAlpha(1f)).ToRl());

        if (camera != null)
        {
            _scene.Tint = tint;
            _scene.Draw(world, camera);
            if (_ui.Tinting != null) _tint.Use(tint);
            _worldText.Draw(world, camera);
            Gl.DrawRenderBatchActive();
            RendererKind.Flush();
        }
        _ui.Draw(world);

        var fills = world.Overlay.Fills;
        for (int i = 0; i < fills.Count; i++)
        {
            var (r, c) = fills[i];
            Rl.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), c.ToRl());
        }

        Adverts.Draw(world.Services.AdScreen, world.ScreenSize, world.Ui.ScaleFactor, world.Input.MousePosition);
    }

    void Capture(string path)
    {
        CapturePath = null;
        try
        {
            Gl.DrawRenderBatchActive();
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Rl.LoadImageFromScreen();
            bool ok = Rl.ExportImage(image, full);
            Rl.UnloadImage(image);
            CaptureSucceeded = ok;
            if (ok) _log.Info("Screenshot saved to " + full);
            else _log.Error("Screenshot could not be written to " + full);
        }
        catch (Exception e)
        {
            CaptureSucceeded = false;
            _log.Error("Screenshot failed: " + e.Message);
        }
    }

    void Sweep(World world)
    {
        _lastLoadCount = world.Scenes.LoadCount;
        _text.Sweep();
        _meshes.Sweep();
        _flatMeshes.Sweep();
        _textures.Sweep();
    }

    /// <summary>Draws and triangles of the last frame's scene pass.</summary>
    public (int Draws, int Triangles) SceneLoad => (_scene.DrawnLastFrame, _scene.TrianglesLastFrame);

    public string Stats() =>
        "meshes=" + _meshes.Count + " textures=" + _textures.Count + " layouts=" + _text.CachedLayouts +
        " drawn=" + _scene.DrawnLastFrame + " culled=" + _scene.CulledLastFrame + " triangles=" + _scene.TrianglesLastFrame +
        " allocated=" + SteadyAllocatedBytes + "B in " + FramesThatAllocated + " of " + Math.Max(0, _frame - WarmUpFrames) + " frames";

    public void Dispose()
    {
        MeshesAhead.FirstFrameShown();
        _shader.Dispose();
        _tint.Dispose();
        _meshes.Dispose();
        _flatMeshes.Dispose();
        _textures.Dispose();
        _text.Dispose();
        Shapes.Shutdown();
    }
}
