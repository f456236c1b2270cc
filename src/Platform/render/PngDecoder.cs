using System.Buffers.Binary;
using System.IO.Compression;

namespace Bistro.Platform;

/// <summary>
/// Reads the PNG pictures the promotion server hands out into RGBA textures: 8 bits per sample,
/// greyscale, grey + alpha, RGB, RGBA or palette, not interlaced. Anything else (other bit
/// depths, interlacing, damaged or truncated data) is refused with a reason, never an exception.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest picture accepted, per side; keeps a tiny compressed file from asking for gigabytes.</summary>
    public const int MaxSide = 4096;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryDecode(ReadOnlySpan<byte> data, string name, out Texture? texture, out string error)
    {
        texture = null;
        try
        {
            error = Decode(data, name, out texture) ?? "";
            return texture is not null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException)
        {
            error = "damaged image data (" + e.Message + ")";
            texture = null;
            return false;
        }
    }

    static string? Decode(ReadOnlySpan<byte> data, string name, out Texture? texture)
    {
        texture = null;
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature)) return "not a PNG file";

        int pos = Signature.Length;
        int width = 0, height = 0, colourType = -1;
        bool seenHeader = false, seenEnd = false;
        byte[]? palette = null;        // RGBA per entry
        int paletteCount = 0;
        byte[]? trns = null;
        using var idat = new MemoryStream();

        while (pos < data.Length)
        {
            if (data.Length - pos < 12) return "truncated chunk";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            if (length > int.MaxValue || length > data.Length - pos - 12) return "truncated chunk";
            ReadOnlySpan<byte> type = data.Slice(pos + 4, 4);
            ReadOnlySpan<byte> body = data.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc32.Compute(data.Slice(pos + 4, 4 + (int)length)) != crc) return "bad checksum in " + ChunkName(type) + " chunk";
            pos += 12 + (int)length;

            if (!seenHeader && !type.SequenceEqual("IHDR"u8)) return "first chunk is not IHDR";

            if (type.SequenceEqual("IHDR"u8))
            {
                if (seenHeader) return "second IHDR chunk";
                seenHeader = true;
                if (body.Length != 13) return "bad IHDR length";
                uint w = BinaryPrimitives.ReadUInt32BigEndian(body);
                uint h = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                byte bitDepth = body[8];
                colourType = body[9];
                if (w == 0 || h == 0) return "zero image size";
                if (w > MaxSide || h > MaxSide) return "image too large (" + w + "x" + h + ")";
                width = (int)w; height = (int)h;
                if (colourType is not (0 or 2 or 3 or 4 or 6)) return "unknown colour type " + colourType;
                if (bitDepth != 8) return "unsupported bit depth " + bitDepth + " (only 8 is read)";
                if (body[10] != 0) return "unknown compression method";
                if (body[11] != 0) return "unknown filter method";
                if (body[12] != 0) return "interlaced images are not supported";
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (body.Length == 0 || body.Length % 3 != 0 || body.Length / 3 > 256) return "bad palette";
                paletteCount = body.Length / 3;
                palette = new byte[paletteCount * 4];
                for (int i = 0; i < paletteCount; i++)
                {
                    palette[i * 4] = body[i * 3];
                    palette[i * 4 + 1] = body[i * 3 + 1];
                    palette[i * 4 + 2] = body[i * 3 + 2];
                    palette[i * 4 + 3] = 255;
                }
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                trns = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                seenEnd = true;
                break;
            }
            else if ((type[0] & 0x20) == 0)
            {
                return "unknown critical chunk " + ChunkName(type);
            }
            // Other ancillary chunks (gamma, text, time...) do not change the pixels we draw.
        }

        if (!seenHeader) return "no IHDR chunk";
        if (!seenEnd) return "no IEND chunk (truncated file)";
        if (idat.Length == 0) return "no image data";
        if (colourType == 3 && palette is null) return "palette image without a palette";

        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        long rawLength = (long)height * (stride + 1);
        byte[] raw = new byte[rawLength];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress, leaveOpen: true))
        {
            int filled = 0;
            while (filled < raw.Length)
            {
                int n = z.Read(raw, filled, raw.Length - filled);
                if (n == 0) return "image data too short";
                filled += n;
            }
        }

        string? filterError = Unfilter(raw, height, stride, channels);
        if (filterError is not null) return filterError;

        byte[] rgba = new byte[width * height * 4];
        string? convertError = ToRgba(raw, width, height, stride, colourType, palette, paletteCount, trns, rgba);
        if (convertError is not null) return convertError;

        texture = new Texture(name, width, height, rgba) { Repeat = false };
        return null;
    }

    /// <summary>Undoes the per-row filters in place; row y's pixels end at raw[y*(stride+1)+1 ..].</summary>
    static string? Unfilter(byte[] raw, int height, int stride, int bpp)
    {
        int rowLength = stride + 1;
        for (int y = 0; y < height; y++)
        {
            int row = y * rowLength;
            int filter = raw[row];
            int cur = row + 1;
            int prev = cur - rowLength; // only read when y > 0
            switch (filter)
            {
                case 0:
                    break;
                case 1: // Sub
                    for (int i = bpp; i < stride; i++) raw[cur + i] += raw[cur + i - bpp];
                    break;
                case 2: // Up
                    if (y > 0) for (int i = 0; i < stride; i++) raw[cur + i] += raw[prev + i];
                    break;
                case 3: // Average
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? raw[cur + i - bpp] : 0;
                        int up = y > 0 ? raw[prev + i] : 0;
                        raw[cur + i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4: // Paeth
                    for (int i = 0; i < stride; i++)
                    {
                        int a = i >= bpp ? raw[cur + i - bpp] : 0;
                        int b = y > 0 ? raw[prev + i] : 0;
                        int c = i >= bpp && y > 0 ? raw[prev + i - bpp] : 0;
                        raw[cur + i] += (byte)Paeth(a, b, c);
                    }
                    break;
                default:
                    return "unknown row filter " + filter;
            }
        }
        return null;
    }

    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    static string? ToRgba(byte[] raw, int width, int height, int stride, int colourType, byte[]? palette, int paletteCount, byte[]? trns, byte[] rgba)
    {
        // A tRNS chunk gives palette alphas, or one fully transparent grey / RGB value.
        int keyGrey = -1, keyR = -1, keyG = -1, keyB = -1;
        if (trns is not null)
        {
            if (colourType == 3 && palette is not null)
            {
                if (trns.Length > paletteCount) return "transparency table longer than the palette";
                for (int i = 0; i < trns.Length; i++) palette[i * 4 + 3] = trns[i];
            }
            else if (colourType == 0 && trns.Length == 2) keyGrey = BinaryPrimitives.ReadUInt16BigEndian(trns);
            else if (colourType == 2 && trns.Length == 6)
            {
                keyR = BinaryPrimitives.ReadUInt16BigEndian(trns);
                keyG = BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2));
                keyB = BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4));
            }
        }

        int o = 0;
        for (int y = 0; y < height; y++)
        {
            int s = y * (stride + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                byte r, g, b, a;
                switch (colourType)
                {
                    case 0:
                        r = g = b = raw[s]; a = raw[s] == keyGrey ? (byte)0 : (byte)255; s += 1; break;
                    case 2:
                        r = raw[s]; g = raw[s + 1]; b = raw[s + 2];
                        a = r == keyR && g == keyG && b == keyB ? (byte)0 : (byte)255; s += 3; break;
                    case 3:
                        int index = raw[s++];
                        if (index >= paletteCount) return "palette index " + index + " out of range";
                        r = palette![index * 4]; g = palette[index * 4 + 1]; b = palette[index * 4 + 2]; a = palette[index * 4 + 3];
                        break;
                    case 4:
                        r = g = b = raw[s]; a = raw[s + 1]; s += 2; break;
                    default:
                        r = raw[s]; g = raw[s + 1]; b = raw[s + 2]; a = raw[s + 3]; s += 4; break;
                }
                rgba[o] = r; rgba[o + 1] = g; rgba[o + 2] = b; rgba[o + 3] = a;
                o += 4;
            }
        }
        return null;
    }

    static string ChunkName(ReadOnlySpan<byte> type)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++) c[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        return new string(c);
    }
}
