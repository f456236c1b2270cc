namespace Bistro.Desktop;

/// <summary>
/// Choices that make drawing cheap on one kind of renderer without changing the picture.
/// </summary>
/// <param name="MidPassFlushes">
/// How often the scene's opaque pass is handed to the rasteriser before its end. A software
/// rasteriser then draws the first parts on its own threads while the rest is still being set up
/// (about a millisecond of a hall frame on llvmpipe); a GPU needs no such help.
/// </param>
/// <param name="TexturedFirst">
/// Opaque textured surfaces (the hall floor, the kitchen walls) are drawn before everything else and
/// handed over at once. Their pixels are the dearest a software rasteriser shades, so it starts on
/// them at the beginning of the frame instead of finishing with them; the depth test keeps the
/// picture the same. On a GPU, drawing them last lets the depth test spare their hidden pixels.
/// </param>
/// <param name="BlendMipLevels">
/// Mipmapped textures blend the two nearest levels (trilinear). A software rasteriser samples the
/// nearest level only: on the hall floor the two are alike to the eye, and one level is much cheaper.
/// </param>
readonly record struct DrawingPlan(int MidPassFlushes, bool TexturedFirst, bool BlendMipLevels)
{
    public static readonly DrawingPlan Gpu = new(0, false, true);
    public static readonly DrawingPlan SoftwareRasteriser = new(2, true, false);
}
