/*
 * Checks ViewVolume.MayShow, the test that decides whether a box can be skipped when drawing,
 * against one camera and a table of named boxes. Each case gives a local box and a model matrix,
 * and both the verdict and the returned world centre are compared.
 */
using System.Numerics;
using Bistro.Desktop;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Desktop;

public sealed class ViewVolumeTests
{
    /// <summary>A camera at (0, 0, -10) looking along +z, as the game's cameras do.</summary>
    static ViewVolume CameraView()
    {
        var tw = new TestWorld();
        var cam = tw.World.Create("cam");
        var camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection here, and scale or rotation before translation in the model matrices below.
        return ViewVolume.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix);
    }

    /// <summary>
    /// Turns the x axis onto the z axis, so the 20 m plank centred at z = -15 runs from -25 to -5
    /// and passes the camera at -10.
    /// </summary>
    static readonly Quaternion Quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    [Theory]
    [InlineData("unit box ahead", true)]
    [InlineData("unit box behind the camera", false)]
    // Its sphere (radius 3.1) reaches 2 m in front of the camera, but the box itself stays behind.
    [InlineData("long counter just behind the camera", false)]
    [InlineData("far off to the side", false)]
    [InlineData("across the left edge of the view", true)]
    // The same 20 m plank: lying across the view behind the camera, or turned to run past it into the view.
    [InlineData("plank across, behind", false)]
    [InlineData("plank turned to reach ahead", true)]
    [InlineData("mirrored box ahead", true)]
    [InlineData("box stretched from behind into view", true)]
    public void A_box_is_culled_only_when_it_lies_wholly_outside_the_view(string name, bool shows)
    {
        var unitMin = new Vector3(-0.5f); var unitMax = new Vector3(0.5f);
        // With the camera at z = -10, boxes wholly below that are behind it. The counter ends at
        // -11 + 0.35 = -10.65 and is culled; the stretched box reaches 12 * 0.5 = 6 either side of
        // -14, so from -20 to -8, and shows.
        var (min, max, model) = name switch
        {
            "unit box ahead" => (unitMin, unitMax, Matrix4x4.Identity),
            "unit box behind the camera" => (unitMin, unitMax, Matrix4x4.CreateTranslation(0, 0, -20)),
            "long counter just behind the camera" => (new Vector3(-3, 0, -0.35f), new Vector3(3, 1, 0.35f), Matrix4x4.CreateTranslation(0, -0.5f, -11f)),
            "far off to the side" => (unitMin, unitMax, Matrix4x4.CreateTranslation(50, 0, 0)),
            "across the left edge of the view" => (new Vector3(-4, -0.5f, -0.5f), new Vector3(4, 0.5f, 0.5f), Matrix4x4.CreateTranslation(-10.3f, 0, 0)),
            "plank across, behind" => (new Vector3(-10, -0.1f, -0.1f), new Vector3(10, 0.1f, 0.1f), Matrix4x4.CreateTranslation(0, 0, -15)),
            "plank turned to reach ahead" => (new Vector3(-10, -0.1f, -0.1f), new Vector3(10, 0.1f, 0.1f),
                Matrix4x4.CreateFromQuaternion(Quarter) * Matrix4x4.CreateTranslation(0, 0, -15)),
            "mirrored box ahead" => (unitMin, unitMax, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 0, 5)),
            "box stretched from behind into view" => (unitMin, unitMax, Matrix4x4.CreateScale(1, 1, 12) * Matrix4x4.CreateTranslation(0, 0, -14)),
            _ => throw new ArgumentException(name),
        };
        Assert.Equal(shows, CameraView().MayShow(min, max, model, out var centre));
        // Compared for culled boxes too, so the centre must be set whatever the verdict.
        Assert.Equal(Vector3.Transform((min + max) * 0.5f, model), centre);
    }
}
