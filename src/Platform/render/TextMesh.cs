namespace Bistro.Platform;

/// <summary>Text placed in the world (table numbers, floating money), drawn facing the screen.</summary>
public sealed class TextMesh : Component
{
    string _text = "";
    public string Text { get => _text; set => _text = value ?? ""; }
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

    public bool IsVisible => Enabled && _text.Length > 0 && !IsDestroyed && GameObject.ActiveInHierarchy;
}
