using System.Globalization;

namespace Bistro.Platform;

/// <summary>
/// Local date-time as text in the device's general format, fixed to the invariant culture so a
/// stored value reads back the same whatever the player's language: "MM/dd/yyyy HH:mm:ss".
/// </summary>
public static class LocalDateText
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    // Also read the year-first form, in which the game writes its fixed dates.
    static readonly string[] ReadFormats = { Format, "yyyy/MM/dd HH:mm:ss" };

    public static string Write(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads text written by <see cref="Write"/>; false (never an exception) when it is not such a text.</summary>
    public static bool TryParse(string? text, out DateTime localTime)
    {
        if (text is not null && DateTime.TryParseExact(text, ReadFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime parsed))
        {
            localTime = DateTime.SpecifyKind(parsed, DateTimeKind.Local);
            return true;
        }
        localTime = default;
        return false;
    }
}
