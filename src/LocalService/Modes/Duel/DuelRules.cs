using System.Globalization;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.Duel;

/// <summary>
/// How the service scores a duel: each side's points from its own graded moves, then the duel-top multiplier and
/// the rank-difference bonus of the winner, which the client divides back out to show the base scores.
/// </summary>
public static class DuelRules
{
    public const int QuestionCount = 5;
    public const int DefaultQuestionScore = 5;
    public const int DefaultComboLimit = 5;
    public const float DefaultQuestionSeconds = 20;
    /// <summary>Rank difference used when the challenger has no rank yet.</summary>
    public const int NoRankDifference = 10;
    /// <summary>Duels waiting for one player's move at most; a further challenge is refused.</summary>
    public const int WaitingLimit = 10;

    public sealed record Settings(int QuestionScore, int ComboLimit, float QuestionSeconds, int TopMultiplier, bool TopActive);

    public static Settings For(SampleContent content, SampleContent.TrainingData training)
    {
        var record = QuizRules.Record(content, training, 30);
        var point = int.TryParse(QuizRules.Parameter(content, training, "duelQuestionPoint"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
        var limit = QuizRules.IntOf(record, "combo_limit");
        var seconds = QuizRules.IntOf(record, "question_time");
        var multiplier = int.TryParse(QuizRules.Parameter(content, training, "duelTopMultiplier"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) ? m : 1;
        return new Settings(point > 0 ? point : DefaultQuestionScore, limit > 0 ? limit : DefaultComboLimit, seconds > 0 ? seconds : DefaultQuestionSeconds,
            Math.Max(1, multiplier), QuizRules.Parameter(content, training, "duelTopActive") == "true");
    }

    /// <summary>5 under 3 s, 3 under 6 s, 1 under 9 s, else nothing.</summary>
    public static int SpeedBonus(float seconds) => seconds < 3 ? 5 : seconds < 6 ? 3 : seconds < 9 ? 1 : 0;

    /// <summary>Points of one side's moves in question order: the capped combo times the question score, plus the speed bonus.</summary>
    public static int SidePoints(IEnumerable<(bool correct, float seconds)> moves, Settings settings)
    {
        var combo = 0;
        var sum = 0;
        foreach (var (correct, seconds) in moves)
        {
            if (!correct)
            {
                combo = 0;
                continue;
            }
            combo++;
            sum += Math.Min(combo, settings.ComboLimit) * settings.QuestionScore + SpeedBonus(seconds);
        }
        return sum;
    }

    /// <summary>
    /// The counted scores from the base scores: both times the multiplier of a duel-top duel, and the winner's
    /// base raised by k percent for a rank difference d (k = 10a when the lower-ranked side wins, else 2a, a = min(|d|, 10)).
    /// </summary>
    public static (int initiator, int opponent) Counted(int baseInitiator, int baseOpponent, int rankDifference, bool fromTop, int multiplier)
    {
        var i = baseInitiator;
        var o = baseOpponent;
        if (rankDifference != 0 && i != o)
        {
            var a = Math.Min(Math.Abs(rankDifference), 10);
            var initiatorWins = i > o;
            var k = (rankDifference > 0) == initiatorWins ? 10 * a : 2 * a;
            if (initiatorWins) i = Raise(i, k);
            else o = Raise(o, k);
        }
        var m = fromTop ? multiplier : 1;
        return (i * m, o * m);
    }

    private static int Raise(int score, int k) => (int)Math.Round(score * (k + 100) / 100.0, MidpointRounding.ToEven);
}
