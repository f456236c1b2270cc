using Bistro.Platform;

namespace Bistro.Desktop;

/// <summary>The regular and bold faces, found on the system once at start-up.</summary>
sealed class FontSet : IDisposable
{
    const string DejaVuDir = "/usr/share/fonts/truetype/dejavu";
    static readonly string[] SearchRoots = { "/usr/share/fonts", "/usr/local/share/fonts" };
    const int MaxFilesVisited = 4000;

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>What the search found and rasterised: the work of the faces that needs no window.</summary>
    public sealed class Found
    {
        public string? RegularPath;
        public FontFace.Prepared? Regular, Bold;
    }

    /// <summary>Finds and rasterises the faces on a worker, so it goes on while the window opens.</summary>
    public static Task<Found> FindAhead() => Task.Run(Find);

    /// <summary>Finds the regular and bold faces and rasterises them; any thread.</summary>
    public static Found Find()
    {
        int[] codepoints = Codepoints();
        string? regularPath = null, boldPath = null;
        if (File.Exists(Path.Combine(DejaVuDir, "DejaVuSans.ttf")))
        {
            regularPath = Path.Combine(DejaVuDir, "DejaVuSans.ttf");
            string b = Path.Combine(DejaVuDir, "DejaVuSans-Bold.ttf");
            if (File.Exists(b)) boldPath = b;
        }
        else (regularPath, boldPath) = SearchSystemFonts();
        var found = new Found { RegularPath = regularPath };
        if (regularPath == null) return found;
        // World labels are drawn in bold (in the regular face when there is no bold): only that face
        // gets its outline glyphs here.
        found.Regular = FontFace.Prepare(regularPath, codepoints, outline: boldPath == null);
        if (found.Regular != null && boldPath != null) found.Bold = FontFace.Prepare(boldPath, codepoints, outline: true);
        return found;
    }

    /// <param name="ahead">The faces found on a worker (<see cref="FindAhead"/>); null finds them here.</param>
    public FontSet(EngineLog log, Task<Found>? ahead = null)
    {
        Found found;
        try { found = ahead?.Result ?? Find(); }
        catch (AggregateException e)
        {
            log.Error("Fonts could not be read ahead: " + e.InnerException?.Message);
            found = Find();
        }
        string? regularPath = found.RegularPath;
        FontFace? regular = found.Regular != null ? FontFace.Upload(found.Regular) : null;
        if (regular == null)
        {
            if (found.Bold != null) FontFace.Discard(found.Bold);
            log.Info(regularPath == null
                ? "No TrueType font found under /usr/share/fonts; using raylib's built-in font"
                : "Font " + regularPath + " could not be loaded; using raylib's built-in font");
            Regular = Bold = FontFace.Default();
            return;
        }
        Regular = regular;
        Bold = (found.Bold != null ? FontFace.Upload(found.Bold) : null) ?? regular;
        log.Info("Font: " + Regular.Name + (ReferenceEquals(Bold, Regular) ? "" : ", " + Bold.Name));
    }

    /// <summary>ASCII, Latin-1 and the few symbols the screens use (money, bullets, ticks, stars, arrows).</summary>
    static int[] Codepoints()
    {
        var list = new List<int>(260);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        int[] extra =
        {
            0x20AC, // euro
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2212,
            0x2713, 0x2714, 0x2715, 0x2717, 0x2605, 0x2606,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x266A, 0x266B, 0x2665, 0x23F8,
        };
        list.AddRange(extra);
        return list.ToArray();
    }

    /// <summary>A bounded walk of the system font folders: a sans-serif regular face and its bold sibling.</summary>
    static (string? Regular, string? Bold) SearchSystemFonts()
    {
        var found = new List<string>();
        int visited = 0;
        foreach (var root in SearchRoots)
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                var opts = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 5 };
                foreach (var f in Directory.EnumerateFiles(root, "*.ttf", opts))
                {
                    found.Add(f);
                    if (++visited >= MaxFilesVisited) break;
                }
            }
            catch (Exception) { /* an unreadable folder just means fewer fonts */ }
        }
        if (found.Count == 0) return (null, null);
        found.Sort(StringComparer.Ordinal);

        static int Score(string path)
        {
            string n = Path.GetFileNameWithoutExtension(path);
            int s = 0;
            if (n.Contains("Sans", StringComparison.OrdinalIgnoreCase)) s += 4;
            if (n.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase) || !n.Contains('-')) s += 2;
            if (n.Contains("Mono", StringComparison.OrdinalIgnoreCase) || n.Contains("Serif", StringComparison.OrdinalIgnoreCase)) s -= 3;
            if (n.Contains("Bold", StringComparison.OrdinalIgnoreCase) || n.Contains("Italic", StringComparison.OrdinalIgnoreCase)
                || n.Contains("Light", StringComparison.OrdinalIgnoreCase) || n.Contains("Condensed", StringComparison.OrdinalIgnoreCase)) s -= 5;
            return s;
        }

        string best = found[0];
        int bestScore = int.MinValue;
        foreach (var f in found)
        {
            int s = Score(f);
            if (s > bestScore) { best = f; bestScore = s; }
        }
        string stem = Path.GetFileNameWithoutExtension(best);
        if (stem.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase)) stem = stem[..^"-Regular".Length];
        string dir = Path.GetDirectoryName(best) ?? "";
        string bold = Path.Combine(dir, stem + "-Bold.ttf");
        return (best, File.Exists(bold) ? bold : null);
    }

    public FontFace For(FontWeight weight) => weight == FontWeight.Bold ? Bold : Regular;

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
