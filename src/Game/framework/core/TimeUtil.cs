using System.Text;

namespace Halvek;

/// <summary>
/// Unix time stamps, calendar-day tests and countdown texts. "Now" comes from <see cref="CalendarTime"/>;
/// local dates are in its local zone. The text builders are shared, so the text functions are main-thread only.
/// </summary>
public static class TimeUtil
{
    public const long EpochTicks = 621355968000000000L;

    /// <summary>Server time of the last login reply, Unix seconds.</summary>
    public static long currentServerTime;
    /// <summary>The previous login from that reply, Unix seconds.</summary>
    public static long lastLoginTime;
    /// <summary>The local date and time of that login.</summary>
    public static DateTime loginTime;

    private static readonly StringBuilder timeSpanTime = new();
    private static readonly StringBuilder sbParseTime = new();
    private static readonly StringBuilder sbParseTimeDays = new();

    static TimeUtil() => StaticResets.Register(() =>
    {
        currentServerTime = 0;
        lastLoginTime = 0;
        loginTime = default;
    });

    private static CultureInfo Inv => CultureInfo.InvariantCulture;

    public static long GetTimeStamp() => (CalendarTime.Now.UtcDateTime.Ticks - EpochTicks) / 10_000_000;

    /// <summary>Unix seconds of a date; a date that is not marked universal is read as local time.</summary>
    public static long GetTimeStamp(DateTime time) => (ToUniversal(time).Ticks - EpochTicks) / 10_000_000;

    public static long GetCSTTimeStamp() => GetTimeStamp();

    public static DateTime GetCSTTime() => CalendarTime.Now.UtcDateTime.AddHours(8);

    /// <summary>The local date and time of a Unix-seconds text; the empty (or unreadable) text gives the epoch.</summary>
    public static DateTime StampToDateTime(string? stamp)
    {
        long seconds = 0;
        if (!string.IsNullOrEmpty(stamp) && !long.TryParse(stamp, NumberStyles.Integer, Inv, out seconds))
        {
            Log.E("time stamp is not a number: " + stamp);
            seconds = 0;
        }
        return ToLocal(new DateTime(EpochTicks, DateTimeKind.Utc).AddSeconds(seconds));
    }

    public static bool IsOneDay(DateTime t1, DateTime t2) => t1.Year == t2.Year && t1.Month == t2.Month && t1.Day == t2.Day;

    public static TimeSpan GetTomorrowBeginTime()
    {
        var now = CalendarTime.LocalNow;
        return now.Date.AddDays(1) - now;
    }

    public static string GetTomorrowBeginTimeString()
    {
        var t = GetTomorrowBeginTime();
        return string.Create(Inv, $"{t.Hours}:{t.Minutes}:{t.Seconds}");
    }

    public static string GetTomorrowBeginTimeString_HMS()
    {
        var t = GetTomorrowBeginTime();
        return string.Create(Inv, $"{t.Hours}小时{t.Minutes}分钟{t.Seconds}秒");
    }

    public static double GetTomorrowBeginTimeTotalSecond() => GetTomorrowBeginTime().TotalSeconds;

    public static int GetTomorrowBeginTimeHour() => GetTomorrowBeginTime().Hours;

    /// <summary>The span from now until the stamp; zero when it is not in the future.</summary>
    public static TimeSpan GetTimeSpanTime(string stamp)
    {
        var span = StampInstant(stamp) - CalendarTime.Now.UtcDateTime;
        return span > TimeSpan.Zero ? span : TimeSpan.Zero;
    }

    public static string GetTimeSpanTimeString(string stamp, out int seconds)
    {
        var t = GetTimeSpanTime(stamp);
        timeSpanTime.Clear();
        timeSpanTime.Append(Two(t.Days)).Append(':').Append(Two(t.Hours)).Append(':')
            .Append(Two(t.Minutes)).Append(':').Append(Two(t.Seconds));
        seconds = t.Days != 0 || t.Hours != 0 || t.Minutes != 0 ? 50 : t.Seconds;
        return timeSpanTime.ToString();
    }

    public static float GetGrowTime(long stamp) =>
        (float)Math.Abs((new DateTime(EpochTicks, DateTimeKind.Utc).AddSeconds(stamp) - CalendarTime.Now.UtcDateTime).TotalSeconds);

    public static float ExecDateDiff(DateTime begin, DateTime end) => (float)Math.Abs((end - begin).TotalSeconds);

    public static string GetSecTOHour(string stamp)
    {
        var t = StampToDateTime(stamp);
        return string.Create(Inv, $"{t.Hour}:{t.Minute}");
    }

    /// <summary>True when the server time lies more than a day after the start (UTC+8) of the last login's day.</summary>
    public static bool IsNextDay()
    {
        var dayStart = (lastLoginTime + 28800) / 86400 * 86400 - 28800;
        var next = Math.Abs(currentServerTime - dayStart) > 86400;
        Log.I(next.ToString() + "隔天");
        return next;
    }

    /// <summary>"d:h:m:s:" of t seconds; <paramref name="seconds"/> is 50 unless only seconds remain.</summary>
    public static string parseTimeSeconds(int t, out int seconds)
    {
        var (d, h, m, s) = Split(t);
        sbParseTime.Clear();
        sbParseTime.Append(d.ToString(Inv)).Append(':').Append(h.ToString(Inv)).Append(':')
            .Append(m.ToString(Inv)).Append(':').Append(s.ToString(Inv)).Append(':');
        seconds = d != 0 || h != 0 || m != 0 ? 50 : s;
        return sbParseTime.ToString();
    }

    /// <summary>Unit text; type 0 keeps the seconds of spans of an hour or more.</summary>
    public static string parseTimeSeconds(int t, int type)
    {
        var (d, h, m, s) = Split(t);
        sbParseTime.Clear();
        if (t > 86399)
        {
            sbParseTime.Append(d.ToString(Inv)).Append("day").Append(h.ToString(Inv)).Append("hour").Append(m.ToString(Inv)).Append("minute");
            if (type == 0) sbParseTime.Append(s.ToString(Inv)).Append("second");
        }
        else if (t >= 3600)
        {
            sbParseTime.Append(h.ToString(Inv)).Append("hour").Append(m.ToString(Inv)).Append("minute");
            if (type == 0) sbParseTime.Append(s.ToString(Inv)).Append("second");
        }
        else if (t >= 60)
        {
            sbParseTime.Append(m.ToString(Inv)).Append("minute").Append(s.ToString(Inv)).Append("second");
        }
        else
        {
            sbParseTime.Append(s.ToString(Inv)).Append("second");
        }
        return sbParseTime.ToString();
    }

    /// <summary>Whole days (rounded up) of a seconds text followed by "天".</summary>
    public static string parseTimeDays(string t, out int seconds)
    {
        _ = long.TryParse(t, NumberStyles.Integer, Inv, out var total);
        sbParseTimeDays.Clear();
        sbParseTimeDays.Append(((total + 86399) / 86400).ToString(Inv)).Append('天');
        seconds = total > 0 ? 50 : 0;
        return sbParseTimeDays.ToString();
    }

    private static (int D, int H, int M, int S) Split(int t) => (t / 86400, t % 86400 / 3600, t % 3600 / 60, t % 60);

    private static string Two(int v) => v <= 9 ? "0" + v.ToString(Inv) : v.ToString(Inv);

    private static DateTime StampInstant(string? stamp)
    {
        _ = long.TryParse(stamp, NumberStyles.Integer, Inv, out var seconds);
        return new DateTime(EpochTicks, DateTimeKind.Utc).AddSeconds(seconds);
    }

    private static DateTime ToUniversal(DateTime time) => time.Kind == DateTimeKind.Utc
        ? time
        : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), CalendarTime.LocalZone);

    private static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, CalendarTime.LocalZone), DateTimeKind.Unspecified);
}
