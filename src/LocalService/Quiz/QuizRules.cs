using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// The service's own reckoning of a play: which answers are right, what they are worth, whether the play reached
/// its goal, levels from experience and what a won quiz unlocks. Nothing here trusts the client's figures.
/// </summary>
public static class QuizRules
{
    public const int DailyChallenge = 31;
    public const int ZombieChallenge = 16;
    public const int FindYourQuestion = 33;

    // Type 24 is played as the plant-zombies kind, so its play is reckoned by that kind's record.
    private static readonly string[] challengeKeys =
    [
        "ch_standard", "ch_arti_40", "ch_her_soru_30", "ch_limit_sensin", "ch_ilk_yanlis", "ch_tik_tak", "ch_sikiysa_yakala", "ch_hedef_5",
        "ch_hedef_7", "ch_dogru_yanlis", "ch_tamam_mi_devam_mi", "ch_buyuk_carpisma", "ch_kovalamaca", "ch_time_pressure", "ch_avoid_mines",
        "ch_quiz_scan", "ch_zombie", "ch_time_adjustment", "ch_tower_stronghold", "ch_passbreak", "ch_buyuk_kacis", "ch_play_possum",
        "ch_chain_reaction", "ch_dice_avoid_mines", "ch_plant_zombies_parameters", "ch_kacis_monster", "ch_move_your_body", "ch_plant_zombies_parameters",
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

    /// <summary>The time bonus of the kinds with per-question bands, from the seconds the answer took.</summary>
    public static int TimeBonus(JsonObject? record, int challenge, float seconds)
    {
        if (challenge is not (2 or 4) || record == null) return 0;
        if (seconds < IntOf(record, "fast_time")) return IntOf(record, "fast_time_bonus");
        if (seconds < IntOf(record, "normal_time")) return IntOf(record, "normal_time_bonus");
        if (seconds < IntOf(record, "slow_time")) return IntOf(record, "slow_time_bonus");
        return 0;
    }

    /// <summary>What one right answer is worth to the service: its base score per combo step, capped, and the time bonus.</summary>
    public static int AnswerWorth(int combo, int comboLimit, int questionScore, int bonus) => Math.Min(combo, comboLimit) * questionScore + bonus;

    /// <summary>An answer code a client can send: an option 1-7, plus ten times a wrong option 1-4 tried first.</summary>
    public static bool IsAnswerCode(int value) => value % 10 is >= 1 and <= 7 && value / 10 is >= 0 and <= 4;

    /// <summary>
    /// Whether a play reached its kind's goal by the service's own count: the score goal, the right answers or the
    /// combo the kind's record asks for; the daily quiz a third of its best possible score. A kind whose record
    /// names no goal the service can count needs at least half of its questions right.
    /// </summary>
    public static bool GoalReached(JsonObject? record, int challenge, int points, int correct, int maxCombo, int questionCount, int questionScore)
    {
        if (challenge == DailyChallenge) return points >= questionScore * questionCount * (questionCount + 1) / 2 / 3;
        if (IntOf(record, "success_condition") is var score and > 0) return points >= score;
        if (IntOf(record, "success_condition_correct") is var right and > 0) return correct >= right;
        if (IntOf(record, "correct_count_required") is var required and > 0) return correct >= required;
        if (IntOf(record, "success_combo") is var streak and > 0) return maxCombo >= streak;
        if (IntOf(record, "target_point") is var target and > 0) return points >= target;
        return correct > 0 && correct * 2 >= questionCount;
    }

    /// <summary>
    /// The critical-hit buff of a play: from a streak of three quick right answers it doubles a question's base
    /// score for 30 seconds, in the kinds the parameter "ch_ch_challenges" lists. <see cref="Until"/> is 0 while none runs.
    /// </summary>
    public sealed record CriticalHit(long Until, int Streak, int Used)
    {
        public const int Factor = 2;
        public const int Seconds = 30;
        public const int NeedStreak = 3;
        public const float NeedTime = 30f;
        public const int PlantZombies = 27;

        public bool Running => Until > 0;

        /// <summary>The buff at the given time: one whose time is up is over, and its streak with it.</summary>
        public static CriticalHit Of(long until, int streak, int used, long now) =>
            until > 0 && now > until ? new CriticalHit(0, 0, used) : new CriticalHit(until, streak, used);

        /// <summary>Whether a right answer starts a buff: the streak, the last three answers' times, never on the last question.</summary>
        public static bool Starts(List<int> kinds, int challenge, int streak, int used, List<float> lastTimes, int answered, int questionCount) =>
            kinds.Contains(challenge) && streak >= NeedStreak && lastTimes.Count >= 3 && Total(lastTimes) <= NeedTime
            && answered < questionCount && (challenge != PlantZombies || used < 2);

        /// <summary>The sum as LINQ's Sum takes it (in double precision), without its code for floats.</summary>
        private static float Total(List<float> times)
        {
            var sum = 0.0;
            for (var i = 0; i < times.Count; i++) sum += times[i];
            return (float)sum;
        }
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
