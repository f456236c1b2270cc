using System.Numerics;
using Bistro.Game.Content;
using Bistro.Platform;

namespace Bistro.Game.Shell;

/// <summary>
/// Tells the player, on screen and in plain words, when progress stops reaching the disk: a strip
/// at the bottom of the window for a few seconds, over every scene, that never takes a tap. It
/// shows once per problem; a different problem shows it again, and so does the same one after a
/// save that worked in between. The log keeps the details.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string ObjectName = "SaveNotice";
    public const string Lead = "Your progress can't be saved: ";
    public const string Hint = "You can play on; the game tries again at every save.";
    /// <summary>How long the strip stays up.</summary>
    public const float ShowSeconds = 8f;
    const int NoticeLayer = 90;

    UiImage _strip = null!;
    UiText _message = null!;
    int _seen;
    float _left;

    /// <summary>What the strip says now; empty while it is hidden.</summary>
    public string Shown => _strip.GameObject.ActiveSelf ? _message.Text : "";

    /// <summary>Creates the one notice of a world; it lives for the whole run.</summary>
    public static SaveNotice Create(World world)
    {
        var o = world.Create(ObjectName);
        world.DontDestroyOnLoad(o);
        return o.AddComponent<SaveNotice>();
    }

    public override void Awake()
    {
        var strip = World.Create("strip", Transform);
        _strip = strip.AddComponent<UiImage>();
        _strip.Anchor = new Vector2(0.5f, 1f);
        // Narrow enough to clear the hall's stick and the kitchen's lower shelves.
        _strip.Position = new Vector2(0, -76);
        _strip.Size = new Vector2(620, 112);
        _strip.Color = Palette.Paper;
        _strip.Shape = UiShape.Rounded;
        _strip.CornerRadius = 18;
        _strip.Shadow = true;
        _strip.OutlineColor = Palette.Bad;
        _strip.OutlineWidth = 4;
        _strip.Layer = NoticeLayer;
        _strip.RaycastTarget = false;

        // Room for two lines: the longest reasons wrap.
        _message = Text(strip, "message", new Vector2(0, -18), new Vector2(590, 60), 24, FontWeight.Bold);
        Text(strip, "hint", new Vector2(0, 30), new Vector2(590, 28), 22, FontWeight.Regular).Text = Hint;
        // A problem the store reported before the notice was made still shows: _seen starts at none.
        strip.SetActive(false);
    }

    UiText Text(GameObject parent, string name, Vector2 position, Vector2 box, float size, FontWeight weight)
    {
        var t = World.Create(name, parent.Transform).AddComponent<UiText>();
        t.Position = position;
        t.Size = box;
        t.FontSize = size;
        t.Weight = weight;
        t.Color = Palette.PaperText;
        t.Layer = NoticeLayer;
        t.RaycastTarget = false;
        return t;
    }

    public override void Update()
    {
        int changes = Prefs.SaveProblemChanges;
        if (changes != _seen)
        {
            _seen = changes;
            if (Prefs.SaveProblem is string problem)
            {
                _message.Text = Lead + problem;
                _strip.GameObject.SetActive(true);
                _left = ShowSeconds;
            }
            else _strip.GameObject.SetActive(false);
        }
        if (_left <= 0f) return;
        // Real seconds: a paused game (time scale 0) still lets the strip go.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) _strip.GameObject.SetActive(false);
    }
}
