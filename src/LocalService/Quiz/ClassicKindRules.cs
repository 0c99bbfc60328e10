using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// What the classic kinds (types 1-12) need of the service beyond the common reckoning: the goal each kind sets,
/// judged from the answers the service graded itself, the points a kind adds outside its answers, and the
/// true/false kind's answer code 0 (the button that does not carry the right answer).
/// </summary>
public static class ClassicKindRules
{
    public const int TikTak = 5;
    public const int SikiysaYakala = 6;
    public const int Hedef5 = 7;
    public const int Hedef7 = 8;
    public const int DogruYanlis = 9;
    public const int TamamMiDevamMi = 10;
    public const int BuyukCarpisma = 11;
    public const int Kovalamaca = 12;

    /// <summary>The lowest answer code a kind sends: the true/false kind's wrong button sends 0.</summary>
    public static int LowestAnswerCode(int challenge) => challenge == DogruYanlis ? 0 : 1;

    /// <summary>
    /// Whether the graded answers meet the kind's goal; null for the kinds whose goal happens in the scene (a catch)
    /// and for every other kind, where the common rule decides alone.
    /// </summary>
    public static bool? GoalMet(JsonObject? record, int challenge, IReadOnlyList<QuizPlayStore.Answer> answers)
    {
        int Of(string name) => QuizRules.IntOf(record, name);
        var points = answers.Sum(a => a.Points);
        var correct = answers.Count(a => a.Correct);
        return challenge switch
        {
            >= 1 and <= 4 or BuyukCarpisma => points >= Of("success_condition"),
            TikTak => LongestRun(answers) >= Of("success_combo") + 1,
            Hedef5 or Hedef7 => LongestRun(answers) >= Of("success_combo"),
            DogruYanlis or TamamMiDevamMi => correct >= Of("success_condition_correct"),
            _ => null,
        };
    }

    /// <summary>Points a kind adds outside its answers: the caught bag, the truck's loot.</summary>
    public static int ExtraPoints(JsonObject? record, int challenge) =>
        challenge is SikiysaYakala or Kovalamaca ? Math.Max(0, QuizRules.IntOf(record, "max_point")) : 0;

    /// <summary>The longest run of right answers in a row; an answer the give-answer joker gave neither adds to it nor breaks it.</summary>
    public static int LongestRun(IEnumerable<QuizPlayStore.Answer> answers)
    {
        int best = 0, run = 0;
        foreach (var a in answers)
        {
            if (a.Correct && a.GiveAnswer > 0) continue;
            run = a.Correct ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }
}
