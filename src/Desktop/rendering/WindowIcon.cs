using System.Runtime.InteropServices;
using Bistro.Game.Content;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>Gives the open window the game's own icon at every size desktops pick from.</summary>
static class WindowIcon
{
    /// <summary>
    /// Draws the icon at every size on a worker (a tenth of a second of smooth-edged drawing), so the
    /// window opens meanwhile and <see cref="Apply"/> finds the pixels ready.
    /// </summary>
    public static Task<byte[][]> DrawAhead() => Task.Run(DrawAll);

    static byte[][] DrawAll()
    {
        var sizes = GameIcon.WindowSizes;
        var all = new byte[sizes.Length][];
        for (int i = 0; i < sizes.Length; i++) all[i] = GameIcon.Draw(sizes[i]);
        return all;
    }

    /// <param name="ahead">The pixels drawn on a worker (<see cref="DrawAhead"/>); null draws them here.</param>
    public static unsafe void Apply(Task<byte[][]>? ahead = null)
    {
        var sizes = GameIcon.WindowSizes;
        byte[][] drawn;
        try { drawn = ahead?.Result ?? DrawAll(); }
        catch (AggregateException) { drawn = DrawAll(); }
        var pins = new GCHandle[sizes.Length];
        var images = new Image[sizes.Length];
        try
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                pins[i] = GCHandle.Alloc(drawn[i], GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window library copies the pixels, so they need to stay put only for this call.
            fixed (Image* first = images) Rl.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins) if (pin.IsAllocated) pin.Free();
        }
    }
}
