/*
 * Checks two choices made from the GL vendor and renderer text: whether to multisample, and how
 * the scene is drawn. Both depend on whether the text names a software renderer, and an empty text
 * counts as a GPU.
 */
using Bistro.Desktop;

namespace Bistro.Tests.Desktop;

public class RendererKindTests
{
    /// <summary>
    /// The word Mesa alone decides nothing: the llvmpipe row loses multisampling and the Intel row
    /// keeps it. A value asked for on the command line wins in both directions, even on llvmpipe.
    /// </summary>
    [Theory]
    // what the command line asked (null: nothing), the GL vendor / renderer, multisampling
    [InlineData(null, "Mesa/X.org / llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(null, "Mesa / softpipe", false)]
    [InlineData(null, "Google Inc. / Google SwiftShader", false)]
    [InlineData(null, "Microsoft Corporation / GDI Generic Software Rasterizer", false)]
    [InlineData(null, "NVIDIA Corporation / NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(null, "Intel / Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(null, "", true)] // unknown: treated as a GPU
    [InlineData(true, "Mesa/X.org / llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(false, "NVIDIA Corporation / NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Multisampling_is_off_on_a_software_renderer_unless_asked_for(bool? asked, string renderer, bool expected)
        => Assert.Equal(expected, RendererKind.ChooseMsaa(asked, renderer));

    /// <summary>
    /// The last three columns are the DrawingPlan arguments in order, and the plan is compared as a
    /// whole.
    /// </summary>
    [Theory]
    // renderer; opaque pass handed over in parts; textured surfaces first; mip levels blended
    [InlineData("Mesa/X.org / llvmpipe (LLVM 15.0.6, 256 bits)", 2, true, false)]
    [InlineData("Google Inc. / Google SwiftShader", 2, true, false)]
    [InlineData("NVIDIA Corporation / NVIDIA GeForce RTX 3060/PCIe/SSE2", 0, false, true)]
    [InlineData("", 0, false, true)]
    public void Only_a_software_renderer_gets_the_scene_in_parts_and_cheaper_sampling(string renderer, int flushes, bool texturedFirst, bool blend)
        => Assert.Equal(new DrawingPlan(flushes, texturedFirst, blend), RendererKind.PlanFor(renderer));
}
