namespace Bistro.Platform;

/// <summary>
/// Application identifiers as the store knows them ("com.example.game"): two or more segments
/// joined by dots, each a letter followed by letters, digits or underscores, ASCII only.
/// </summary>
public static class AppIdentifier
{
    public const int MaxLength = 150;

    /// <summary>
    /// Reads an identifier from downloaded text. One line break at the very end (how text files
    /// usually end) is dropped; anything else that is not an identifier is refused with a reason.
    /// </summary>
    public static bool TryRead(string? text, out string id, out string reason)
    {
        id = "";
        if (text is null) { reason = "no text"; return false; }
        ReadOnlySpan<char> s = text;
        if (s.EndsWith("\r\n")) s = s[..^2];
        else if (s.EndsWith("\n")) s = s[..^1];
        if (s.Length == 0) { reason = "empty"; return false; }
        if (s.Length > MaxLength) { reason = "longer than " + MaxLength + " characters"; return false; }

        int segments = 0;
        bool segmentStart = true;
        foreach (char c in s)
        {
            if (c == '.')
            {
                if (segmentStart) { reason = "empty segment"; return false; }
                segmentStart = true;
                continue;
            }
            bool letter = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';
            bool other = c is >= '0' and <= '9' or '_';
            if (segmentStart)
            {
                if (!letter) { reason = "a segment must start with a letter"; return false; }
                segments++;
                segmentStart = false;
            }
            else if (!letter && !other) { reason = "character not allowed in an identifier"; return false; }
        }
        if (segmentStart) { reason = "empty segment"; return false; }
        if (segments < 2) { reason = "needs at least two segments"; return false; }
        id = s.ToString();
        reason = "";
        return true;
    }

    /// <summary>Outside text made fit for one log line: line breaks shown as \n and \r, other controls as '?', cut at 120 characters.</summary>
    public static string ForLog(string? text)
    {
        if (text is null) return "";
        var b = new System.Text.StringBuilder(Math.Min(text.Length, 130));
        for (int i = 0; i < text.Length; i++)
        {
            if (b.Length >= 120) { b.Append("... (" + text.Length + " characters)"); break; }
            char c = text[i];
            if (c == '\n') b.Append("\\n");
            else if (c == '\r') b.Append("\\r");
            else b.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }
        return b.ToString();
    }
}
