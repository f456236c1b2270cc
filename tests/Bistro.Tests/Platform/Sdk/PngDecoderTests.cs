/*
 * Tests PngDecoder.TryDecode with files built by TestPng, from valid images through tolerated
 * oddities to damaged data. Valid images are compared with pixels worked out separately in
 * ExpectedRgba, always as four bytes per pixel, top row first. Refused files must give false, a
 * null texture and a reason in the error text. Layouts, BadImages and Tolerated supply the theory
 * cases, and a final seeded run mutates two valid files to check that the decoder neither throws
 * nor goes past its size limit.
 */
using Bistro.Platform;

namespace Bistro.Tests.Sdk;

public sealed class PngDecoderTests
{
    const int W = 5, H = 4; // odd width so a stride mistake shows

    // Palette of 6 entries; the first three carry alpha through tRNS, the rest stay opaque.
    static readonly byte[] Palette = { 255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30, 200, 100, 50, 1, 2, 3 };
    static readonly byte[] PaletteAlpha = { 0, 128, 255 };

    /// <summary>
    /// Gives six cases for each of the five colour types: each filter alone on all rows, then 4, 3,
    /// 2, 1 on the four rows, so a row is also decoded against one that used another filter.
    /// </summary>
    public static TheoryData<int, int[]> Layouts()
    {
        var data = new TheoryData<int, int[]>();
        foreach (int colourType in new[] { 0, 2, 3, 4, 6 })
        {
            for (int f = 0; f <= 4; f++) data.Add(colourType, new[] { f });
            data.Add(colourType, new[] { 4, 3, 2, 1 }); // a different filter on every row
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_colour_type_and_filter_decodes_to_the_same_pixels(int colourType, int[] filters)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var samples = new byte[W * H * channels];
        var rng = new Random(colourType * 31 + filters[0]);
        // Palette samples are indexes, so they stay within 0 to 5, the six entries of Palette; the
        // other types use the full byte range.
        for (int i = 0; i < samples.Length; i++) samples[i] = (byte)(colourType == 3 ? rng.Next(6) : rng.Next(256));
        // Large jumps between neighbours make the filters wrap around 255.
        if (colourType != 3) { samples[0] = 250; samples[^1] = 3; }

        byte[] png = colourType == 3
            ? TestPng.Encode(W, H, 3, samples, filters, Palette, PaletteAlpha)
            : TestPng.Encode(W, H, colourType, samples, filters);

        Assert.True(PngDecoder.TryDecode(png, "t", out Texture? tex, out string error), error);
        Assert.Equal(W, tex!.Width);
        Assert.Equal(H, tex.Height);
        Assert.Equal(ExpectedRgba(colourType, samples), tex.Pixels);
    }

    /// <summary>
    /// Works out the RGBA straight from the unfiltered samples, without the decoder: grey is copied
    /// to three channels, missing alpha becomes 255, and an index is looked up in Palette. Index 1
    /// gives 0, 255, 0 with alpha 128; index 4 gives 200, 100, 50 with alpha 255, as it lies past
    /// the end of PaletteAlpha.
    /// </summary>
    static byte[] ExpectedRgba(int colourType, byte[] s)
    {
        var rgba = new byte[W * H * 4];
        for (int p = 0; p < W * H; p++)
        {
            (byte r, byte g, byte b, byte a) = colourType switch
            {
                0 => (s[p], s[p], s[p], (byte)255),
                2 => (s[p * 3], s[p * 3 + 1], s[p * 3 + 2], (byte)255),
                3 => (Palette[s[p] * 3], Palette[s[p] * 3 + 1], Palette[s[p] * 3 + 2], s[p] < PaletteAlpha.Length ? PaletteAlpha[s[p]] : (byte)255),
                4 => (s[p * 2], s[p * 2], s[p * 2], s[p * 2 + 1]),
                _ => (s[p * 4], s[p * 4 + 1], s[p * 4 + 2], s[p * 4 + 3]),
            };
            rgba[p * 4] = r; rgba[p * 4 + 1] = g; rgba[p * 4 + 2] = b; rgba[p * 4 + 3] = a;
        }
        return rgba;
    }

    [Fact]
    public void Paeth_breaks_a_tie_between_up_and_upper_left_towards_up()
    {
        // Bottom-right pixel: left 5, up 20, upper-left 10 predict 15, equally far from up and upper-left.
        byte[] png = TestPng.Encode(2, 2, 0, new byte[] { 10, 20, 5, 77 }, new[] { 4 });

        Assert.True(PngDecoder.TryDecode(png, "t", out Texture? tex, out string error), error);
        // The stored byte is 77 - 20 = 57. A decoder that broke the tie towards upper-left would
        // add 10 and give 67. Index 12 is the red byte of the fourth pixel.
        Assert.Equal(77, tex!.Pixels[12]);
    }

    [Fact]
    public void A_file_from_another_encoder_decodes()
    {
        // 1x1 RGBA, sub-filtered: green at half alpha.
        byte[] png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

        Assert.True(PngDecoder.TryDecode(png, "t", out Texture? tex, out string error), error);
        Assert.Equal(new byte[] { 0, 255, 0, 127 }, tex!.Pixels);
    }

    [Fact]
    public void Grey_and_rgb_transparency_keys_make_matching_pixels_clear()
    {
        // A tRNS key holds two bytes per channel, high byte first, even for 8-bit samples: 0, 7
        // means grey 7. The second pixel differs from the key in one value and must stay opaque.
        byte[] grey = TestPng.Encode(2, 1, 0, new byte[] { 7, 8 }, new[] { 0 }, trns: new byte[] { 0, 7 });
        byte[] rgb = TestPng.Encode(2, 1, 2, new byte[] { 1, 2, 3, 1, 2, 4 }, new[] { 0 }, trns: new byte[] { 0, 1, 0, 2, 0, 3 });

        Assert.True(PngDecoder.TryDecode(grey, "g", out Texture? g, out _));
        Assert.True(PngDecoder.TryDecode(rgb, "c", out Texture? c, out _));
        Assert.Equal(new byte[] { 7, 7, 7, 0, 8, 8, 8, 255 }, g!.Pixels);
        Assert.Equal(new byte[] { 1, 2, 3, 0, 1, 2, 4, 255 }, c!.Pixels);
    }

    public static TheoryData<string, byte[]> BadImages()
    {
        byte[] good = TestPng.Encode(2, 2, 6, new byte[16], new[] { 0 });
        // Fills the 13 header bytes; 10 and 11, the compression and filter methods, stay zero.
        byte[] headerOf(uint w, uint h, byte depth, byte type, byte interlace)
        {
            var ihdr = new byte[13];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr, w);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), h);
            ihdr[8] = depth; ihdr[9] = type; ihdr[12] = interlace;
            return ihdr;
        }
        // raw is the pixel data before compression: for each row one filter byte, then the
        // samples. A 1x1 RGBA image needs 5 bytes, and 4x4 needs 4 * (1 + 16) = 68, so the 10
        // bytes given for it below are too short.
        byte[] withHeader(byte[] ihdr, byte[] raw) => TestPng.Join(new[]
        {
            TestPng.Chunk("IHDR", ihdr), TestPng.Chunk("IDAT", TestPng.Deflate(raw)), TestPng.Chunk("IEND", Array.Empty<byte>()),
        });

        // Taking 12 bytes off the end of good removes exactly the IEND chunk: 4 of length, 4 of
        // type, no body and 4 of checksum.
        return new TheoryData<string, byte[]>
        {
            { "not a PNG", "GIF89a not a png at all"u8.ToArray() },
            { "empty", Array.Empty<byte>() },
            { "cut in half", good[..(good.Length / 2)] },
            { "no IEND", good[..^12] },
            { "2-bit palette", withHeader(headerOf(1, 1, 2, 3, 0), new byte[2]) },
            { "unknown colour type", withHeader(headerOf(1, 1, 8, 5, 0), new byte[5]) },
            { "zero width", withHeader(headerOf(0, 1, 8, 6, 0), new byte[1]) },
            { "huge size claimed", withHeader(headerOf(100000, 100000, 8, 6, 0), new byte[5]) },
            { "one side over the limit", withHeader(headerOf(PngDecoder.MaxSide + 1, 1, 8, 6, 0), new byte[5]) },
            { "too many pixels in all", withHeader(headerOf(3000, 3000, 8, 6, 0), new byte[5]) },
            { "a JPEG, not a PNG", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0 } },
            { "pixel data too short", withHeader(headerOf(4, 4, 8, 6, 0), new byte[10]) },
            { "unknown row filter", withHeader(headerOf(1, 1, 8, 6, 0), new byte[] { 9, 1, 2, 3, 4 }) },
            { "palette image without palette", withHeader(headerOf(1, 1, 8, 3, 0), new byte[2]) },
            { "damaged compressed data", TestPng.Join(new[] { TestPng.Chunk("IHDR", headerOf(1, 1, 8, 6, 0)), TestPng.Chunk("IDAT", new byte[] { 0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00 }), TestPng.Chunk("IEND", Array.Empty<byte>()) }) },
            { "unknown critical chunk", TestPng.Join(new[] { TestPng.Chunk("IHDR", headerOf(1, 1, 8, 6, 0)), TestPng.Chunk("ZZZZ", new byte[1]), TestPng.Chunk("IDAT", TestPng.Deflate(new byte[5])), TestPng.Chunk("IEND", Array.Empty<byte>()) }) },
        };
    }

    [Theory]
    [MemberData(nameof(BadImages))]
    public void Anything_else_is_refused_with_a_reason(string why, byte[] data)
    {
        bool ok = PngDecoder.TryDecode(data, "t", out Texture? tex, out string error);

        Assert.False(ok, why);
        Assert.Null(tex);
        Assert.False(string.IsNullOrWhiteSpace(error), why);
    }

    /// <summary>
    /// Does the work of the local functions headerOf and withHeader in one call, as a method so
    /// that Tolerated can reach it.
    /// </summary>
    static byte[] HeaderOnly(uint w, uint h, byte depth, byte type, byte interlace, byte[] raw)
    {
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr, w);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = depth; ihdr[9] = type; ihdr[12] = interlace;
        return TestPng.Join(new[] { TestPng.Chunk("IHDR", ihdr), TestPng.Chunk("IDAT", TestPng.Deflate(raw)), TestPng.Chunk("IEND", Array.Empty<byte>()) });
    }

    /// <summary>
    /// Files that bend the format yet must decode. The 16-bit case has 9 raw bytes, one filter byte
    /// and four channels of two bytes; the palette case uses index 5 with a one-entry palette.
    /// </summary>
    public static TheoryData<string, byte[], int, int> Tolerated()
    {
        byte[] good = TestPng.Encode(2, 2, 6, new byte[16], new[] { 0 });
        byte[] wrongCrc = (byte[])good.Clone();
        wrongCrc[^1] ^= 0xFF; // IEND's checksum
        return new TheoryData<string, byte[], int, int>
        {
            { "16-bit samples", HeaderOnly(1, 1, 16, 6, 0, new byte[9]), 1, 1 },
            { "interlaced", HeaderOnly(1, 1, 8, 6, 1, new byte[5]), 1, 1 },
            { "palette index past the end", TestPng.Encode(1, 1, 3, new byte[] { 5 }, new[] { 0 }, palette: new byte[] { 1, 2, 3 }), 1, 1 },
            { "bad end checksum", wrongCrc, 2, 2 },
        };
    }

    [Theory]
    [MemberData(nameof(Tolerated))]
    public void Files_the_library_reads_anyway_become_a_picture_of_the_declared_size(string why, byte[] data, int w, int h)
    {
        // Only the size and buffer length are checked, so the colours these files decode to are
        // left open.
        Assert.True(PngDecoder.TryDecode(data, "t", out Texture? tex, out string error), why + ": " + error);
        Assert.Equal(w, tex!.Width);
        Assert.Equal(h, tex.Height);
        Assert.Equal(w * h * 4, tex.Pixels.Length);
    }

    [Fact]
    public void Two_thousand_mutated_files_never_throw_and_never_exceed_the_limits()
    {
        // A fixed seed gives the same mutations each time, so a failure can be repeated; adding or
        // reordering calls to rng changes the files that follow.
        var rng = new Random(20261230);
        var samples = new byte[16 * 16 * 4];
        rng.NextBytes(samples);
        byte[][] seeds =
        {
            TestPng.Encode(16, 16, 6, samples, new[] { 0, 1, 2, 3, 4 }),
            TestPng.Encode(16, 16, 3, new byte[256], new[] { 4 }, palette: new byte[48], trns: new byte[4]),
        };
        int decoded = 0;
        for (int run = 0; run < 2000; run++)
        {
            byte[] data = (byte[])seeds[run % seeds.Length].Clone();
            int edits = 1 + rng.Next(8);
            for (int e = 0; e < edits; e++)
            {
                int at = 8 + rng.Next(data.Length - 8); // keep the signature so the decoder itself is reached
                // Even runs overwrite the byte with a random value; odd runs flip one of its bits.
                data[at] = (run & 1) == 0 ? (byte)rng.Next(256) : (byte)(data[at] ^ (1 << rng.Next(8)));
            }
            // About one file in four is also cut short, keeping at least the 8 signature bytes and
            // losing at least the last byte.
            if (rng.Next(4) == 0) data = data[..(8 + rng.Next(data.Length - 8))];

            bool ok = PngDecoder.TryDecode(data, "fuzz", out Texture? tex, out string error);
            if (ok)
            {
                decoded++;
                Assert.True(tex!.Width <= PngDecoder.MaxSide && tex.Height <= PngDecoder.MaxSide);
                // Compared with the size the decoder reports, not with the seed's 16x16, since a
                // mutated header may declare other dimensions.
                Assert.Equal(tex.Width * tex.Height * 4, tex.Pixels.Length);
            }
            else
            {
                Assert.Null(tex);
                Assert.False(string.IsNullOrWhiteSpace(error));
            }
        }
        // Some mutations land in ancillary bytes or the checksums and still decode; the run saw both outcomes.
        Assert.InRange(decoded, 1, 1999);
    }
}
