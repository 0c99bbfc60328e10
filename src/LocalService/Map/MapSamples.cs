using System.Globalization;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Map;

/// <summary>
/// What the sample level map adds to the sample trainings: a locked stretch after the open levels (two levels
/// behind one opening date), a time-limited quiz, and the prize race counted from the player's first full combos.
/// </summary>
public static class MapSamples
{
    /// <summary>The training whose map carries the extras.</summary>
    public const int MapTrainingId = 1;
    public const string LockedTitle = "Expert";
    /// <summary>The time-limited quiz of the map.</summary>
    public const string OpportunityQuizId = "0203";

    private static readonly (string quizId, int challenge)[] LockedQuizzes = { ("0401", 0), ("0402", 2), ("0403", 5), ("0501", 0) };

    /// <summary>Adds the locked levels and their quizzes once; the open levels keep their own content.</summary>
    public static void Apply(SampleContent content, TimeProvider clock)
    {
        var training = content.FindTraining(MapTrainingId);
        if (training == null || training.levels.OfType<JsonObject>().Any(l => l["id"]?.GetValue<int>() == 4)) return;
        var opens = OpeningDate(clock, content.company.turkeyTime);
        training.levels.Add(new JsonObject { ["id"] = 4, ["structure"] = "21", ["title"] = LockedTitle, ["openData"] = new JsonObject { ["openDate"] = opens } });
        training.levels.Add(new JsonObject { ["id"] = 5, ["structure"] = "1", ["title"] = LockedTitle, ["openData"] = new JsonObject { ["openDate"] = opens } });
        foreach (var (quizId, challenge) in LockedQuizzes)
            training.quizzes.Add(new JsonObject { ["quizId"] = quizId, ["questionCount"] = 8, ["nextQuizzes"] = "", ["challenge"] = challenge });
        FollowColumns(training);
        // The training's own parameter map is read after the company's: the map's extras are switched on here too.
        foreach (var key in TrainingSwitches)
            if (content.parameters.TryGetValue(key, out var value)) training.parameters.TryAdd(key, value);
    }

    private static readonly string[] TrainingSwitches = { "duelTopActive", "prize_active", "prize", "prize_target", "prize_leaderboard_activation_count" };

    /// <summary>Each quiz leads to every quiz of the next column, the last column of a level to the next level's first.</summary>
    public static void FollowColumns(SampleContent.TrainingData training)
    {
        var columns = new List<List<string>>();
        foreach (var level in training.levels.OfType<JsonObject>().OrderBy(l => l["id"]?.GetValue<int>() ?? 0))
        {
            var id = level["id"]?.GetValue<int>() ?? 0;
            var number = 0;
            foreach (var c in level["structure"]?.GetValue<string>() ?? "")
            {
                var size = char.IsAsciiDigit(c) ? c - '0' : 0;
                columns.Add(Enumerable.Range(number + 1, size).Select(n => id.ToString("00", CultureInfo.InvariantCulture) + n.ToString("00", CultureInfo.InvariantCulture)).ToList());
                number += size;
            }
        }
        var quizzes = training.quizzes.OfType<JsonObject>().ToDictionary(q => q["quizId"]?.GetValue<string>() ?? "");
        for (var i = 0; i < columns.Count; i++)
        {
            var next = i + 1 < columns.Count ? string.Concat(columns[i + 1].Where(quizzes.ContainsKey)) : "";
            foreach (var quizId in columns[i])
                if (quizzes.TryGetValue(quizId, out var quiz)) quiz["nextQuizzes"] = next;
        }
    }

    /// <summary>The locked stretch opens on the first day of next month at 09:00, service time: the same date across restarts.</summary>
    public static string OpeningDate(TimeProvider clock, int serviceHours)
    {
        var now = clock.GetUtcNow().AddHours(serviceHours);
        var first = new DateTime(now.Year, now.Month, 1, 9, 0, 0).AddMonths(1);
        return first.ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture);
    }

    /// <summary>The training's quizzes as sent: the time-limited one runs to the end of the current week, service time.</summary>
    public static JsonArray Quizzes(CommandContext c, SampleContent.TrainingData training) =>
        Quizzes(training, c.State.Clock, c.State.Content.company.turkeyTime);

    public static JsonArray Quizzes(SampleContent.TrainingData training, TimeProvider clock, int serviceHours)
    {
        var quizzes = (JsonArray)training.quizzes.DeepClone();
        if (training.id != MapTrainingId) return quizzes;
        var now = clock.GetUtcNow().AddHours(serviceHours);
        // The last day is the coming Sunday, never today: a quiz is closed on its last day.
        var daysLeft = ((int)DayOfWeek.Sunday - (int)now.DayOfWeek + 7) % 7;
        if (daysLeft == 0) daysLeft = 7;
        var lastDay = now.Date.AddDays(daysLeft);
        var leftTime = (int)(lastDay.AddDays(1) - now.DateTime).TotalSeconds;
        foreach (var quiz in quizzes.OfType<JsonObject>())
        {
            if (quiz["quizId"]?.GetValue<string>() != OpportunityQuizId) continue;
            quiz["opportunity"] = new JsonObject
            {
                ["exactEndDate"] = lastDay.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture),
                ["leftTime"] = leftTime,
            };
        }
        return quizzes;
    }

    /// <summary>The prize race: the first full combos the player has made so far; the sample race has no closing day.</summary>
    public static JsonObject Prize(CommandContext c, int userId, SampleContent.TrainingData training) => new()
    {
        ["isFinished"] = false,
        ["totalComboCount"] = QuizPlayStore.For(c.State).TotalFirstMaxCombo(userId, training.id),
    };
}
