using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>Keeps the whole width of the kitchen board in view: on a narrow window the orthographic camera shows more height instead.</summary>
public sealed class KitchenCameraFit : Behaviour
{
    public float minHalfHeight = 4.5f;
    public float halfWidth = 8f;

    Camera? _camera;

    public override void Awake()
    {
        _camera = GetComponent<Camera>();
        Fit();
    }

    public override void LateUpdate() => Fit();

    void Fit()
    {
        if (_camera == null) return;
        var size = World.ScreenSize;
        float aspect = size.Y > 0 ? size.X / size.Y : 16f / 9f;
        _camera.OrthographicSize = MathF.Max(minHalfHeight, halfWidth / MathF.Max(0.1f, aspect));
    }
}
