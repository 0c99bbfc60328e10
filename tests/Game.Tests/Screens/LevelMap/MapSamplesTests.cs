/*
 * Checks the sample map that MapSamples adds to the local service's content: its locked levels,
 * the links between quizzes, the time-limited quiz and the switches for race and duel top.
 * MapTraining loads the content, applies the samples and returns the map training, which the tests
 * read as JSON. Time comes from a fixed clock, so the dates and remaining seconds can be written
 * out as exact values.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService;
using QuizClient.LocalService.Map;

namespace QuizClient.Game.Tests.Screens.LevelMap;

public sealed class MapSamplesTests
{
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static readonly FixedTime Saturday = new(new DateTimeOffset(2026, 12, 26, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The samples are applied twice on purpose. A second run must not add levels or quizzes again,
    /// which the exact level ids and the count of 17 quizzes would reveal.
    /// </summary>
    private static SampleContent.TrainingData MapTraining(TimeProvider clock)
    {
        var content = SampleContent.Load();
        MapSamples.Apply(content, clock);
        MapSamples.Apply(content, clock);
        return content.FindTraining(MapSamples.MapTrainingId)!;
    }

    /// <summary>
    /// Single makes a duplicated id fail as well as a missing one.
    /// </summary>
    private static JsonObject Quiz(JsonArray quizzes, string id) => quizzes.OfType<JsonObject>().Single(q => q["quizId"]!.GetValue<string>() == id);

    [Fact]
    public void The_map_gains_one_locked_stretch_behind_a_single_opening_date()
    {
        var training = MapTraining(Saturday);
        var locked = training.levels.OfType<JsonObject>().Where(l => l["openData"] != null).ToList();

        Assert.Equal(new[] { 4, 5 }, locked.Select(l => l["id"]!.GetValue<int>()));
        Assert.All(locked, l => Assert.Equal("01.01.2027 09:00", l["openData"]!["openDate"]!.GetValue<string>()));
        Assert.Single(locked.Select(l => l["title"]!.GetValue<string>()).Distinct());
        Assert.Equal(17, training.quizzes.Count);
    }

    [Fact]
    public void Each_quiz_leads_to_the_next_column_and_the_last_column_to_the_next_level()
    {
        var quizzes = MapTraining(Saturday).quizzes;
        // Followers are written as four-digit ids without a separator, so this means 0102 and
        // 0103. Quizzes of one column share the next column as their target, and the last column
        // of a level leads to the first column of the next. The final quiz, 0501, leads nowhere.
        Assert.Equal("01020103", Quiz(quizzes, "0101")["nextQuizzes"]!.GetValue<string>());
        Assert.Equal("0104", Quiz(quizzes, "0103")["nextQuizzes"]!.GetValue<string>());
        Assert.Equal("02010202", Quiz(quizzes, "0104")["nextQuizzes"]!.GetValue<string>());
        Assert.Equal("0501", Quiz(quizzes, "0403")["nextQuizzes"]!.GetValue<string>());
        Assert.Equal("", Quiz(quizzes, "0501")["nextQuizzes"]!.GetValue<string>());
    }

    /// <summary>
    /// The seconds count from noon, three hours after the clock's 09:00 UTC, to the end of the last
    /// day. From Saturday that is 12 + 24 = 36 hours. On a Sunday the quiz runs on to the Sunday
    /// after, which gives 12 hours and seven full days.
    /// </summary>
    [Theory]
    [InlineData(26, "27.12.2026", 36 * 3600)]
    [InlineData(27, "03.01.2027", 7 * 86400 + 12 * 3600)]
    public void The_time_limited_quiz_runs_to_the_coming_Sunday(int day, string lastDay, int seconds)
    {
        var clock = new FixedTime(new DateTimeOffset(2026, 12, day, 9, 0, 0, TimeSpan.Zero));
        var quiz = Quiz(MapSamples.Quizzes(MapTraining(clock), clock, 3), MapSamples.OpportunityQuizId);

        Assert.Equal(lastDay, quiz["opportunity"]!["exactEndDate"]!.GetValue<string>());
        Assert.Equal(seconds, quiz["opportunity"]!["leftTime"]!.GetValue<int>());
    }

    [Fact]
    public void The_race_and_the_duel_top_are_switched_on_for_the_map_training()
    {
        var training = MapTraining(Saturday);
        // Parameters are kept as text, so the switches are compared with "true" and not with a
        // boolean.
        Assert.Equal("true", training.parameters["prize_active"]);
        Assert.Equal("true", training.parameters["duelTopActive"]);
    }
}
