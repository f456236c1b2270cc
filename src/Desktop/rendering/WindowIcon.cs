using System.Runtime.InteropServices;
using Bistro.Game.Content;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>Gives the open window the game's own icon at every size desktops pick from.</summary>
static class WindowIcon
{
    public static unsafe void Apply()
    {
        var sizes = GameIcon.WindowSizes;
        var pins = new GCHandle[sizes.Length];
        var images = new Image[sizes.Length];
        try
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                byte[] pixels = GameIcon.Draw(sizes[i]);
                pins[i] = GCHandle.Alloc(pixels, GCHandleType.Pinned);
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
