using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Bistro.Game;
using Bistro.Platform;

namespace Bistro.Tests.Layout;

/// <summary>The shape of the tree: only the window layer knows the graphics library; a file is named after its type.</summary>
public class LayeringTests
{
    static string SourceRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src"));

    static IEnumerable<string> SourceFiles(string under) =>
        Directory.EnumerateFiles(under, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                     && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

    [Theory]
    [InlineData(typeof(World))]
    [InlineData(typeof(BistroGame))]
    public void Only_the_window_layer_references_the_graphics_library(Type inAssembly)
    {
        var references = inAssembly.Assembly.GetReferencedAssemblies().Select(r => r.Name ?? "").ToList();
        Assert.DoesNotContain(references, r => r.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void No_source_file_above_the_window_layer_names_the_graphics_library()
    {
        var root = SourceRoot();
        var desktop = Path.Combine(root, "Desktop") + Path.DirectorySeparatorChar;
        var offenders = SourceFiles(root)
            .Where(f => !f.StartsWith(desktop, StringComparison.Ordinal))
            .Where(f => Regex.IsMatch(File.ReadAllText(f), @"\bRaylib", RegexOptions.IgnoreCase))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.Empty(offenders);
    }

    [Fact]
    public void The_engine_names_no_game_folder_identifier_or_user_agent()
    {
        // The executable says who the application is (its data folder, store id, web user agent).
        var root = SourceRoot();
        var offenders = SourceFiles(Path.Combine(root, "Platform"))
            .Where(f => Regex.IsMatch(File.ReadAllText(f), "\"[^\"\n]*bistro[^\"\n]*\"", RegexOptions.IgnoreCase))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.Empty(offenders);
    }

    static readonly Regex TopLevelType = new(
        @"^(?:public |internal |file )?(?:static |sealed |abstract |readonly |partial |unsafe |ref )*(?:class|struct|enum|interface|record(?: struct| class)?) (\w+)",
        RegexOptions.Multiline);

    [Fact]
    public void Every_file_holds_one_type_named_after_the_file()
    {
        var root = SourceRoot();
        var offenders = new List<string>();
        foreach (var file in SourceFiles(root))
        {
            var types = TopLevelType.Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).Distinct().ToList();
            if (types.Count == 0) continue; // top-level statements
            // Partial classes spread over topic files: Models.Hall.cs holds Models.
            var expected = Path.GetFileName(file).Split('.')[0];
            if (types.Count != 1 || types[0] != expected)
                offenders.Add($"{Path.GetRelativePath(root, file)}: {string.Join(", ", types)}");
        }
        Assert.Empty(offenders);
    }
    static readonly Regex DeclaredType = new(
        @"^\s*(?:(?:public|internal|file|private|protected) )*(?:static |sealed |abstract |readonly |partial |unsafe |ref )*(?:class|struct|enum|interface|record(?: struct| class)?) (\w+)",
        RegexOptions.Multiline);
    static readonly Regex CommentOrText = new(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline);

    static string GameFolder(string name) => Path.Combine(SourceRoot(), "Game", name);

    /// <summary>The types declared in the .cs files right in a folder of the game (not below it), or below it with <paramref name="deep"/>.</summary>
    static HashSet<string> TypesIn(string folder, bool deep = true)
    {
        var files = deep ? SourceFiles(folder) : Directory.EnumerateFiles(folder, "*.cs");
        return files.SelectMany(f => DeclaredType.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).ToHashSet();
    }

    /// <summary>Which of <paramref name="forbidden"/> the code of a file names (comments and string texts left out).</summary>
    static IEnumerable<string> Names(string file, HashSet<string> forbidden) =>
        Regex.Matches(CommentOrText.Replace(File.ReadAllText(file), " "), @"\b[A-Za-z_]\w*\b")
            .Select(m => m.Value).Where(forbidden.Contains).Distinct();

    public static TheoryData<string, string> Layers => new()
    {
        // Behaviours, data and the autoplayer load scenes by their ids, never through a builder or the scene table.
        { "hall", "builders scenes ." },
        { "kitchen", "builders scenes ." },
        { "kitchen_front", "builders scenes ." },
        { "shell", "builders scenes ." },
        { "services", "builders scenes ." },
        { "content", "builders scenes ." },
        { "autoplay", "builders scenes ." },
        { "names", "builders scenes ." },
        // Builders make parts; the scene entry points put parts together; the table at the top registers them.
        { "builders", "scenes ." },
        { "scenes", "." },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_game_folder_does_not_reach_up_to_the_builders_or_the_scene_table(string folder, string above)
    {
        var forbidden = new HashSet<string>();
        foreach (var up in above.Split(' '))
            forbidden.UnionWith(up == "." ? TypesIn(GameFolder(""), deep: false) : TypesIn(GameFolder(up)));
        forbidden.Remove("GameOptions"); // the start-up options are plain values any layer may read
        Assert.NotEmpty(forbidden);
        var offenders = SourceFiles(GameFolder(folder))
            .SelectMany(f => Names(f, forbidden).Select(n => $"{Path.GetRelativePath(SourceRoot(), f)}: {n}"))
            .ToList();
        Assert.Empty(offenders);
    }
}
