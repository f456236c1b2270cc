/*
 * Builds a whole PNG file in memory from raw RGBA bytes. Encode checks the size, writes the
 * signature, then passes the IHDR, IDAT and IEND chunks in that order to Chunk, which frames each
 * with its length, type and checksum. The checksum table is filled once at type initialisation and
 * only read afterwards, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bistro.Platform;

/// <summary>Writes an RGBA picture (8 bits a channel, rows top to bottom) as a PNG file's bytes.</summary>
public static class PngEncoder
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs pixels");
        // The buffer must be tightly packed with no row padding: a 2x2 picture needs exactly 16
        // bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException("expected " + width * height * 4 + " bytes of RGBA, got " + rgba.Length, nameof(rgba));

        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filters
        header[12] = 0; // not interlaced
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // This inner scope must end before packed is read, because disposing the ZLibStream writes
        // the last compressed bytes; leaveOpen keeps packed usable after that.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // PNG puts a filter byte before each row, and 0 means unfiltered, so a row takes
                // stride + 1 bytes before compression.
                z.WriteByte(0); // each row as it is
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        // GetBuffer returns the backing array, which can be longer than what was written, so it is
        // cut to Length.
        Chunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    static void Chunk(Stream to, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        to.Write(typeBytes);
        to.Write(data);
        // The checksum covers the type and the data but not the length. The first call's result
        // feeds the second, and the inversion comes only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        to.Write(word);
    }

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit of the index, lowest bit first, with the CRC-32 polynomial in its
            // bit-reversed form to match the right shifts.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        for (int i = 0; i < data.Length; i++) crc = CrcTable[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
