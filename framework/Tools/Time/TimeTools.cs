using System.Globalization;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Time tools: the frame time, clock texts, the server time from the Date header of an HTTP
/// response, and daily and hourly refresh tests. Moments ("long times") are whole seconds since
/// 1970-01-01 00:00 UTC; every calendar question is answered in the fixed zone UTC+8, whatever
/// the machine's zone.
/// </summary>
public partial class TimeTools : BaseNode
{
    static TimeTools() => ResetRegistry.Register(() => instance = null);

    public static TimeTools? instance { get; private set; }

    /// <summary>Eight hours in ticks of 100 ns: the offset of the calendar zone.</summary>
    public const long ZoneOffsetTicks = 288_000_000_000L;

    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>A time of day.</summary>
    public sealed class TimeHMS
    {
        public int hour;
        public int minute;
        public int second;

        public TimeHMS(int h, int m, int s)
        {
            hour = h;
            minute = m;
            second = s;
        }

        public TimeHMS(int h) : this(h, 0, 0) { }

        public TimeHMS(int h, int m) : this(h, m, 0) { }

        /// <summary>Seconds from the time of day h:m:s to this one.</summary>
        public int Span_ParamsToThis(int h, int m, int s) => (hour - h) * 3600 + (minute - m) * 60 + (second - s);

        /// <summary>mm:ss when the hour is 0 or less, else hh:mm:ss.</summary>
        public string GetHMS() => hour <= 0 ? Two(minute) + ":" + Two(second) : Two(hour) + ":" + Two(minute) + ":" + Two(second);

        public override string ToString() => Two(hour) + ":" + Two(minute) + ":" + Two(second);
    }

    protected override void Awake() => instance = this;

    // ---- frame time ----

    /// <summary>The frame's delta time in seconds.</summary>
    public static float DeltaTime => Lunhui.Platform.Time.deltaTime;

    /// <summary>Seconds since the current scene was loaded.</summary>
    public static float TimeSinceLevelLoad => Lunhui.Platform.Time.time;

    // ---- clock texts ----

    private static string Two(int v) => v.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>mm:ss below an hour, else hh:mm:ss; negative times count as 0, fractions are dropped.</summary>
    public static string TimeToHMS(float time)
    {
        long t = (long)MathF.Max(time, 0f);
        if (t < 3600)
            return Two((int)(t / 60)) + ":" + Two((int)(t % 60));
        return ((t / 3600).ToString("00", CultureInfo.InvariantCulture)) + ":" + Two((int)(t / 60 % 60)) + ":" + Two((int)(t % 60));
    }

    /// <summary>Minutes (two digits or more) and seconds, the time rounded up to whole seconds; negative times count as 0.</summary>
    public static string ToMS(float tc)
    {
        long t = (long)MathF.Ceiling(MathF.Max(tc, 0f));
        return (t / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + Two((int)(t % 60));
    }

    // ---- calendar (UTC+8) ----

    /// <summary>The long time read as a wall-clock time in UTC+8.</summary>
    public static DateTime LongTime2Date(long longTime)
    {
        const long secondsOfMinDate = -62_135_596_800L;
        long maxSeconds = (DateTime.MaxValue.Ticks - s_epoch.Ticks - ZoneOffsetTicks) / TimeSpan.TicksPerSecond;
        long minSeconds = secondsOfMinDate - ZoneOffsetTicks / TimeSpan.TicksPerSecond;
        if (longTime > maxSeconds || longTime < minSeconds)
        {
            Log($"时间戳 {longTime} 超出可表示的日期范围，按边界日期处理，有误速查");
            longTime = System.Math.Clamp(longTime, minSeconds, maxSeconds);
        }
        return s_epoch.AddTicks(longTime * TimeSpan.TicksPerSecond + ZoneOffsetTicks);
    }

    private static int ClockSeconds(DateTime d) => d.Hour * 3600 + d.Minute * 60 + d.Second;

    private static bool SameDate(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month && a.Day == b.Day;

    /// <summary>Seconds to the next midnight in UTC+8.</summary>
    public static int HowManySecondsToNextDay(long longTime) => 86400 - ClockSeconds(LongTime2Date(longTime));

    /// <summary>True when the second moment is later by at most a day and falls on another date.</summary>
    public static bool isNextDay(long preTime, long afterTime)
    {
        long span = afterTime - preTime;
        return span > 0 && span <= 86400 && !SameDate(LongTime2Date(preTime), LongTime2Date(afterTime));
    }

    public static bool isDifferentDay(long preTime, long afterTime) =>
        !SameDate(LongTime2Date(preTime), LongTime2Date(afterTime));

    public static bool isDifferentHour(long preTime, long afterTime)
    {
        var a = LongTime2Date(preTime);
        var b = LongTime2Date(afterTime);
        return !SameDate(a, b) || a.Hour != b.Hour;
    }

    /// <summary>Seconds to the next full hour.</summary>
    public static int HowManySecondsNextHour(long longTime)
    {
        var d = LongTime2Date(longTime);
        return 3600 - (d.Minute * 60 + d.Second);
    }

    /// <summary>The number of full-hour marks passed from the first moment to the second (swapped, with a log line, when reversed).</summary>
    public static int HowManyHoursApart(long preTime, long afterTime)
    {
        if (afterTime < preTime)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "PreTime：{0} 大于 AfterTime：{1}，早晚时间倒错，将交换两者再进行判断", preTime, afterTime));
            (preTime, afterTime) = (afterTime, preTime);
        }
        float x = (afterTime - preTime - HowManySecondsNextHour(preTime)) / 3600f;
        return (int)MathF.Floor(x) + 1;
    }

    /// <summary>Seconds from the clock of the moment to h:m:s of the same day; negative once that time has passed.</summary>
    public static int HowManySecondsTo_Designated_HMS(long longTime, int h, int m, int s)
    {
        var d = LongTime2Date(longTime);
        return (h - d.Hour) * 3600 + (m - d.Minute) * 60 + (s - d.Second);
    }

    /// <summary>True when h:m:s is still ahead on the clock of the first moment and reached on the clock of the second; dates are not compared.</summary>
    public static bool isTwoPointCrossHMS(long preTime, long afterTime, int h, int m, int s) =>
        HowManySecondsTo_Designated_HMS(preTime, h, m, s) > 0 && HowManySecondsTo_Designated_HMS(afterTime, h, m, s) <= 0;

    /// <summary>
    /// 00:00:00 when the two moments fall on different dates; otherwise the first refresh time crossed
    /// between them, or null when none is.
    /// </summary>
    public static TimeHMS? isTwoPointDifferentDayOrCrossSomeHMS(long preTime, long afterTime, IReadOnlyList<TimeHMS>? HMSs)
    {
        if (isDifferentDay(preTime, afterTime))
            return new TimeHMS(0, 0, 0);
        if (HMSs == null)
            return null;
        foreach (var t in HMSs)
        {
            if (t != null && isTwoPointCrossHMS(preTime, afterTime, t.hour, t.minute, t.second))
                return t;
        }
        return null;
    }

    /// <summary>Seconds to the nearest refresh: the next midnight or a refresh time not yet past today.</summary>
    public static int HowManySecondsToRefresh_WillRefreshWhenCrossDay(long longTime, IReadOnlyList<TimeHMS>? HMSs)
    {
        int best = HowManySecondsToNextDay(longTime);
        if (HMSs == null)
            return best;
        foreach (var t in HMSs)
        {
            if (t == null)
                continue;
            int s = HowManySecondsTo_Designated_HMS(longTime, t.hour, t.minute, t.second);
            if (s >= 0 && s < best)
                best = s;
        }
        return best;
    }
}
