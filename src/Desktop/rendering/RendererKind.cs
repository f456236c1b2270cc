using System.Runtime.InteropServices;

namespace Bistro.Desktop;

/// <summary>What draws the pictures: a GPU, or a software rasteriser that pays for every sample on the CPU.</summary>
static class RendererKind
{
    const uint GlVendor = 0x1F00, GlRenderer = 0x1F01;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern IntPtr glGetString(uint name);

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    static extern void glFlush();

    static bool _noFlush;

    /// <summary>
    /// Hands what is queued to the rasteriser now. A software renderer then draws the scene on its
    /// own threads while this one builds the UI, instead of starting only at the swap.
    /// </summary>
    public static void Flush()
    {
        if (_noFlush) return;
        try { glFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noFlush = true; }
    }

    /// <summary>"vendor / renderer" of the current GL context, or "" when it cannot be read.</summary>
    public static string Describe()
    {
        try
        {
            string vendor = Marshal.PtrToStringAnsi(glGetString(GlVendor)) ?? "";
            string renderer = Marshal.PtrToStringAnsi(glGetString(GlRenderer)) ?? "";
            return renderer.Length == 0 ? "" : vendor + " / " + renderer;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Mesa's llvmpipe, softpipe and swrast, and the other CPU rasterisers.</summary>
    public static bool IsSoftware(string description)
    {
        string d = description.ToLowerInvariant();
        return d.Contains("llvmpipe") || d.Contains("softpipe") || d.Contains("swrast") || d.Contains("software")
            || d.Contains("swiftshader") || d.Contains("lavapipe");
    }

    /// <summary>
    /// Multisampling for this renderer: what the command line asked for, else on for a GPU (cheap
    /// there) and off for a software rasteriser (it roughly quadruples the cost of every pixel).
    /// An unknown renderer counts as a GPU.
    /// </summary>
    public static bool ChooseMsaa(bool? asked, string description) => asked ?? !IsSoftware(description);

    /// <summary>How the scene is handed to this renderer (see <see cref="DrawingPlan"/>).</summary>
    public static DrawingPlan PlanFor(string description) =>
        IsSoftware(description) ? DrawingPlan.SoftwareRasteriser : DrawingPlan.Gpu;
}
