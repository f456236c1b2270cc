/*
 * Pins the text form of stored dates: month/day/year with a 24-hour time, the same even under a
 * German culture, and parsed back as local time. Malformed text must give false, not an exception.
 */
using System.Globalization;
using Bistro.Platform;

namespace Bistro.Tests.Sdk;

public sealed class LocalDateTextTests
{
    [Theory]
    [InlineData(2021, 2, 15, 0, 0, 0, "02/15/2021 00:00:00")]
    [InlineData(1999, 12, 31, 23, 59, 59, "12/31/1999 23:59:59")]
    [InlineData(2024, 7, 4, 13, 5, 9, "07/04/2024 13:05:09")]
    public void Writes_the_general_format_whatever_the_culture_and_reads_it_back(int y, int mo, int d, int h, int mi, int s, string text)
    {
        var when = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local);
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German dates use dots, so a writer or parser that followed the current culture would
            // fail here; the finally block restores the thread's culture for later tests.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(text, LocalDateText.Write(when));
            Assert.True(LocalDateText.TryParse(text, out DateTime back));
            Assert.Equal(when, back);
            Assert.Equal(DateTimeKind.Local, back.Kind);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Reads_the_year_first_form_of_fixed_dates()
    {
        Assert.True(LocalDateText.TryParse("2021/02/15 00:00:00", out DateTime gate));
        // DateTime equality compares ticks and ignores Kind, so this checks the date and time
        // alone.
        Assert.Equal(new DateTime(2021, 2, 15), gate);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("13/45/2020 25:00:00")]
    [InlineData("02/30/2021 00:00:00")]
    [InlineData("15.02.2021 00:00:00")]
    [InlineData("02/15/2021 00:00:00 trailing")]
    public void Text_that_is_not_a_stored_date_is_false_not_an_exception(string? text)
    {
        Assert.False(LocalDateText.TryParse(text, out _));
    }
}
