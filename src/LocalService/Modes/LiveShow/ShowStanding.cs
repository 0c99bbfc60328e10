namespace QuizClient.LocalService.Modes.LiveShow;

/// <summary>One player's reckoning in a show up to a question: the service's own count of his graded answers.</summary>
public sealed record ShowStanding(LiveShowStore.Player Player, int Score, double Duration, int Correct, int Wrong, int Answered, bool Eliminated, int LastCorrectQuestionId)
{
    /// <summary>Everyone's standing after question <paramref name="through"/> (see <see cref="Of(LiveShowStore.Show, LiveShowStore.Player, ShowLedger, int)"/>).</summary>
    public static List<ShowStanding> Of(LiveShowStore.Show show, IEnumerable<LiveShowStore.Player> players, ShowLedger ledger, int through)
    {
        var list = new List<ShowStanding>();
        foreach (var p in players) list.Add(Of(show, p, ledger, through));
        return list;
    }

    /// <summary>
    /// A player's standing after question <paramref name="through"/>: he is out once his misses (questions passed
    /// without a right answer, from the first question on) exceed the allowed ones, when he misses the last
    /// question, or when he left the show.
    /// </summary>
    public static ShowStanding Of(LiveShowStore.Show show, LiveShowStore.Player p, ShowLedger ledger, int through)
    {
        var own = ledger.AnswersOf(p.UserId);
        int score = 0, correct = 0, answered = 0, lastCorrect = -1;
        var duration = 0.0;
        for (var q = 0; q < own.Length && q <= through; q++)
        {
            if (own[q] is not { } a) continue;
            answered++;
            score += a.Points;
            duration += a.Duration;
            if (!a.Correct) continue;
            correct++;
            lastCorrect = q;
        }
        var misses = through + 1 - correct;
        var lastRight = through >= show.Count - 1 && show.Count > 0 && lastCorrect == show.Count - 1;
        var eliminated = p.ExitedMid || misses > ShowTiming.AllowedMisses || (through >= show.Count - 1 && !lastRight);
        return new ShowStanding(p, score, duration, correct, answered - correct, answered, eliminated, lastCorrect < 0 ? 0 : show.QuestionIds[lastCorrect]);
    }

    /// <summary>Highest score first, then the quickest.</summary>
    public static List<ShowStanding> Ranked(IEnumerable<ShowStanding> standings, Func<ShowStanding, int>? bonus = null) =>
        standings.OrderByDescending(s => s.Score + (bonus?.Invoke(s) ?? 0)).ThenBy(s => s.Duration).ThenBy(s => s.Player.UserId).ToList();
}
