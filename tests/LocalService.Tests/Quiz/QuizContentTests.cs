/*
 * Checks the sample content the service ships and the pure scoring rules in QuizRules, with no
 * client or network involved. The content tests walk the map quizzes of each training through
 * MapQuizzes, ask QuizContent for the questions those quizzes would draw, and check the wire form
 * of the questions in both languages. The theories pin QuizRules at its boundary values. Both
 * content fields are loaded once and shared by the tests, so a test must not change them.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Quiz;

public sealed class QuizContentTests
{
    private static readonly SampleContent sample = SampleContent.Load();
    private static readonly QuizContent content = QuizContent.Load();

    /// <summary>
    /// Flattens the trainings to one row per quiz. The index starts again at 0 for each training
    /// and counts only entries that are JSON objects; QuizQuestions receives it as the quiz's place
    /// in its training.
    /// </summary>
    private static IEnumerable<(SampleContent.TrainingData training, JsonObject quiz, int index)> MapQuizzes() =>
        sample.trainings.SelectMany(t => t.quizzes.OfType<JsonObject>().Select((q, i) => (t, q, i)));

    [Fact]
    public void Every_quiz_type_is_played_somewhere_and_every_type_has_a_parameter_record()
    {
        // The set folds repeated types together and the sorted comparison is exact, so a type that
        // no map quiz plays fails the test just as an unexpected one does.
        var played = MapQuizzes().Select(m => m.quiz["challenge"]!.GetValue<int>()).ToHashSet();
        // 29 to 32 are the quarantine, duel, daily and party modes: no map quiz is of those kinds.
        Assert.Equal(Enumerable.Range(0, 29).Append(33), played.Order());
        // Runs through 29 to 32 as well: those kinds are absent from the map but still need a
        // record.
        for (var type = 0; type <= 33; type++)
            Assert.IsType<JsonObject>(QuizRules.Record(sample, null, type));
    }

    [Fact]
    public void Every_map_quiz_and_every_daily_quiz_asks_real_questions()
    {
        foreach (var (training, quiz, index) in MapQuizzes())
        {
            var ids = content.QuizQuestions(training.id, quiz["quizId"]!.GetValue<string>(), index);
            // Counting distinct ids means a repeated question cannot stand in for a missing one
            // when the pool is smaller than questionCount.
            Assert.Equal(quiz["questionCount"]!.GetValue<int>(), ids.Distinct().Count());
            Assert.All(ids, id => Assert.NotNull(content.Question(id)));
        }
        foreach (var training in sample.trainings.Where(t => t.quizzes.Count > 0))
            Assert.Equal(content.questionsPerDaily, content.DailyQuestions(training.id, "2026-12-26").Distinct().Count());
        // The draw must depend on nothing but training and day: two calls have to give the same
        // ids in the same order.
        Assert.Equal(content.DailyQuestions(1, "2026-12-26"), content.DailyQuestions(1, "2026-12-26"));
    }

    [Fact]
    public void Questions_have_four_options_in_both_languages_and_their_answer_is_a_real_option()
    {
        foreach (var q in content.questions)
            foreach (var language in new[] { "en", "tr" })
            {
                // Nothing is fetched from this address. It is a recognisable prefix on content
                // links, which the checks below strip to get back the content path.
                var wire = content.WireQuestion(q.id, language, "http://127.0.0.1:1");
                var answers = wire["answers"]!.AsArray().Select(a => a!.GetValue<string>()).ToList();
                Assert.Equal(4, answers.Count);
                Assert.InRange(q.answer, 1, 4);
                // Answers count from 1, so answer 4 is read at index 3. A "-" in that place would
                // make the right answer an option the player cannot really choose.
                Assert.NotEqual("-", answers[q.answer - 1]);
                Assert.False(string.IsNullOrWhiteSpace(wire["question"]!.GetValue<string>()));
                // The flag is text, not a boolean. For picture questions the four options are
                // links, and each must lead to an existing content file.
                if (q.is_image == "true")
                    Assert.All(answers, a => Assert.NotNull(content.File(a.Replace("http://127.0.0.1:1/content/", ""))));
                var video = wire["videoURL"]!.GetValue<string>();
                var path = video.Replace("http://127.0.0.1:1/content/", "");
                // The sample videos are made by the service itself; every other course is a content file.
                if (video != "-" && path.StartsWith("videos/", StringComparison.Ordinal)) Assert.Contains(path["videos/".Length..], QuizClient.LocalService.Files.SampleVideos.Names);
                else if (video != "-") Assert.NotNull(content.File(path));
            }
        // A text question that reads the same in both languages points to a missing translation.
        // Picture questions are left out of this comparison.
        Assert.All(content.questions.Where(q => q.is_image != "true"), q => Assert.NotEqual(q.en.question, q.tr.question));
    }

    [Fact]
    public void Turkish_players_get_Turkish_texts()
    {
        Assert.Equal("tr", content.LanguageOf(1002));
        Assert.Equal("en", content.LanguageOf(1001));
        Assert.Equal("Bir yangın fark ettiğinizde ilk ne yapmalısınız?", content.WireQuestion(101, "tr", "")["question"]!.GetValue<string>());
    }

    /// <summary>
    /// The combo is capped at the limit, multiplied by the score, and then the bonus is added:
    /// combo 7 with limit 5 gives 5 * 10 = 50, and combo 3 with bonus 2 gives 3 * 10 + 2 = 32.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10, 0, 10)]
    [InlineData(7, 5, 10, 0, 50)]
    [InlineData(3, 5, 10, 2, 32)]
    public void Answer_worth(int combo, int limit, int score, int bonus, int points) => Assert.Equal(points, QuizRules.AnswerWorth(combo, limit, score, bonus));

    /// <summary>
    /// Goals are inclusive, so 60 points meet a condition of 60. The figure that counts depends on
    /// the kind: with success_combo 5, six right answers still lose when the longest combo is 4. No
    /// record at all is never a win here.
    /// </summary>
    [Theory]
    // record, challenge, own points, right answers, longest combo, questions -> won
    [InlineData("""{"success_condition":60}""", 0, 50, 5, 5, 8, false)]
    [InlineData("""{"success_condition":60}""", 0, 60, 4, 4, 8, true)]
    [InlineData("""{"success_condition_correct":7}""", 9, 10, 1, 1, 8, false)]
    [InlineData("""{"success_condition_correct":7}""", 9, 150, 7, 3, 8, true)]
    [InlineData("""{"success_combo":5}""", 5, 40, 6, 4, 8, false)]
    [InlineData("""{"success_combo":5}""", 5, 100, 5, 5, 8, true)]
    [InlineData("""{"target_point":50}""", 6, 40, 4, 4, 8, false)]
    [InlineData("{}", 20, 10, 1, 1, 8, false)]
    [InlineData("{}", 20, 100, 4, 2, 8, true)]
    [InlineData(null, 20, 0, 0, 0, 0, false)]
    // The daily quiz: a third of the best score five answers can make (150).
    [InlineData("""{"total_time":120}""", 31, 49, 3, 3, 5, false)]
    [InlineData("""{"total_time":120}""", 31, 50, 3, 3, 5, true)]
    public void A_win_needs_the_kinds_goal_by_the_services_own_count(string? record, int challenge, int points, int correct, int maxCombo, int questions, bool won) =>
        Assert.Equal(won, QuizRules.GoalReached(record == null ? null : (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(record)!,
            challenge, points, correct, maxCombo, questions, 10));

    /// <summary>
    /// Single digits pass up to 7 and fail at 8; two-digit codes pass at 44 and fail at 51. The
    /// largest int must simply be refused.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(23, true)]
    [InlineData(44, true)]
    [InlineData(0, false)]
    [InlineData(8, false)]
    [InlineData(51, false)]
    [InlineData(2147483647, false)]
    public void Answer_codes_are_an_option_and_perhaps_a_wrong_first_try(int code, bool valid) => Assert.Equal(valid, QuizRules.IsAnswerCode(code));

    /// <summary>
    /// The level is the number of thresholds reached plus one, held at the length of the list: 99
    /// reaches one threshold and gives 2, 100 reaches two and gives 3, and 5000 reaches all ten but
    /// stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(5000, 10)]
    public void Levels_are_counted_as_the_client_counts_them(int xp, int level) =>
        Assert.Equal(level, QuizRules.LevelOf(xp, QuizRules.IntList("0,100,250,500,900,1400,2000,2800,3800,5000")));

    /// <summary>
    /// The comma is a decimal sign, not a thousands separator. Negative, NaN and missing times
    /// become 0 instead of an error.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("2,5", 2.5f)]
    [InlineData("-3", 0f)]
    [InlineData("NaN", 0f)]
    [InlineData(null, 0f)]
    public void Answer_times_read_with_a_point_or_a_comma(string? text, float seconds) => Assert.Equal(seconds, QuizRules.Seconds(text));
}
