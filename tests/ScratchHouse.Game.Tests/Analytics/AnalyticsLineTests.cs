/*
 * Checks the JSON text that AnalyticsLine returns for events and user properties. The first test
 * compares the written time with .NET's own UTC formatting. The second makes one line fail part
 * way and compares the following line as a whole. Both make two calls on one thread, so text left
 * over from the first call would show up in the second.
 */
using System.Globalization;
using System.Text.Json;
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Tests.Analytics;

public class AnalyticsLineTests
{
    [Theory]
    [InlineData("2026-12-23T12:00:00.000+00:00")]
    [InlineData("2027-01-02T23:59:59.999+00:00")]
    [InlineData("0001-01-01T00:00:00.000+00:00")]
    [InlineData("9999-12-31T23:59:59.9999999+00:00")]
    [InlineData("2026-03-05T07:08:09.012+05:30")]
    public void Times_are_written_in_utc_to_the_millisecond_as_the_standard_format_writes_them(string at)
    {
        // The offset is taken out before formatting: 07:08:09.012+05:30 becomes 01:38:09.012Z. The
        // fff pattern cuts rather than rounds, so .9999999 must come out as .999.
        var time = DateTimeOffset.Parse(at, CultureInfo.InvariantCulture);
        string expected = time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

        // Twice on one thread: the second line comes from the writer the first one left behind.
        for (int i = 0; i < 2; i++)
        {
            using var line = JsonDocument.Parse(AnalyticsLine.Event(time, "app", "event", "e" + i, [AnalyticsParameter.Integer("n", i)]));
            Assert.Equal(expected, line.RootElement.GetProperty("time").GetString());
            Assert.Equal("e" + i, line.RootElement.GetProperty("name").GetString());
            Assert.Equal(i, line.RootElement.GetProperty("params")[0].GetProperty("value").GetInt32());
        }
    }

    [Fact]
    public void A_line_that_failed_half_way_leaves_nothing_in_the_next()
    {
        var time = new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);
        // The line after the failure is what is being tested, so either exception type is accepted
        // here.
        try
        {
            // A lone surrogate cannot be written as UTF-8.
            AnalyticsLine.Event(time, "app", "event", "broken", [AnalyticsParameter.Text("t", "ok"), AnalyticsParameter.Text("bad", "\ud800")]);
        }
        catch (ArgumentException)
        {
        }
        catch (InvalidOperationException)
        {
        }

        string next = AnalyticsLine.UserProperty(time, "app", "vip", "gold");
        Assert.Equal("""{"time":"2026-12-23T12:00:00.000Z","source":"app","kind":"user_property","name":"vip","value":"gold"}""", next);
    }
}
