using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The duel's arithmetic as the client shows it: turn points, the other side's bar, base scores, reward lines and duel numbers.</summary>
public static class DuelPoints
{
    public const int DefaultQuestionScore = 5;
    public const int MaxBonus = 5;

    /// <summary>The duel's question score: the server's, or 5 when it gives none.</summary>
    public static int QuestionScore(int duelQuestionPoint) => duelQuestionPoint == 0 ? DefaultQuestionScore : duelQuestionPoint;

    /// <summary>5 under 3 s, 3 under 6 s, 1 under 9 s, else 0.</summary>
    public static int SpeedBonus(float seconds) => seconds < 3 ? 5 : seconds < 6 ? 3 : seconds < 9 ? 1 : 0;

    /// <summary>The most a turn of n questions can give: q times the sum of min(k, L) for k = 1..n, plus 5 per question.</summary>
    public static float MaxPoints(int questionScore, int questionCount, int comboLimit)
    {
        long sum = 0;
        for (var k = 1; k <= questionCount; k++) sum += Math.Min(k, comboLimit);
        return questionScore * sum + MaxBonus * questionCount;
    }

    /// <summary>
    /// The other side's points and its expected points after its next answer, from its moves up to the question the
    /// player is on (index <paramref name="reached"/>); later moves are never counted.
    /// </summary>
    public static (int sum, int expected) EnemyPoints(IReadOnlyList<DuelGamePlayerMoveInfo>? moves, IReadOnlyList<Question> questions, int reached,
        int questionScore, int comboLimit)
    {
        var q = questionScore;
        var sum = 0;
        var combo = 0;
        var expected = q + MaxBonus;
        if (moves == null) return (sum, expected);
        for (var i = 0; i < moves.Count && i <= reached; i++)
        {
            var move = moves[i];
            var last = i >= questions.Count - 1;
            if (move.response == DuelGamePlayerMoveInfo.NoAnswer)
            {
                // An unanswered question resets the combo like a wrong one, so the next gain is a first answer's.
                combo = 0;
                expected = last ? sum : sum + q + MaxBonus;
            }
            else if (move.response == CorrectAnswer(questions, move.questionId, i))
            {
                combo++;
                sum += q * combo + SpeedBonus(move.responseTimestamp);
                combo = Math.Min(combo, comboLimit - 1);
                if (!last) expected = sum + q * (combo + 1) + MaxBonus;
            }
            else
            {
                combo = 0;
                if (!last) expected = sum + q + MaxBonus;
            }
        }
        return (sum, expected);
    }

    /// <summary>The questions no move has answered yet, in their order.</summary>
    public static List<Question> Unanswered(List<Question> questions, IReadOnlyList<DuelGamePlayerMoveInfo>? moves)
    {
        if (moves == null || moves.Count == 0) return questions;
        var left = new List<Question>(questions.Count);
        foreach (var question in questions)
        {
            var answered = false;
            foreach (var move in moves) answered |= move.questionId == question.id;
            if (!answered) left.Add(question);
        }
        return left;
    }

    /// <summary>
    /// The right answers in a row at the end of <paramref name="moves"/>, as the combo stands after them; 0 when a
    /// move's question is not among <paramref name="questions"/>, since its answer cannot be judged.
    /// </summary>
    public static int Streak(IReadOnlyList<DuelGamePlayerMoveInfo>? moves, IReadOnlyList<Question> questions)
    {
        var streak = 0;
        if (moves == null) return 0;
        foreach (var move in moves)
        {
            Question? asked = null;
            foreach (var question in questions)
                if (question.id == move.questionId) asked = question;
            if (asked == null) return 0;
            streak = move.response == asked.answer ? streak + 1 : 0;
        }
        return streak;
    }

    private static int CorrectAnswer(IReadOnlyList<Question> questions, int questionId, int index)
    {
        foreach (var question in questions)
            if (question.id == questionId) return question.answer;
        return index < questions.Count ? questions[index].answer : -2;
    }

    /// <summary>
    /// The base scores of a finished duel: the duel-top multiplier divided out (integer division toward zero; a
    /// multiplier of 0 gives 0), then the winner's rank-difference bonus (single precision, halves to even).
    /// An unfinished duel's scores are its base scores.
    /// </summary>
    public static (int initiator, int opponent) BaseScores(DuelGameInfo duel, int duelTopMultiplier)
    {
        var i = duel.initiatorScore;
        var o = duel.opponentScore;
        if (!duel.isFinished) return (i, o);
        if (duel.isFromTop)
        {
            i = duelTopMultiplier == 0 ? 0 : i / duelTopMultiplier;
            o = duelTopMultiplier == 0 ? 0 : o / duelTopMultiplier;
        }
        var d = duel.rankDifference;
        if (d == 0 || i == o) return (i, o);
        var a = Math.Min(Math.Abs(d), 10);
        var initiatorWins = i > o;
        var k = (d > 0) == initiatorWins ? 10 * a : 2 * a;
        var factor = (k + 100) / 100f;
        if (initiatorWins) i = (int)MathF.Round(i / factor, MidpointRounding.ToEven);
        else o = (int)MathF.Round(o / factor, MidpointRounding.ToEven);
        return (i, o);
    }

    /// <summary>
    /// The points a weighted duel added to the player's side: the credited scores above the base scores, less what
    /// the other side gained above its own base.
    /// </summary>
    public static int RewardPoints(DuelGameInfo duel, int baseInitiator, int baseOpponent, bool meInitiator)
    {
        var r = duel.realInitiatorScore + duel.realOpponentScore - baseInitiator - baseOpponent;
        var otherGain = meInitiator ? duel.opponentScore - baseOpponent : duel.initiatorScore - baseInitiator;
        return r - otherGain;
    }

    /// <summary>The duel's number between the two: both sides' wins and the draws, plus one while it is still running.</summary>
    public static int DuelNumber(DuelGameInfo duel) =>
        (duel.isFinished ? 0 : 1) + (duel.initiator?.vsWinCount ?? 0) + (duel.opponent?.vsWinCount ?? 0) + (duel.initiator?.drawCount ?? 0);

    /// <summary>The next duel's number in the head-to-head log: 1 without a history; the running one counts as the next.</summary>
    public static int NextDuelNumber(DuelOpponentInfo info)
    {
        if (info.playerOpponentDuels == null) return 1;
        var n = info.playerOpponentDuels.Count;
        return info.duelTurn is DuelTurn.MeTurnOpponent or DuelTurn.OpponentTurn ? n : n + 1;
    }
}
