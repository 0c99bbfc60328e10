using System.Globalization;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Modes.Party;

/// <summary>
/// How a party answer scores, by the rule the game shows: a right answer earns the question's points (the first
/// "question_score") times the combo it makes, up to "combo_limit", plus the time bonus of the band the service's own
/// measure of the answer time falls in ("ch_direduvud": under fast_time the fast bonus, under normal_time the normal
/// one, under slow_time the slow one, else none).
/// </summary>
public sealed record PartyRules(float QuestionSeconds, float FastTime, int FastBonus, float NormalTime, int NormalBonus, float SlowTime, int SlowBonus, int[] QuestionScores,
    int ComboLimit = PartyRules.DefaultComboLimit)
{
    public const int Questions = 8;
    /// <summary>The game's own limit when the parameters name none.</summary>
    public const int DefaultComboLimit = 5;

    public static PartyRules For(SampleContent content, SampleContent.TrainingData training)
    {
        var text = training.parameters.GetValueOrDefault("ch_direduvud") ?? content.parameters.GetValueOrDefault("ch_direduvud") ?? "{}";
        var p = JsonNode.Parse(text) as JsonObject ?? new JsonObject();
        float F(string name, float fallback) => p[name] is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : fallback;
        var scores = (training.parameters.GetValueOrDefault("question_score") ?? content.parameters.GetValueOrDefault("question_score") ?? "10,20,30,40,50")
            .Split(',').Select(s => int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 10).ToArray();
        return new PartyRules(F("question_time", 20), F("fast_time", 5), (int)F("fast_time_bonus", 3), F("normal_time", 10), (int)F("normal_time_bonus", 2),
            F("slow_time", 15), (int)F("slow_time_bonus", 1), scores.Length == 0 ? [10] : scores, F("combo_limit", 0) > 0 ? (int)F("combo_limit", 0) : DefaultComboLimit);
    }

    public int TimeBonus(float seconds) =>
        seconds < FastTime ? FastBonus : seconds < NormalTime ? NormalBonus : seconds < SlowTime ? SlowBonus : 0;

    /// <param name="combo">Right answers in a row, this one included.</param>
    public int Points(bool correct, int combo, float seconds) =>
        correct ? QuestionScores[0] * Math.Clamp(combo, 1, ComboLimit) + TimeBonus(seconds) : 0;

    /// <summary>The combo a right answer after these makes: the right answers at their end, plus one.</summary>
    public static int ComboAfter(IEnumerable<PartyStore.Answer> done) => done.Reverse().TakeWhile(a => a.Correct).Count() + 1;
}
