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
    /// <summary>The last quiz of the open levels, which leads into the locked stretch.</summary>
    public const string LastOpenQuizId = "0303";

    private static readonly (string quizId, string next, int challenge)[] LockedQuizzes =
    {
        ("0401", "0403", 0),
        ("0402", "0403", 2),
        ("0403", "0501", 5),
        ("0501", "", 0),
    };

    /// <summary>Adds the locked levels and their quizzes once; the open levels keep their own content.</summary>
    public static void Apply(SampleContent content, TimeProvider clock)
    {
        var training = content.FindTraining(MapTrainingId);
        if (training == null || training.levels.OfType<JsonObject>().Any(l => l["id"]?.GetValue<int>() == 4)) return;
        var opens = OpeningDate(clock, content.company.turkeyTime);
        training.levels.Add(new JsonObject { ["id"] = 4, ["structure"] = "21", ["title"] = LockedTitle, ["openData"] = new JsonObject { ["openDate"] = opens } });
        training.levels.Add(new JsonObject { ["id"] = 5, ["structure"] = "1", ["title"] = LockedTitle, ["openData"] = new JsonObject { ["openDate"] = opens } });
        foreach (var quiz in training.quizzes.OfType<JsonObject>())
            if (quiz["quizId"]?.GetValue<string>() == LastOpenQuizId) quiz["nextQuizzes"] = "0401";
        foreach (var (quizId, next, challenge) in LockedQuizzes)
            training.quizzes.Add(new JsonObject { ["quizId"] = quizId, ["questionCount"] = 8, ["nextQuizzes"] = next, ["challenge"] = challenge });
    }

    /// <summary>The locked stretch opens on the first day of next month at 09:00, service time: the same date across restarts.</summary>
    public static string OpeningDate(TimeProvider clock, int serviceHours)
    {
        var now = clock.GetUtcNow().AddHours(serviceHours);
        var first = new DateTime(now.Year, now.Month, 1, 9, 0, 0).AddMonths(1);
        return first.ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture);
    }

    /// <summary>The training's quizzes as sent: the time-limited one runs to the end of the current week, service time.</summary>
    public static JsonArray Quizzes(CommandContext c, SampleContent.TrainingData training)
    {
        var quizzes = (JsonArray)training.quizzes.DeepClone();
        if (training.id != MapTrainingId) return quizzes;
        var now = c.State.Clock.GetUtcNow().AddHours(c.State.Content.company.turkeyTime);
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
