/*
 * Encodes small PNG files from plain samples, and offers the pieces (Chunk, Deflate, Join) so that
 * tests can put together files Encode would not produce. Encode filters the rows, compresses them
 * with Deflate, wraps each part with Chunk and joins them behind the signature. The bitDepth and
 * interlace arguments only change the header; samples are laid out as plain 8-bit rows whatever
 * they say.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Bistro.Tests.Sdk;

/// <summary>Builds PNG files for the decoder tests, including deliberately broken ones.</summary>
internal static class TestPng
{
    public static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>
    /// Encodes samples (rows top first, no filter bytes), filtering row y with
    /// rowFilters[y % rowFilters.Length] (0 none, 1 sub, 2 up, 3 average, 4 Paeth).
    /// </summary>
    public static byte[] Encode(int width, int height, int colourType, byte[] samples, int[] rowFilters,
        byte[]? palette = null, byte[]? trns = null, byte bitDepth = 8, byte interlace = 0)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        var raw = new byte[height * (stride + 1)];
        for (int y = 0; y < height; y++)
        {
            int f = rowFilters[y % rowFilters.Length];
            raw[y * (stride + 1)] = (byte)f;
            for (int i = 0; i < stride; i++)
            {
                int x = samples[y * stride + i];
                // a, b and c are the left, upper and upper-left samples, taken unfiltered. Left
                // means one whole pixel back, so in RGB the left of byte 3 is byte 0. Outside the
                // image they count as 0.
                int a = i >= channels ? samples[y * stride + i - channels] : 0;
                int b = y > 0 ? samples[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? samples[(y - 1) * stride + i - channels] : 0;
                int predictor = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => PaethReference(a, b, c),
                    _ => throw new ArgumentOutOfRangeException(nameof(rowFilters)),
                };
                // The cast keeps the low 8 bits: 3 - 250 = -247 is stored as 9, and a decoder gets
                // 250 + 9 = 259, which is 3 again in a byte.
                raw[y * (stride + 1) + 1 + i] = (byte)(x - predictor);
            }
        }

        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = bitDepth; header[9] = (byte)colourType; header[12] = interlace;

        // PNG requires PLTE before tRNS and both before IDAT, so the order of these additions
        // matters.
        var chunks = new List<byte[]> { Chunk("IHDR", header) };
        if (palette is not null) chunks.Add(Chunk("PLTE", palette));
        if (trns is not null) chunks.Add(Chunk("tRNS", trns));
        chunks.Add(Chunk("IDAT", Deflate(raw)));
        chunks.Add(Chunk("IEND", Array.Empty<byte>()));
        return Join(chunks);
    }

    // Written straight from the format's definition: nearest of left, up, upper-left to a + b - c, ties in that order.
    static int PaethReference(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        if (pb <= pc) return b;
        return c;
    }

    public static byte[] Deflate(byte[] raw)
    {
        using var ms = new MemoryStream();
        // Disposing z writes the last block and the checksum, so it has to happen before ToArray.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    /// <summary>
    /// The layout is length, type, body, checksum, so an empty body gives 12 bytes. The length
    /// counts the body alone, while the checksum covers type and body; type must be four ASCII
    /// characters to fill its slot.
    /// </summary>
    public static byte[] Chunk(string type, byte[] body)
    {
        var c = new byte[12 + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(c, (uint)body.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(c, 4);
        body.CopyTo(c, 8);
        BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(8 + body.Length), Crc(c.AsSpan(4, 4 + body.Length)));
        return c;
    }

    public static byte[] Join(IEnumerable<byte[]> chunks)
    {
        var all = new List<byte>(Signature);
        foreach (byte[] c in chunks) all.AddRange(c);
        return all.ToArray();
    }

    /// <summary>
    /// CRC-32 worked out bit by bit, lowest bit first, without a table.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
