using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// What the plant-zombies and survive kinds need of the service beyond the common reckoning: the survive goal,
/// judged from the graded answers block by block, and the points these kinds add outside their answers.
/// </summary>
public static class SceneKindRules
{
    public const int HotPursuit = 24;
    public const int PlantZombies = 27;
    public const int Survive = 28;
    public const int QuestionsPerTop = 3;
    public const int ZombieAnswers = 50;
    public const int FirstZombiePoints = 15;

    /// <summary>The tops a survive quiz plays: the record's count, cut to what the question list holds (three a top).</summary>
    public static int SurviveTops(JsonObject? record, int questionCount) =>
        Math.Min(Math.Max(0, QuizRules.IntOf(record, "max_top_count")),
            questionCount >= QuestionsPerTop ? questionCount / QuestionsPerTop : questionCount > 0 ? 1 : 0);

    /// <summary>
    /// Survive's goal: top k plays questions 3k to 3k + 2; a top is won when it was answered and every answer to it
    /// was right (a wrong one loses it, one never answered ran out); no more tops may be lost than the record allows.
    /// Null for every other kind.
    /// </summary>
    public static bool? GoalMet(JsonObject? record, int challenge, IReadOnlyList<QuizPlayStore.Answer> answers, IReadOnlyList<int> questions)
    {
        if (challenge != Survive) return null;
        var tops = SurviveTops(record, questions.Count);
        if (tops == 0) return false;
        var won = 0;
        for (var k = 0; k < tops; k++)
        {
            var block = questions.Skip(k * QuestionsPerTop).Take(QuestionsPerTop).ToHashSet();
            var own = answers.Where(a => block.Contains(a.QuestionId)).ToList();
            if (own.Count > 0 && own.All(a => a.Correct)) won++;
        }
        return tops - won <= Math.Max(0, QuizRules.IntOf(record, "fail_top_right"));
    }

    /// <summary>
    /// Points won outside the graded answers: a destroyed zombie's points (at most the richest zombie the record
    /// makes, for each of the 50 answers), and survive's bonus on the own points when every answer was right.
    /// </summary>
    public static int ExtraPoints(JsonObject? record, int challenge, int ownPoints, IReadOnlyList<QuizPlayStore.Answer> answers)
    {
        if (challenge is PlantZombies or HotPursuit) return ZombieAnswers * RichestZombie(record);
        if (challenge != Survive || answers.Count == 0 || answers.Any(a => !a.Correct)) return 0;
        var factor = record?["fullSuccessMultiplier"] is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? d : 1;
        return (int)Math.Clamp(ownPoints * (factor - 1), 0, int.MaxValue);
    }

    private static int RichestZombie(JsonObject? record)
    {
        var most = (double)FirstZombiePoints;
        foreach (var mix in record?["zombieChallengeTypes"] as JsonArray ?? [])
            foreach (var type in mix?["zombieTypes"] as JsonArray ?? [])
                if (type?["maxPoint"] is JsonValue v && v.TryGetValue<double>(out var p) && double.IsFinite(p))
                    most = Math.Max(most, Math.Min(p, 1_000_000));
        return (int)Math.Ceiling(most);
    }
}
