/*
 * Pins down the pure time functions of TimeTools: text formats, distances to the next hour, day or
 * refresh time, and the parsing of HTTP dates. Calendar questions are judged in UTC+8, so the At
 * helper turns a wall clock in that zone into Unix seconds. Tests of bad or reversed input open a
 * log capture first and then check what was logged.
 */
using Lunhui.Platform;
using Xunit;
using HMS = Lunhui.Framework.TimeTools.TimeHMS;

namespace Lunhui.Framework.Tests.Time;

public class TimeToolsTests
{
    // Moments given as a UTC+8 wall clock on 2026-03-10, as seconds since 1970 UTC.
    private static long At(int h, int m, int s, int day = 10) =>
        new DateTimeOffset(2026, 3, day, h, m, s, TimeSpan.FromHours(8)).ToUnixTimeSeconds();

    /// <summary>
    /// Fractions are cut, so 3599.99 is still 59:59. The hour part appears at 3600, may pass two
    /// digits (360000 / 3600 = 100), and negative times read as zero.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(3599.99f, "59:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3661.7f, "01:01:01")]
    [InlineData(360000f, "100:00:00")]
    [InlineData(-5f, "00:00")]
    public void TimeToHMS_drops_fractions_and_shows_hours_from_one_hour(float time, string text) =>
        Assert.Equal(text, TimeTools.TimeToHMS(time));

    /// <summary>
    /// Unlike TimeToHMS, 59.1 rounds up to 60 and reads 01:00. There is no hour part: 6000 seconds
    /// are 100 minutes.
    /// </summary>
    [Theory]
    [InlineData(59.1f, "01:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-1f, "00:00")]
    [InlineData(61f, "01:01")]
    [InlineData(6000f, "100:00")]
    public void ToMS_rounds_up_and_never_wraps_minutes(float time, string text) =>
        Assert.Equal(text, TimeTools.ToMS(time));

    [Theory]
    [InlineData(0, 5, 9, "05:09")]
    [InlineData(-1, 5, 9, "05:09")]
    [InlineData(7, 0, 3, "07:00:03")]
    public void TimeHMS_text_leaves_out_a_zero_hour(int h, int m, int s, string text)
    {
        Assert.Equal(text, new HMS(h, m, s).GetHMS());
        // The arguments lie 1 hour, 2 minutes and 3 seconds before the object's time, so the span
        // is 3723 for whatever h, m and s. In the last row the minutes become -2, so the sum must
        // accept negative parts.
        Assert.Equal(3600 + 120 + 3, new HMS(h, m, s).Span_ParamsToThis(h - 1, m - 2, s - 3));
        Assert.Equal(new HMS(4, 0, 0).GetHMS(), new HMS(4).GetHMS());
        Assert.Equal(new HMS(4, 30, 0).GetHMS(), new HMS(4, 30).GetHMS());
    }

    [Fact]
    public void Long_times_read_as_the_UTC_plus_8_clock()
    {
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), TimeTools.LongTime2Date(0));
        // Second 0 is 08:00 in UTC+8, which leaves 16 hours, or 57600 seconds, to midnight.
        Assert.Equal(57600, TimeTools.HowManySecondsToNextDay(0));
        Assert.Equal(1, TimeTools.HowManySecondsToNextDay(At(23, 59, 59)));
        // Exactly on midnight the answer is a full day and not 0; the full hour below behaves
        // alike with 3600.
        Assert.Equal(86400, TimeTools.HowManySecondsToNextDay(At(0, 0, 0)));
        Assert.Equal(3600, TimeTools.HowManySecondsNextHour(At(9, 0, 0)));
        Assert.Equal(1, TimeTools.HowManySecondsNextHour(At(9, 59, 59)));
    }

    [Fact]
    public void A_long_time_beyond_the_calendar_is_logged_and_clamped()
    {
        using var log = DebugLog.Capture();
        // Only the dates are compared, so the clamped value may carry any time of day.
        Assert.Equal(DateTime.MaxValue.Date, TimeTools.LongTime2Date(long.MaxValue).Date);
        Assert.Equal(DateTime.MinValue.Date, TimeTools.LongTime2Date(long.MinValue).Date);
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>
    /// A next day is exactly one calendar day later: 57599 lies on 1 January and 57600 + 86400 on 3
    /// January, so the day differs without being the next. Going backwards is never a next day. Two
    /// moments at hour 0 on different days still count as different hours.
    /// </summary>
    [Theory]
    // Around 16:00 UTC, which is midnight in UTC+8.
    [InlineData(57599, 57600, true, true, true)]
    // Around midnight UTC, which is 08:00 in UTC+8.
    [InlineData(86399, 86400, false, false, true)]
    [InlineData(86400, 86399, false, false, true)]
    [InlineData(57600, 57600 + 86400, true, true, true)]
    [InlineData(57599, 57600 + 86400, true, false, true)]
    [InlineData(57600, 57601, false, false, false)]
    [InlineData(57600 + 86400, 57599, true, false, true)]
    public void Day_and_hour_changes_are_judged_on_the_UTC_plus_8_calendar(long pre, long after, bool differentDay, bool nextDay, bool differentHour)
    {
        Assert.Equal(differentDay, TimeTools.isDifferentDay(pre, after));
        Assert.Equal(nextDay, TimeTools.isNextDay(pre, after));
        Assert.Equal(differentHour, TimeTools.isDifferentHour(pre, after));
    }

    /// <summary>
    /// The start mark is not counted but the end mark is: 10:00 to 11:00 gives 1, and 10:30 to
    /// 12:00 passes 11 and 12. Reversed times give the same kind of count, plus a log line.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 10, 50, 0)]
    [InlineData(10, 30, 11, 10, 1)]
    [InlineData(10, 30, 12, 0, 2)]
    [InlineData(10, 0, 11, 0, 1)]
    [InlineData(11, 10, 10, 30, 1)]
    public void Hours_apart_counts_the_full_hour_marks_passed(int h1, int m1, int h2, int m2, int marks)
    {
        using var log = DebugLog.Capture();
        Assert.Equal(marks, TimeTools.HowManyHoursApart(At(h1, m1, 0), At(h2, m2, 0)));
        Assert.Equal(h2 * 60 + m2 < h1 * 60 + m1, log.Contains("早晚时间倒错"));
    }

    /// <summary>
    /// The seconds turn negative once the time has passed. Crossing leaves out the start and
    /// includes the end: starting at 12:00:00 does not cross 12:00:00, while ending at 12:30:00
    /// does cross 12:30:00.
    /// </summary>
    [Theory]
    [InlineData(11, 59, 59, 12, 0, 0, 1, true)]
    [InlineData(12, 0, 0, 12, 0, 0, 0, false)]
    [InlineData(12, 0, 1, 12, 0, 0, -1, false)]
    [InlineData(3, 0, 0, 12, 30, 0, 34200, true)]
    public void Seconds_to_a_time_of_day_and_crossing_it(int h, int m, int s, int th, int tm, int ts, int seconds, bool crossedBy12_00_00)
    {
        long t = At(h, m, s);
        Assert.Equal(seconds, TimeTools.HowManySecondsTo_Designated_HMS(t, th, tm, ts));
        Assert.Equal(crossedBy12_00_00, TimeTools.isTwoPointCrossHMS(t, At(12, 30, 0), th, tm, ts));
    }

    [Fact]
    public void The_first_refresh_time_crossed_or_midnight_is_reported()
    {
        var noon = new HMS(12);
        var evening = new HMS(18);
        // Deliberately out of time order. From 11:00 to 19:00 both times are crossed and evening
        // is reported, so the array order decides and not the clock.
        var times = new[] { evening, noon };
        Assert.Same(noon, TimeTools.isTwoPointDifferentDayOrCrossSomeHMS(At(11, 0, 0), At(13, 0, 0), times));
        Assert.Same(evening, TimeTools.isTwoPointDifferentDayOrCrossSomeHMS(At(11, 0, 0), At(19, 0, 0), times));
        Assert.Null(TimeTools.isTwoPointDifferentDayOrCrossSomeHMS(At(13, 0, 0), At(17, 0, 0), times));
        // Neither refresh time lies between 23:00 and 00:30, so the day change itself is reported,
        // as a time of 00:00:00.
        var midnight = TimeTools.isTwoPointDifferentDayOrCrossSomeHMS(At(23, 0, 0), At(0, 30, 0, day: 11), times);
        Assert.Equal("00:00:00", midnight?.ToString());
    }

    /// <summary>
    /// Midnight counts as a refresh too: from 18:00:01 it is 6 hours less one second away. A moment
    /// exactly on a refresh time gives 0, and one second later the next time is taken.
    /// </summary>
    [Theory]
    [InlineData(11, 59, 59, 1)]
    [InlineData(12, 0, 0, 0)]
    [InlineData(12, 0, 1, 6 * 3600 - 1)]
    [InlineData(18, 0, 1, 6 * 3600 - 1)]
    [InlineData(23, 0, 0, 3600)]
    public void Seconds_to_the_next_refresh_take_the_nearest_time_not_yet_past(int h, int m, int s, int seconds) =>
        Assert.Equal(seconds, TimeTools.HowManySecondsToRefresh_WillRefreshWhenCrossDay(At(h, m, s), new[] { new HMS(12), new HMS(18) }));

    [Theory]
    [InlineData("Thu, 17 Dec 2026 09:19:37 GMT", "2026-12-17T09:19:37")]
    [InlineData("Thu, 17 Dec 2026 17:19:37 +0800", "2026-12-17T09:19:37")]
    [InlineData("Thu, 17 Dec 2026 17:19:37 GMT+08:00", "2026-12-17T09:19:37")]
    [InlineData("2026-12-17T09:19:37Z", "2026-12-17T09:19:37")]
    public void HTTP_dates_are_read_as_universal_time(string header, string utc)
    {
        var d = TimeTools.GMT2DateTime(header);
        Assert.Equal(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), d);
        // DateTime equality ignores the kind, so the check above would pass for a local time with
        // the same digits.
        Assert.Equal(DateTimeKind.Utc, d.Kind);
        Assert.Equal(new DateTimeOffset(d, TimeSpan.Zero).ToUnixTimeSeconds(), TimeTools.SecondsSince1970(d));
    }

    [Theory]
    [InlineData("Thu, 17 Dec 2026 99:19:37 GMT")]
    [InlineData("not a date")]
    [InlineData("")]
    public void An_unreadable_date_gives_the_smallest_date_and_a_log_line(string header)
    {
        using var log = DebugLog.Capture();
        Assert.Equal(DateTime.MinValue, TimeTools.GMT2DateTime(header));
        // Exactly one line may start with the prefix; other lines would not fail the test.
        Assert.Single(log.Lines, l => l.StartsWith(TimeTools.DateParseErrorPrefix, StringComparison.Ordinal));
    }
}
