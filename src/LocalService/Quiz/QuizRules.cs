using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// The service's own reckoning of a play: which answers are right, what they are worth, the most a client could
/// honestly claim, levels from experience and what a won quiz unlocks. Nothing here trusts the client's figures.
/// </summary>
public static class QuizRules
{
    public const int DailyChallenge = 31;
    public const int ZombieChallenge = 16;

    // The critical-hit buff doubles a question's points while it runs.
    private const int CriticalHitFactor = 2;

    private static readonly string[] challengeKeys =
    [
        "ch_standard", "ch_arti_40", "ch_her_soru_30", "ch_limit_sensin", "ch_ilk_yanlis", "ch_tik_tak", "ch_sikiysa_yakala", "ch_hedef_5",
        "ch_hedef_7", "ch_dogru_yanlis", "ch_tamam_mi_devam_mi", "ch_buyuk_carpisma", "ch_kovalamaca", "ch_time_pressure", "ch_avoid_mines",
        "ch_quiz_scan", "ch_zombie", "ch_time_adjustment", "ch_tower_stronghold", "ch_passbreak", "ch_buyuk_kacis", "ch_play_possum",
        "ch_chain_reaction", "ch_dice_avoid_mines", "ch_hot_pursuit", "ch_kacis_monster", "ch_move_your_body", "ch_plant_zombies_parameters",
        "ch_survive", "ch_quarantine", "ch_duel", "ch_daily", "ch_direduvud", "ch_find_your_question",
    ];

    /// <summary>The parameter key of a quiz type, none outside 0-33.</summary>
    public static string? ChallengeKey(int challenge) => challenge >= 0 && challenge < challengeKeys.Length ? challengeKeys[challenge] : null;

    /// <summary>A value of the training's parameters, else of the company's.</summary>
    public static string? Parameter(SampleContent content, SampleContent.TrainingData? training, string key) =>
        training != null && training.parameters.TryGetValue(key, out var own) ? own : content.parameters.GetValueOrDefault(key);

    /// <summary>The challenge record of a quiz type, none when it is missing or does not read.</summary>
    public static JsonObject? Record(SampleContent content, SampleContent.TrainingData? training, int challenge)
    {
        var key = ChallengeKey(challenge);
        var text = key == null ? null : Parameter(content, training, key);
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static int IntOf(JsonObject? record, string name) =>
        record?[name] is JsonValue v && v.TryGetValue<double>(out var d) ? (int)d : 0;

    /// <summary>The kind's combo cap; the daily quiz and kinds without one cap at the number of questions.</summary>
    public static int ComboLimit(JsonObject? record, int challenge, int questionCount)
    {
        var limit = challenge == DailyChallenge ? 0 : IntOf(record, "combo_limit");
        return limit > 0 ? limit : Math.Max(1, questionCount);
    }

    public static List<int> IntList(string? text)
    {
        var list = new List<int>();
        foreach (var item in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) list.Add(v);
        return list;
    }

    /// <summary>A question's base score on the given play of a quiz: replays can be worth less.</summary>
    public static int QuestionScore(SampleContent content, SampleContent.TrainingData? training, int playIndex)
    {
        var scores = IntList(Parameter(content, training, "question_score"));
        return scores.Count == 0 ? 10 : scores[Math.Clamp(playIndex, 0, scores.Count - 1)];
    }

    public static int MaxQuestionScore(SampleContent content, SampleContent.TrainingData? training)
    {
        var scores = IntList(Parameter(content, training, "question_score"));
        return scores.Count == 0 ? 10 : scores.Max();
    }

    /// <summary>The time bonus of the kinds with per-question bands, from the seconds the answer took.</summary>
    public static int TimeBonus(JsonObject? record, int challenge, float seconds)
    {
        if (challenge is not (2 or 4) || record == null) return 0;
        if (seconds < IntOf(record, "fast_time")) return IntOf(record, "fast_time_bonus");
        if (seconds < IntOf(record, "normal_time")) return IntOf(record, "normal_time_bonus");
        if (seconds < IntOf(record, "slow_time")) return IntOf(record, "slow_time_bonus");
        return 0;
    }

    public static int MaxTimeBonus(JsonObject? record, int challenge) => challenge is 2 or 4
        ? new[] { IntOf(record, "fast_time_bonus"), IntOf(record, "normal_time_bonus"), IntOf(record, "slow_time_bonus") }.Max()
        : 0;

    /// <summary>The largest point factor bets can give: the best time bet and the best combo bet together.</summary>
    public static float MaxBetMultiplier(QuizContent quizzes)
    {
        float Best(string type) => quizzes.bets.Where(b => b.betType == type).Select(b => b.pointMultiplier).DefaultIfEmpty(1f).Max();
        return Math.Max(1f, Best("time")) * Math.Max(1f, Best("combo"));
    }

    /// <summary>What one answer is worth to the service, and the most the client's own figures could make of it.</summary>
    public static (int points, int upper) AnswerWorth(int combo, int comboLimit, int questionScore, int maxQuestionScore, int bonus, int maxBonus, float maxBet)
    {
        var steps = Math.Min(combo, comboLimit);
        return (steps * questionScore + bonus, steps * (int)(maxQuestionScore * maxBet * CriticalHitFactor) + maxBonus);
    }

    /// <summary>The level of an amount of experience, counted the way the client counts it.</summary>
    public static int LevelOf(int xp, List<int> thresholds)
    {
        for (var i = 0; i < thresholds.Count; i++)
            if (xp < thresholds[i]) return i + 1;
        return Math.Max(1, thresholds.Count);
    }

    /// <summary>
    /// The quizzes a won quiz opens: whole 4-character ids of its "nextQuizzes", when the number in the first two
    /// characters does not exceed the quizzes of the training.
    /// </summary>
    public static List<string> NextQuizIds(string? nextQuizzes, int quizCount)
    {
        var ids = new List<string>();
        var text = nextQuizzes?.Trim() ?? "";
        if (text.Length < 4) return ids;
        if (!int.TryParse(text.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var head) || head > quizCount) return ids;
        for (var i = 0; i + 4 <= text.Length; i += 4) ids.Add(text.Substring(i, 4));
        return ids;
    }

    /// <summary>Seconds as the client sends them: one decimal, with a point or the device's comma.</summary>
    public static float Seconds(string? text) =>
        float.TryParse((text ?? "").Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= 0 ? s : 0f;
}
