using System.Globalization;
using Bistro.Platform;

// The saving half of the kill-during-save trial (bench/save-trial.py is the killing half):
// opens the store the way the game does, reports what it found, then saves new generations of
// values as fast as it can until it is killed. Every generation writes the same number into every
// key, so a file that mixes two saves, or one cut short, shows at once.
//
//   savetrial PATH          run until killed
//   savetrial PATH --check  report what the store at PATH holds and exit

if (args.Length < 1) { Console.Error.WriteLine("usage: savetrial PATH [--check]"); return 1; }
var log = new EngineLog();
int removed = 0;
var lines = new CountingSink(() => removed++);
log.AddSink(lines);
using var store = PrefsStore.Open(args[0], log);
if (store.InUseElsewhere) { Console.WriteLine("in-use"); return 3; }

int generation = store.GetInt(Trial.GenerationKey);
string verdict = Trial.Check(store, generation);
Console.WriteLine("ready generation=" + generation.ToString(CultureInfo.InvariantCulture) + " removed=" +
                  removed.ToString(CultureInfo.InvariantCulture) + " verdict=" + verdict + " errors=" + lines.Errors);
Console.Out.Flush();
// What went wrong while opening, after the ready line so the line itself stays one line.
foreach (string e in lines.ErrorTexts) Console.Error.WriteLine("error: " + e);
Console.Error.Flush();
if (args.Length > 1 && args[1] == "--check") return verdict == "ok" ? 0 : 4;

while (true)
{
    generation++;
    Trial.Fill(store, generation);
    store.Save();
}

static class Trial
{
    public const string GenerationKey = "generation";
    const int Ints = 200, Floats = 50;

    /// <summary>The text length changes with every generation, so the file's size changes too.</summary>
    static int PadLength(int generation) => (int)((uint)generation * 7919u % 60000u);

    public static void Fill(PrefsStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        for (int i = 0; i < Ints; i++) store.SetInt("k" + i, generation);
        for (int i = 0; i < Floats; i++) store.SetFloat("f" + i, generation + 0.5f);
        store.SetString("pad", new string((char)('a' + generation % 26), PadLength(generation)));
    }

    /// <summary>"ok", "empty" (no file yet), or what is wrong.</summary>
    public static string Check(PrefsStore store, int generation)
    {
        if (!store.HasKey(GenerationKey)) return store.Keys.Any() ? "no-generation" : "empty";
        for (int i = 0; i < Ints; i++)
            if (store.GetInt("k" + i, -1) != generation) return "mixed";
        for (int i = 0; i < Floats; i++)
            if (store.GetFloat("f" + i, -1f) != generation + 0.5f) return "mixed";
        string pad = store.GetString("pad");
        if (pad.Length != PadLength(generation) || (pad.Length > 0 && pad[0] != (char)('a' + generation % 26))) return "mixed";
        return "ok";
    }
}

/// <summary>Counts the store's reports of temporaries it removed, and its errors (a damaged file is one).</summary>
sealed class CountingSink(Action onRemoved) : ILogSink
{
    public int Errors => ErrorTexts.Count;
    public List<string> ErrorTexts { get; } = new();

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) ErrorTexts.Add(text);
        if (text.Contains("left over from an interrupted save", StringComparison.Ordinal)) onRemoved();
    }
}
