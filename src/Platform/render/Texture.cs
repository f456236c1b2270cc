namespace Bistro.Platform;

/// <summary>An RGBA8 image drawn in code; the backend uploads it once and keeps it by Id.</summary>
public sealed class Texture
{
    static int _nextId;
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Row-major RGBA bytes, top row first.</summary>
    public byte[] Pixels { get; }
    /// <summary>Repeat (true) or clamp at the edges; scrolling textures repeat.</summary>
    public bool Repeat { get; init; } = true;
    /// <summary>
    /// Whether a repeating texture gets smaller copies for when it is drawn smaller than its texels
    /// (floors seen at a slant). Switch it off for one that is always drawn at least texel for texel.
    /// </summary>
    public bool Mipmaps { get; init; } = true;
    /// <summary>
    /// Each texel drawn as a hard-edged square, sampled nearest and without smaller copies: for
    /// patterns of flat colour blocks (checks) whose edges must stay as crisp as modelled ones.
    /// </summary>
    public bool Sharp { get; init; }
    /// <summary>Bumped when the pixels change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Name = name; Width = width; Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void MarkChanged() => Version++;

    int _seeThroughVersion = -1;
    bool _seeThrough;

    /// <summary>
    /// Whether any texel is less than fully opaque, so drawing it must cut those texels out. Worked
    /// out once per <see cref="Version"/>.
    /// </summary>
    public bool HasSeeThroughTexels
    {
        get
        {
            if (_seeThroughVersion != Version)
            {
                _seeThrough = false;
                for (int i = 3; i < Pixels.Length; i += 4)
                    if (Pixels[i] < 255) { _seeThrough = true; break; }
                _seeThroughVersion = Version;
            }
            return _seeThrough;
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
