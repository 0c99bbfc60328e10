/*
 * Checks the Utility functions that turn numbers into display text and experience points into
 * levels, along with id lists, random numbers and Arabic shaping. Most are called directly with a
 * value and compared with the exact text or number. Some depend on static state: the phrase
 * tables, the parsed parameters, the level thresholds and the logged-in user. A test sets these
 * first, and several cases show the result when they are absent.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class UtilityTextTests : HubTest
{
    /// <summary>
    /// The smallest int has no positive counterpart in int, so a plain sign flip before grouping
    /// would fail on it. -999 shows that the sign does not count as a digit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000")]
    [InlineData(1000005, "1.000.005")]
    [InlineData(-1234567, "-1.234.567")]
    [InlineData(-999, "-999")]
    [InlineData(int.MinValue, "-2.147.483.648")]
    public void PointsAreGroupedByThrees(int points, string shown) => Assert.Equal(shown, Utility.getShownPoints(points));

    /// <summary>
    /// Leading units that are zero are left out below a day. From a day on, the time starts with
    /// the hour: 86460 shows 00:01, hour and minute, and a rest under a minute shows just 00.
    /// 7862399 is the last second of "90 day"; one more makes 91 days, which is no longer shown
    /// that way.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(59, "59")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1 day ")]
    [InlineData(86401, "1 day 00")]
    [InlineData(86460, "1 day 00:01")]
    [InlineData(90061, "1 day 01:01:01")]
    [InlineData(7862399, "90 day 23:59:59")]
    [InlineData(7862400, "")]
    public void TimeTextsWithoutALanguageManager(int seconds, string shown) => Assert.Equal(shown, Utility.getShownTime(seconds));

    [Fact]
    public void TheDayWordComesFromThePhraseTables()
    {
        Utility.languageManager = new PhraseStub();
        Assert.Equal("2 gün 00", Utility.getShownTime(2 * 86400 + 5));
        Assert.Equal("1 gün 01:01:01", Utility.getShownTime(90061));
    }

    /// <summary>
    /// Unlike getShownTime, this variant keeps the minutes when they are zero, so 5 seconds is
    /// "00:05" and not "05".
    /// </summary>
    [Theory]
    [InlineData(5, "00:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(90061, "1 day 01:01:01")]
    public void TimeTextsWithoutHour(int seconds, string shown) => Assert.Equal(shown, Utility.getShownTimeWithoutHour(seconds));

    /// <summary>
    /// Each field is what remains after the larger units, not a total: 90061 = 86400 + 3600 + 60 +
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(90061, 1, 1, 1, 1)]
    [InlineData(3599, 0, 0, 59, 59)]
    [InlineData(172800, 2, 0, 0, 0)]
    public void TimeFields(int seconds, int day, int hour, int min, int sec)
    {
        Assert.Equal(day, Utility.getDay(seconds));
        Assert.Equal(hour, Utility.getHour(seconds));
        Assert.Equal(min, Utility.getMin(seconds));
        Assert.Equal(sec, Utility.getSec(seconds));
    }

    /// <summary>
    /// Reaching a threshold counts: 100 points is already level 2. For 599 the last threshold is
    /// 300, so 299 are gained and 1 is missing. Past the final threshold the level stays 3 and the
    /// next goal is 10000000, hence 10000000 - 600 = 9999400.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 100)]
    [InlineData(99, 1, 0, 99, 1)]
    [InlineData(100, 2, 100, 0, 200)]
    [InlineData(599, 3, 300, 299, 1)]
    [InlineData(600, 3, 600, 0, 9999400)]
    [InlineData(700, 3, 600, 100, 9999300)]
    public void LevelsFromThresholds(int xp, int level, int lastLevelXp, int baseXp, int need)
    {
        SetLevelPoints(100, 300, 600);
        Assert.Equal(level, Utility.getUserOverallLevelFromXp(xp));
        Assert.Equal(lastLevelXp, Utility.getUserLastLevelXp(xp));
        Assert.Equal(baseXp, Utility.getUserOverallCurrentBaseXpLevel(xp));
        Assert.Equal(need, Utility.getUserOverallNeedXpForNextLevel(xp));
    }

    /// <summary>
    /// With 350 points the user is between 300 and 600, so 250 are missing. Calls without an
    /// argument give the same user's values.
    /// </summary>
    [Fact]
    public void MinusOneMeansTheLoggedInUsersPoints()
    {
        SetLevelPoints(100, 300, 600);
        GameData.userInfo = new Game.Records.UserInfo { xp = 350 };
        Assert.Equal(3, Utility.getUserOverallLevelFromXp(-1));
        Assert.Equal(300, Utility.getUserLastLevelXp());
        Assert.Equal(250, Utility.getUserOverallNeedXpForNextLevel());
    }

    /// <summary>
    /// With no thresholds loaded the level is 0 and the distance is measured to the same fixed goal
    /// of 10000000.
    /// </summary>
    [Fact]
    public void LevelsWithoutParametersDoNotFail()
    {
        Assert.Equal(0, Utility.getUserOverallLevelFromXp(50));
        Assert.Equal(0, Utility.getUserLastLevelXp(50));
        Assert.Equal(10000000 - 50, Utility.getUserOverallNeedXpForNextLevel(50));
    }

    /// <summary>
    /// The two directions are not exact mirrors. Reading skips entries that are not numbers, while
    /// writing leaves an empty place for a null id, so "1,,3" would read back as 1 and 3.
    /// </summary>
    [Fact]
    public void IdListsBothWays()
    {
        Assert.Equal([1, 2, 3], Utility.convertIdListToToken("1, 2,x,,3"));
        Assert.Empty(Utility.convertIdListToToken((string?)null));
        Assert.Empty(Utility.convertIdListToToken("  "));
        Assert.Equal("1,,3", Utility.convertIdListToToken(new List<int?> { 1, null, 3 }));
        Assert.Equal("", Utility.convertIdListToToken(new List<int>()));
    }

    [Fact]
    public void RandomNumbersStayInTheirRange()
    {
        var seen = new HashSet<int>();
        // The upper bound is exclusive. With 500 draws from three values, missing one of them by
        // chance is practically impossible. Equal bounds return that value.
        for (var i = 0; i < 500; i++) seen.Add(Utility.GetRandomNumber(3, 6));
        Assert.Equal([3, 4, 5], seen.Order());
        Assert.Equal(7, Utility.GetRandomNumber(7, 7));
    }

    [Fact]
    public void ArabicShapingOnlyWhenTheParametersAskForIt()
    {
        Utility.arabicShaper = s => "<" + s + ">";
        // The shaper is already set here but must not run, because no parameters ask for Arabic
        // yet.
        Assert.Equal("abc", Utility.GetText("abc"));
        GameData.pParsed = new ParametersParsed { is_it_arabic = true };
        Assert.Equal("<abc>", Utility.GetText("abc"));
    }

    /// <summary>
    /// Knows just the phrase id of the day word; a lookup with another id would show "?" and fail
    /// the comparison.
    /// </summary>
    private sealed class PhraseStub : LanguageManager
    {
        public override string GetDynamicPhrase(int id) => id == 314 ? "gün" : "?";
    }
}
