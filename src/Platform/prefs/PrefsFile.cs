using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bistro.Platform;

/// <summary>
/// The preferences file format: {"version":1,"ints":{...},"floats":{...},"strings":{...}}.
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON
/// numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFile
{
    public const int Version = 1;

    /// <summary>A preferences file beyond this size is not ours; a save never writes one.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    public static byte[] Write(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);

            w.WriteStartObject("ints");
            foreach (string key in Sorted(ints.Keys)) w.WriteNumber(key, ints[key]);
            w.WriteEndObject();

            w.WriteStartObject("floats");
            foreach (string key in Sorted(floats.Keys))
            {
                float f = floats[key];
                w.WritePropertyName(key);
                if (float.IsFinite(f)) w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: false);
                else w.WriteStringValue(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();

            w.WriteStartObject("strings");
            foreach (string key in Sorted(strings.Keys)) w.WriteString(key, strings[key]);
            w.WriteEndObject();

            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>
    /// Fills the three maps from <paramref name="bytes"/>. Returns null when the file is usable
    /// (bad single entries are left out and described in <paramref name="skipped"/>), or the
    /// reason the whole file is unusable.
    /// </summary>
    public static string? Read(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, out List<string> skipped)
    {
        skipped = new List<string>();
        ReadOnlyMemory<byte> data = bytes;
        if (data.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) data = data[3..];
        if (data.Span.Trim((ReadOnlySpan<byte>)[0x20, 0x09, 0x0A, 0x0D]).IsEmpty) return "file is empty";
        // The reader checks UTF-8 only when a text is taken out; check it all up front instead.
        if (!System.Text.Unicode.Utf8.IsValid(data.Span)) return "not UTF-8 text";

        JsonDocument doc;
        try { doc = JsonDocument.Parse(data, ReadOptions); }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return "not valid JSON: " + e.Message;
        }

        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "top level is " + root.ValueKind + ", not an object";

            // A name given twice (a hand edit, a tool that appends) is a damaged entry: the first
            // one counts and every later one is skipped, so a repeat can never wipe what the
            // first holds.
            JsonElement version = default, intsEl = default, floatsEl = default, stringsEl = default;
            foreach (JsonProperty p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "version":
                        if (version.ValueKind == JsonValueKind.Undefined) version = p.Value;
                        else skipped.Add("\"version\" is repeated; the first one counts");
                        break;
                    case "ints":
                        FirstSection(p, ref intsEl, skipped);
                        break;
                    case "floats":
                        FirstSection(p, ref floatsEl, skipped);
                        break;
                    case "strings":
                        FirstSection(p, ref stringsEl, skipped);
                        break;
                    default:
                        skipped.Add("\"" + p.Name + "\" is not a section of the file");
                        break;
                }
            }

            if (version.ValueKind != JsonValueKind.Undefined)
            {
                if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v))
                    return "version is not a number";
                if (v != Version) return "unknown version " + v;
            }

            string? intsFault = SectionFault("ints", intsEl);
            string? floatsFault = SectionFault("floats", floatsEl);
            string? stringsFault = SectionFault("strings", stringsEl);
            if ((intsFault ?? floatsFault ?? stringsFault) is string fault) return fault;

            // Later sections of the same name add only keys the first did not have.
            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.Name != "ints" || section.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (JsonProperty p in section.Value.EnumerateObject())
                {
                    if (ints.ContainsKey(p.Name)) { skipped.Add("ints." + p.Name + " is repeated; the first value is kept"); continue; }
                    if (TryReadInt(p.Value, out int i)) ints[p.Name] = i;
                    else skipped.Add("ints." + p.Name + " is not a 32-bit integer");
                }
            }

            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.Name != "floats" || section.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (JsonProperty p in section.Value.EnumerateObject())
                {
                    if (ints.ContainsKey(p.Name)) { skipped.Add("floats." + p.Name + " repeats an int key"); continue; }
                    if (floats.ContainsKey(p.Name)) { skipped.Add("floats." + p.Name + " is repeated; the first value is kept"); continue; }
                    if (TryReadFloat(p.Value, out float f)) floats[p.Name] = f;
                    else skipped.Add("floats." + p.Name + " is not a float");
                }
            }

            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.Name != "strings" || section.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (JsonProperty p in section.Value.EnumerateObject())
                {
                    if (ints.ContainsKey(p.Name) || floats.ContainsKey(p.Name)) { skipped.Add("strings." + p.Name + " repeats a number key"); continue; }
                    if (strings.ContainsKey(p.Name)) { skipped.Add("strings." + p.Name + " is repeated; the first value is kept"); continue; }
                    if (p.Value.ValueKind == JsonValueKind.String) strings[p.Name] = p.Value.GetString()!;
                    else skipped.Add("strings." + p.Name + " is not a string");
                }
            }
        }
        return null;
    }

    /// <summary>Keeps the first section of a name; a repeat is skipped as a whole when it is not an object.</summary>
    static void FirstSection(JsonProperty p, ref JsonElement first, List<string> skipped)
    {
        if (first.ValueKind == JsonValueKind.Undefined) { first = p.Value; return; }
        skipped.Add(p.Value.ValueKind == JsonValueKind.Object
            ? "\"" + p.Name + "\" is repeated; its keys count only where the first one lacks them"
            : "\"" + p.Name + "\" is repeated and is " + p.Value.ValueKind + ", not an object");
    }

    static string? SectionFault(string name, JsonElement section) =>
        section.ValueKind is JsonValueKind.Undefined or JsonValueKind.Object
            ? null
            : "\"" + name + "\" is " + section.ValueKind + ", not an object";

    /// <summary>
    /// A whole number in the 32-bit range, however it is written: many editors and tools write
    /// 24179 as 24179.0 or 2.4179e4. A fraction, or a number beyond the range, is not one.
    /// </summary>
    static bool TryReadInt(JsonElement e, out int value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out value)) return true;
        if (!e.TryGetDecimal(out decimal d) || d != decimal.Truncate(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    static bool TryReadFloat(JsonElement e, out float value)
    {
        value = 0f;
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                return e.TryGetSingle(out value) && float.IsFinite(value);
            case JsonValueKind.String:
                switch (e.GetString())
                {
                    case "NaN": value = float.NaN; return true;
                    case "Infinity": value = float.PositiveInfinity; return true;
                    case "-Infinity": value = float.NegativeInfinity; return true;
                    default: return false;
                }
            default:
                return false;
        }
    }
}
