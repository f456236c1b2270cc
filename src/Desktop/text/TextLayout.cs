using System.Text;

namespace Bistro.Desktop;

/// <summary>
/// A piece of text broken into lines and glyphs, measured in ems so it can be drawn at any size.
/// Rebuilt only when its text (by reference), face or wrap width changes; the arrays grow and are reused.
/// </summary>
sealed class TextLayout
{
    public string? Text { get; private set; }
    public FontFace? Face { get; private set; }
    public float WrapEm { get; private set; } = float.NaN;

    public int[] GlyphIndex = new int[16];
    /// <summary>Left edge of each glyph's advance box from its line's start, in ems.</summary>
    public float[] GlyphX = new float[16];
    public int GlyphCount;

    public int[] LineStart = new int[4];
    public int[] LineEnd = new int[4];
    public float[] LineWidth = new float[4];
    public int LineCount;
    public float MaxWidthEm;

    /// <summary>Frame on which it was last drawn, so idle layouts can be let go.</summary>
    public int LastUsed;

    /// <summary>
    /// For a text laid out from characters (<see cref="Build(ReadOnlySpan{char}, int, FontFace, float)"/>):
    /// the owner's count of changes it was laid out at; -1 for a string's layout.
    /// </summary>
    public int Version { get; private set; } = -1;

    public bool Matches(string text, FontFace face, float wrapEm) =>
        ReferenceEquals(text, Text) && ReferenceEquals(face, Face) && wrapEm.Equals(WrapEm);

    /// <summary>Whether it is laid out from its owner's characters at their <paramref name="version"/>.</summary>
    public bool Matches(int version, FontFace face, float wrapEm) =>
        Text == null && version == Version && ReferenceEquals(face, Face) && wrapEm.Equals(WrapEm);

    /// <summary>Lays out <paramref name="text"/>; <paramref name="wrapEm"/> of 0 or less means only explicit line breaks.</summary>
    public void Build(string text, FontFace face, float wrapEm)
    {
        Build(text.AsSpan(), face, wrapEm);
        Text = text;
        Version = -1;
    }

    /// <summary>
    /// Lays out characters that belong to the owner and change in place (a label's written text),
    /// remembered by the owner's <paramref name="version"/> of them rather than by a string.
    /// </summary>
    public void Build(ReadOnlySpan<char> text, int version, FontFace face, float wrapEm)
    {
        Build(text, face, wrapEm);
        Text = null;
        Version = version;
    }

    void Build(ReadOnlySpan<char> text, FontFace face, float wrapEm)
    {
        Face = face;
        WrapEm = wrapEm;
        GlyphCount = 0;
        LineCount = 0;
        MaxWidthEm = 0;
        bool wrap = wrapEm > 0;

        int lineStart = 0;
        float x = 0, inkX = 0;
        // The last place the line may break: glyphs from breakGlyph on move down, shifted by breakX.
        int breakGlyph = -1;
        float breakWidth = 0, breakX = 0;
        bool prevSpace = false;

        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                AddLine(lineStart, GlyphCount, inkX);
                lineStart = GlyphCount; x = inkX = 0; breakGlyph = -1; prevSpace = false;
                continue;
            }
            if (cp == '\t') cp = ' ';
            int index = face.IndexOf(cp);
            float adv = face.AdvanceEm(index);
            if (cp == ' ')
            {
                if (!prevSpace) breakWidth = inkX;
                x += adv;
                if (GlyphCount > lineStart) { breakGlyph = GlyphCount; breakX = x; }
                prevSpace = true;
                continue;
            }
            prevSpace = false;
            if (wrap && x + adv > wrapEm && GlyphCount > lineStart)
            {
                if (breakGlyph > lineStart)
                {
                    AddLine(lineStart, breakGlyph, breakWidth);
                    for (int g = breakGlyph; g < GlyphCount; g++) GlyphX[g] -= breakX;
                    x -= breakX; inkX -= breakX;
                    lineStart = breakGlyph;
                }
                else
                {
                    AddLine(lineStart, GlyphCount, inkX);
                    lineStart = GlyphCount; x = inkX = 0;
                }
                breakGlyph = -1;
            }
            AddGlyph(index, x);
            x += adv;
            inkX = x;
        }
        AddLine(lineStart, GlyphCount, inkX);
    }

    void AddGlyph(int index, float x)
    {
        if (GlyphCount == GlyphIndex.Length)
        {
            Array.Resize(ref GlyphIndex, GlyphCount * 2);
            Array.Resize(ref GlyphX, GlyphCount * 2);
        }
        GlyphIndex[GlyphCount] = index;
        GlyphX[GlyphCount] = x;
        GlyphCount++;
    }

    void AddLine(int start, int end, float width)
    {
        if (LineCount == LineStart.Length)
        {
            Array.Resize(ref LineStart, LineCount * 2);
            Array.Resize(ref LineEnd, LineCount * 2);
            Array.Resize(ref LineWidth, LineCount * 2);
        }
        LineStart[LineCount] = start;
        LineEnd[LineCount] = end;
        LineWidth[LineCount] = width;
        LineCount++;
        if (width > MaxWidthEm) MaxWidthEm = width;
    }

    /// <summary>Height of the whole block in ems: the first line full, the rest by line spacing.</summary>
    public float HeightEm => LineCount == 0 || Face == null ? 0 : 1f + (LineCount - 1) * Face.LineHeightEm;
}
