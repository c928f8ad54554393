/*
 * Tests time conversion, countdown texts, day change, random ranges and the request key. The
 * constructor pins CalendarTime to one moment in a made-up UTC+8 zone, so results do not depend on
 * the machine's clock or zone. Tests that need another moment pin it again, and In builds the text
 * stamps that the TimeUtil methods take, relative to Now.
 */
using Halvek;

namespace Game.Tests.Framework.Core;

public sealed class TimeRandomTests : GameTest
{
    private static readonly TimeZoneInfo Cst = TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8");
    /// <summary>
    /// 22:00 local time leaves exactly two hours to midnight, which the tomorrow texts below rely
    /// on.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 22, 0, 0, TimeSpan.FromHours(8));

    public TimeRandomTests() => CalendarTime.SetFixed(Now, Cst);

    /// <summary>
    /// Floor rounds towards the earlier second, also for negative offsets.
    /// </summary>
    private static string In(double seconds) => (Now.ToUnixTimeSeconds() + (long)Math.Floor(seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Stamps_convert_both_ways_in_the_local_zone()
    {
        Assert.Equal(Now.ToUnixTimeSeconds(), TimeUtil.GetTimeStamp());
        var local = TimeUtil.StampToDateTime(In(0));
        Assert.Equal(new DateTime(2026, 3, 10, 22, 0, 0), local);
        Assert.Equal(Now.ToUnixTimeSeconds(), TimeUtil.GetTimeStamp(local));
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), TimeUtil.StampToDateTime(""));
        // Hours and minutes are not padded: 22:00 reads as 22:0.
        Assert.Equal("22:0", TimeUtil.GetSecTOHour(In(0)));
    }

    [Fact]
    public void Countdown_texts()
    {
        CalendarTime.SetFixed(Now.AddSeconds(-0.5), Cst); // the stamp lies 65.5 s / 30.5 s ahead
        Assert.Equal("00:00:01:05", TimeUtil.GetTimeSpanTimeString(In(65), out var s1));
        Assert.Equal(50, s1);
        Assert.Equal("00:00:00:30", TimeUtil.GetTimeSpanTimeString(In(30), out var s2));
        Assert.Equal(30, s2);
        // A stamp already past gives zero, not a negative span.
        Assert.Equal(TimeSpan.Zero, TimeUtil.GetTimeSpanTime(In(-10)));

        // 90061 is 86400 + 3600 + 60 + 1, one of each unit. Passing 1 drops the seconds, except
        // when they are all there is, as with 59.
        Assert.Equal("1day1hour1minute1second", TimeUtil.parseTimeSeconds(90061, 0));
        Assert.Equal("1day1hour1minute", TimeUtil.parseTimeSeconds(90061, 1));
        Assert.Equal("59second", TimeUtil.parseTimeSeconds(59, 1));
        Assert.Equal("1:1:1:1:", TimeUtil.parseTimeSeconds(90061, out var s3));
        Assert.Equal(50, s3);

        // Days round up: 86401 seconds is one second over a day and gives 2, 30 seconds gives 1,
        // and only 0 gives 0.
        Assert.Equal("2天", TimeUtil.parseTimeDays("86401", out var d1));
        Assert.Equal(50, d1);
        Assert.Equal("1天", TimeUtil.parseTimeDays("30", out _));
        Assert.Equal("0天", TimeUtil.parseTimeDays("0", out var d0));
        Assert.Equal(0, d0);

        CalendarTime.SetFixed(Now, Cst);
        Assert.Equal("2:0:0", TimeUtil.GetTomorrowBeginTimeString());
        Assert.Equal("2小时0分钟0秒", TimeUtil.GetTomorrowBeginTimeString_HMS());
    }

    [Fact]
    public void Next_day_is_measured_from_the_utc8_day_start()
    {
        TimeUtil.lastLoginTime = Now.ToUnixTimeSeconds();
        // An hour after 22:00 is 23:00 on the same UTC+8 day; the full day added further down
        // crosses into the next.
        TimeUtil.currentServerTime = Now.ToUnixTimeSeconds() + 3600;
        Assert.False(TimeUtil.IsNextDay());
        TimeUtil.currentServerTime = Now.ToUnixTimeSeconds() + 86400;
        Assert.True(TimeUtil.IsNextDay());
    }

    [Fact]
    public void Ranged_draws_include_both_ends_and_never_overflow()
    {
        var r = new RandomSystem();
        var seen = new HashSet<int>();
        // With 2000 draws from five values, missing the upper end by chance is practically
        // impossible.
        for (var i = 0; i < 2000; i++)
        {
            var v = r.RandomSeedNormally(1, 5);
            Assert.InRange(v, 1, 5);
            seen.Add(v);
            Assert.InRange(r.RNGRandom(3), 0, 3);
        }
        Assert.Contains(5, seen);
        Assert.InRange(r.RandomSeedEnhanced(1, 5), 1, 5);
        // An inclusive upper end is often made by adding one to an exclusive bound, which would
        // overflow at int.MaxValue.
        Assert.InRange(r.RandomSeedNormally(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
        Assert.InRange(r.RNGRandom(int.MaxValue), 0, int.MaxValue);
        Assert.Equal(0, r.RNGRandom(0));
    }

    [Fact]
    public void Request_key_depends_on_the_stored_user_id()
    {
        var none = RandomSystemUtil.CreateRKey();
        Assert.Equal("d41d8cd9", none);
        Preferences.Shared.SetString("userID", "u1");
        var k = RandomSystemUtil.CreateRKey();
        Assert.Equal("e4774cdd", k);
        // A second call gives the same key, so nothing random or time-based goes into it while the
        // user id stays the same.
        Assert.Equal(k, RandomSystemUtil.CreateRKey());
    }
}
