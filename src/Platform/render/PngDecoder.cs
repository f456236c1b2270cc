using StbImageSharp;

namespace Bistro.Platform;

/// <summary>
/// Reads downloaded PNG pictures into RGBA textures with StbImageSharp. The header is read first
/// and a picture larger than <see cref="MaxSide"/> per side or <see cref="MaxPixels"/> in all is
/// refused before any pixel memory is asked for. Every failure is a reason, never an exception.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest picture accepted, per side.</summary>
    public const int MaxSide = 4096;

    /// <summary>Largest picture accepted in pixels (4 bytes each once decoded).</summary>
    public const long MaxPixels = 4L * 1024 * 1024;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryDecode(byte[] data, string name, out Texture? texture, out string error)
    {
        texture = null;
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            // The decoder reads other formats too; a promotion picture is a PNG and nothing else.
            error = "not a PNG file";
            return false;
        }
        try
        {
            ImageInfo? info;
            using (var header = new MemoryStream(data, writable: false)) info = ImageInfo.FromStream(header);
            if (info is not { } i) { error = "damaged PNG header"; return false; }
            if (i.Width <= 0 || i.Height <= 0) { error = "zero image size"; return false; }
            if (i.Width > MaxSide || i.Height > MaxSide || (long)i.Width * i.Height > MaxPixels)
            {
                error = "image too large (" + i.Width + "x" + i.Height + ")";
                return false;
            }

            ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != i.Width || image.Height != i.Height || image.Data is null ||
                image.Data.Length != image.Width * image.Height * 4)
            {
                error = "damaged image data";
                return false;
            }
            texture = new Texture(name, image.Width, image.Height, image.Data) { Repeat = false };
            error = "";
            return true;
        }
        catch (Exception e)
        {
            // The library reports broken files by throwing; whatever it throws, the picture is refused.
            error = "damaged image data (" + e.Message + ")";
            texture = null;
            return false;
        }
    }
}
