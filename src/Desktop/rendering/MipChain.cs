using System.Numerics;
using System.Runtime.InteropServices;

namespace Bistro.Desktop;

/// <summary>
/// A texture's smaller copies made on the processor, each texel the rounded mean of its 2 x 2 parent
/// texels (the two of a row, then those two means), as Mesa's software renderer builds them itself;
/// handed to the GPU with the texture, they spare it a drawing program it would otherwise have to
/// compile (tens of milliseconds on that renderer) on the first frame. Only for sides that are powers
/// of two, where every level halves exactly.
/// </summary>
static unsafe class MipChain
{
    public static bool Fits(int width, int height) =>
        width > 0 && height > 0 && BitOperations.IsPow2(width) && BitOperations.IsPow2(height);

    /// <summary>Levels down to one texel, the base included.</summary>
    public static int Levels(int width, int height) => BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    /// <summary>Bytes of the whole chain, the base first, each level after the one above it.</summary>
    public static int Bytes(int width, int height, int channels)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        return total;
    }

    /// <summary>Fills in every level after the base that <paramref name="chain"/> starts with (<see cref="Bytes"/> long).</summary>
    public static void Build(byte* chain, int width, int height, int channels)
    {
        byte* parent = chain;
        int pw = width, ph = height;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int w = Math.Max(1, pw / 2), h = Math.Max(1, ph / 2);
            byte* child = parent + pw * ph * channels;
            for (int y = 0; y < h; y++)
            {
                // A side already one texel wide takes its one texel twice.
                byte* row0 = parent + 2 * y * pw * channels;
                byte* row1 = parent + Math.Min(ph - 1, 2 * y + 1) * pw * channels;
                for (int x = 0; x < w; x++)
                {
                    int x0 = 2 * x * channels, x1 = Math.Min(pw - 1, 2 * x + 1) * channels;
                    byte* texel = child + (y * w + x) * channels;
                    for (int c = 0; c < channels; c++)
                    {
                        int top = (row0[x0 + c] + row0[x1 + c] + 1) >> 1;
                        int bottom = (row1[x0 + c] + row1[x1 + c] + 1) >> 1;
                        texel[c] = (byte)((top + bottom + 1) >> 1);
                    }
                }
            }
            parent = child; pw = w; ph = h;
        }
    }

    /// <summary>A copy of <paramref name="pixels"/> with its chain, in memory raylib's image functions may free (MemAlloc).</summary>
    public static byte* WithChain(byte* pixels, int width, int height, int channels)
    {
        int bytes = Bytes(width, height, channels);
        byte* chain = (byte*)Raylib_cs.Raylib.MemAlloc((uint)bytes);
        if (chain == null) return null;
        NativeMemory.Copy(pixels, chain, (nuint)(width * height * channels));
        Build(chain, width, height, channels);
        return chain;
    }
}
