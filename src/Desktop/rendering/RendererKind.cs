using System.Runtime.InteropServices;
using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>What draws the pictures: a GPU, or a software rasteriser that pays for every sample on the CPU.</summary>
static class RendererKind
{
    const uint GlVendor = 0x1F00, GlRenderer = 0x1F01;

    /// <summary>Where each system keeps its OpenGL entry points (the GL 1.1 ones used here are in all three).</summary>
    internal static string GlLibrary(HostSystem system) => system switch
    {
        HostSystem.Windows => "opengl32.dll",
        HostSystem.MacOS => "/System/Library/Frameworks/OpenGL.framework/OpenGL",
        _ => "libGL.so.1",
    };

    static readonly IntPtr GetStringEntry = Export("glGetString");
    static readonly IntPtr FlushEntry = Export("glFlush");

    static IntPtr Export(string name) =>
        NativeLibrary.TryLoad(GlLibrary(HostSystems.Current), out IntPtr library) && NativeLibrary.TryGetExport(library, name, out IntPtr entry)
            ? entry : IntPtr.Zero;

    // OpenGL's own calling convention on Windows (stdcall) is the one calling convention of x64.
    static unsafe IntPtr glGetString(uint name) =>
        GetStringEntry == IntPtr.Zero ? IntPtr.Zero : ((delegate* unmanaged<uint, IntPtr>)GetStringEntry)(name);

    /// <summary>
    /// Hands what is queued to the rasteriser now. A software renderer then draws the scene on its
    /// own threads while this one builds the UI, instead of starting only at the swap.
    /// </summary>
    public static unsafe void Flush()
    {
        if (FlushEntry != IntPtr.Zero) ((delegate* unmanaged<void>)FlushEntry)();
    }

    /// <summary>"vendor / renderer" of the current GL context, or "" when it cannot be read.</summary>
    public static string Describe()
    {
        string vendor = Marshal.PtrToStringAnsi(glGetString(GlVendor)) ?? "";
        string renderer = Marshal.PtrToStringAnsi(glGetString(GlRenderer)) ?? "";
        return renderer.Length == 0 ? "" : vendor + " / " + renderer;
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
