namespace Bistro.Platform;

/// <summary>Text placed in the world (table numbers, floating money), drawn facing the screen.</summary>
public sealed class TextMesh : Component
{
    string _text = "";
    // A text written into the label's own characters (a number that changes in play) rather than
    // given as a string; its string is made only if someone asks for Text.
    char[] _chars = Array.Empty<char>();
    int _charCount;
    bool _written;
    string? _writtenText;

    /// <summary>
    /// What the label says. A text put in with <see cref="Write"/> reads back as a string made at
    /// the first read after it changed (the drawing reads <see cref="Chars"/> and makes none).
    /// </summary>
    public string Text
    {
        get => _written ? _writtenText ??= new string(_chars, 0, _charCount) : _text;
        set
        {
            value ??= "";
            if (!_written && ReferenceEquals(value, _text)) return;
            _text = value;
            _written = false;
            _writtenText = null;
            Version++;
        }
    }

    /// <summary>What the label says, as the drawing reads it: no string is made for a written text.</summary>
    public ReadOnlySpan<char> Chars => _written ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Goes up each time the text changes (a new string, or written characters that differ), so a drawer lays it out again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Puts in a text written elsewhere (on the stack, say): the label copies it into characters of
    /// its own, which grow only past the room given with <see cref="ReserveChars"/>, so a text that
    /// changes in play allocates nothing.
    /// </summary>
    public void Write(ReadOnlySpan<char> text)
    {
        if (_written && text.SequenceEqual(Chars)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _written = true;
        _writtenText = null;
        _text = "";
        Version++;
    }

    /// <summary>Room for a written text of this many characters, made ahead.</summary>
    public void ReserveChars(int length)
    {
        if (_chars.Length >= length) return;
        var chars = new char[length];
        _chars.AsSpan(0, _charCount).CopyTo(chars);
        _chars = chars;
    }

    public Color Color = Color.White;
    /// <summary>Height of one line in world units.</summary>
    public float CharacterSize = 0.3f;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public bool Enabled = true;
    public bool Outline = true;
    /// <summary>
    /// The box, centred on the text and in world units, that the text may grow into when the player
    /// asks for a larger interface size; zero where the text has no room of its own and keeps its size.
    /// </summary>
    public System.Numerics.Vector2 Room;

    public bool IsVisible => Enabled && (_written ? _charCount : _text.Length) > 0 && !IsDestroyed && GameObject.ActiveInHierarchy;
}
