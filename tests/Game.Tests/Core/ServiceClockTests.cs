/*
 * Checks the conversion between the service's time and the player's local time. Each test fixes
 * the current moment, with its own UTC offset, and the service's offset through At, then asks
 * Utility for the difference or for a converted date. The difference is local offset minus service
 * offset: it is added to turn service time into local time and subtracted for the way back.
 */
using QuizClient.Game.Core;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class ServiceClockTests : HubTest
{
    // 31 January 23:30 at UTC−5 is 1 February 04:30 UTC; the service runs at UTC+3, so it reads 1 February 07:30.
    private static readonly DateTimeOffset MonthEnd = new(2026, 1, 31, 23, 30, 0, TimeSpan.FromHours(-5));

    /// <summary>
    /// Both values are static in Utility and must be set before any conversion, since the result
    /// depends on the pair.
    /// </summary>
    private void At(DateTimeOffset now, int serviceHours)
    {
        Utility.Clock = new FixedClock(now);
        Utility.turkey_time = serviceHours;
    }

    [Fact]
    public void TheOffsetIsOneSpanAcrossAMonthEnd()
    {
        At(MonthEnd, 3);
        Assert.Equal(new DateTime(2026, 1, 31, 23, 30, 0), Utility.getCurrentDate());
        Assert.Equal(0, Utility.getTimeDifferenceInConvertToTurkeyDay());
        // -5 - 3 = -8 hours. The day part is 0 although the two calendars show different months,
        // because the parts come from one time span and not from subtracting date fields.
        Assert.Equal(-8, Utility.getTimeDifferenceInConvertToTurkeyHour());
        Assert.Equal(0, Utility.getTimeDifferenceInConvertToTurkeyMin());

        var service = new DateTime(2026, 2, 1, 7, 30, 0);
        Assert.Equal(new DateTime(2026, 1, 31, 23, 30, 0), Utility.getTimeDifferenceInConvertToCountry(service));
        Assert.Equal(service, Utility.getTimeDifferenceInConvertToTurkey(new DateTime(2026, 1, 31, 23, 30, 0)));
    }

    /// <summary>
    /// The parts follow TimeSpan, which gives them all the same sign: -750 minutes is 0 days, -12
    /// hours and -30 minutes. The widest row, 14 - (-12) = 26 hours, gives 1 day and 2 hours.
    /// </summary>
    [Theory]
    [InlineData(5.5, 3, 150)]
    [InlineData(3, 3, 0)]
    [InlineData(-9.5, 3, -750)]
    [InlineData(14, -12, 1560)]
    public void HalfHourZonesAndWideGaps(double localHours, int serviceHours, int expectedMinutes)
    {
        At(new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.FromHours(localHours)), serviceHours);
        var expected = TimeSpan.FromMinutes(expectedMinutes);
        Assert.Equal(expected.Days, Utility.getTimeDifferenceInConvertToTurkeyDay());
        Assert.Equal(expected.Hours, Utility.getTimeDifferenceInConvertToTurkeyHour());
        Assert.Equal(expected.Minutes, Utility.getTimeDifferenceInConvertToTurkeyMin());
        var t = new DateTime(2027, 3, 1, 0, 10, 0);
        Assert.Equal(t + expected, Utility.getTimeDifferenceInConvertToCountry(t));
    }

    /// <summary>
    /// The weekday is taken after the shift: 1 February is a Sunday for the service, but locally it
    /// is still Saturday, 6. Other separators and trailing seconds are accepted, and the seconds
    /// are not shown.
    /// </summary>
    [Theory]
    [InlineData("01-02-2026 07:30", "31-01-2026 23:30", 6)]
    [InlineData("01/02/2026T07:30:59", "31-01-2026 23:30", 6)]
    [InlineData("01-03-2026 05:00", "28-02-2026 21:00", 6)]
    [InlineData("02-02-2026 10:05", "02-02-2026 02:05", 1)]
    public void ServiceDatesShownInLocalTime(string text, string local, int weekday)
    {
        At(MonthEnd, 3);
        Assert.Equal(local, Utility.getLocalDate(text));
        Assert.Equal(weekday, Utility.getLocalDateDay(text));
    }

    /// <summary>
    /// Most rows break the format or the calendar. The last one is a valid date, but taking 8 hours
    /// off it would go below the smallest DateTime, so it also has to come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("31-02-2026 10:00")]
    [InlineData("1a-02-2026 10:00")]
    [InlineData("01-13-2026 10:00")]
    [InlineData("01-02-2026 24:00")]
    [InlineData("01-02-2026 10:6")]
    [InlineData("01-01-0001 00:00")]
    public void UnreadableDatesComeBackUnchanged(string text)
    {
        At(MonthEnd, 3);
        Assert.Equal(text, Utility.getLocalDate(text));
        Assert.Equal(-1, Utility.getLocalDateDay(text));
    }

    [Fact]
    public void NoDateGivesTheEmptyText()
    {
        Assert.Equal("", Utility.getLocalDate(null));
        Assert.Equal("", Utility.getLocalDate(""));
        Assert.Equal(-1, Utility.getLocalDateDay(null));
    }
}
