using System.Globalization;

namespace Bistro.Platform;

/// <summary>The device's local date and time.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that only moves when told to; for tests.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock() : this(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }
    public ManualClock(DateTime now) { Now = now; }

    public DateTime Now { get; set; }
    public void Advance(TimeSpan by) => Now += by;
}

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
