/*
 * Pins down how ExtendUtil turns untyped values into numbers and how it writes money and time. Bad
 * input yields zero or an empty text instead of an exception. The last test repeats some
 * conversions under a German culture to show that the results don't depend on the desktop's
 * settings.
 */
using System.Globalization;

namespace Game.Tests.framework.core;

public sealed class ConversionTests : GameTest
{
    /// <summary>
    /// Columns are the value, its ToInt result and its ToFloat result. Integers aren't cut from
    /// fractions: "3.5" and 2.25 both give 0, not 3 and 2.
    /// </summary>
    public static TheoryData<object?, int, float> Numbers => new()
    {
        { null, 0, 0f },
        { "", 0, 0f },
        { "abc", 0, 0f },
        { "3.5", 0, 3.5f },
        { "42", 42, 42f },
        { 7, 7, 7f },
        { 2.25, 0, 2.25f },
        { true, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Untyped_values_convert_to_numbers_or_zero(object? value, int asInt, float asFloat)
    {
        Assert.Equal(asInt, ExtendUtil.ToInt(value));
        Assert.Equal(asFloat, ExtendUtil.ToFloat(value));
    }

    [Fact]
    public void Money_text_rounds_half_to_even_and_cuts_trailing_zeros()
    {
        // The value is rounded to a whole number before the division, so 12.5 gives 12 and 13.5
        // gives 14. The arguments are the value, whether to add the unit, and the divisor.
        Assert.Equal("12元", ExtendUtil.ToMoney(12.5f, true, 1));
        Assert.Equal("14元", ExtendUtil.ToMoney(13.5f, true, 1));
        Assert.Equal("10.05", ExtendUtil.ToMoney(1005, false, 100));
        Assert.Equal("10", ExtendUtil.ToMoney(1000, false, 100));
        // 12345 / 10000 = 1.2345, cut to two decimals.
        Assert.Equal("1.23元", ExtendUtil.ToMoney(12345, true, 10000));
        Assert.Equal("3元", ExtendUtil.ToMoney("300", true, 100));
        Assert.Equal("2.5", ExtendUtil.ToMoney(250, false, 100));
        Assert.Equal("0", ExtendUtil.ToMoney(0, false, 100));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("12.5")]
    public void Money_from_a_text_that_is_not_whole_logs_and_gives_empty(string text)
    {
        // "12.5" fails as text although the float 12.5 is accepted.
        Host.ExpectError("转换错误，value 必须为数字 ，value" + text);
        Assert.Equal("", ExtendUtil.ToMoney(text, true, 100));
        Assert.Single(Host.Errors);
    }

    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(600f, "10:00")]
    [InlineData(7500f, "125:00")]
    [InlineData(65f, "01:05")]
    public void Time_text_is_minutes_and_seconds(float seconds, string expected)
    {
        // Seconds are cut, not rounded (59.9 gives 59), and minutes run past 60 without becoming
        // hours.
        Assert.Equal(expected, ExtendUtil.ToTime(seconds));
        Assert.Equal(expected, ExtendUtil.ToTimeMin_Sec(seconds));
    }

    [Fact]
    public void Non_positive_time_gives_no_countdown_text() => Assert.Equal("", ExtendUtil.ToTimeMin_Sec(0));

    [Fact]
    public void A_comma_decimal_desktop_changes_no_figure()
    {
        var saved = CultureInfo.CurrentCulture;
        // German uses a comma for decimals and a point for grouping, so a culture-bound parse
        // would read "3.5" as 35.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(3.5f, ExtendUtil.ToFloat("3.5"));
            Assert.Equal("2.5", ExtendUtil.ToSelfString(2.5f));
            Assert.Equal("10.05元", ExtendUtil.ToMoney(1005, true, 100));
            Assert.Equal(-3, ExtendUtil.ToInt("-3"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
