namespace Engine;

/// <summary>
/// The calendar time that day logic reads (new-day resets, countdown texts). Tests set it;
/// the desktop reads the system clock.
/// </summary>
public static class CalendarTime
{
    private static Func<DateTimeOffset> _source = SystemNow;
    private static TimeZoneInfo _localZone = TimeZoneInfo.Local;

    public static DateTimeOffset Now => _source();

    /// <summary>The local time zone used for calendar-day comparisons.</summary>
    public static TimeZoneInfo LocalZone => _localZone;

    public static DateTime LocalNow => TimeZoneInfo.ConvertTime(Now, _localZone).DateTime;

    public static long UnixSeconds => Now.ToUnixTimeSeconds();

    public static void SetSource(Func<DateTimeOffset> source, TimeZoneInfo? localZone = null)
    {
        _source = source;
        _localZone = localZone ?? TimeZoneInfo.Local;
    }

    public static void SetFixed(DateTimeOffset value, TimeZoneInfo? localZone = null) => SetSource(() => value, localZone);

    public static void Reset() => SetSource(SystemNow);

#pragma warning disable RS0030 // The one reader of the system clock: everything else asks this class.
    private static DateTimeOffset SystemNow() => DateTimeOffset.Now;
#pragma warning restore RS0030
}
