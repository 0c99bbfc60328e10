namespace QuizClient.LocalService.Modes.LiveShow;

/// <summary>One player's reckoning in a show up to a question: the service's own count of his graded answers.</summary>
public sealed record ShowStanding(LiveShowStore.Player Player, int Score, double Duration, int Correct, int Wrong, int Answered, bool Eliminated, int LastCorrectQuestionId)
{
    /// <summary>
    /// Everyone's standing after question <paramref name="through"/>: a player is out once his misses (questions
    /// passed without a right answer, from the first question on) exceed the allowed ones, when he misses the last
    /// question, or when he left the show.
    /// </summary>
    public static List<ShowStanding> Of(LiveShowStore.Show show, List<LiveShowStore.Player> players, List<LiveShowStore.Answer> answers, int through)
    {
        var byUser = answers.Where(a => a.Question <= through).GroupBy(a => a.UserId).ToDictionary(g => g.Key, g => g.ToList());
        var list = new List<ShowStanding>();
        foreach (var p in players)
        {
            var own = byUser.GetValueOrDefault(p.UserId) ?? new();
            var correct = own.Count(a => a.Correct);
            var misses = through + 1 - correct;
            var lastRight = own.Any(a => a.Question == show.Count - 1 && a.Correct);
            var eliminated = p.ExitedMid || misses > ShowTiming.AllowedMisses || (through >= show.Count - 1 && !lastRight);
            var lastCorrect = own.Where(a => a.Correct).OrderBy(a => a.Question).LastOrDefault();
            list.Add(new ShowStanding(p, own.Sum(a => a.Points), own.Sum(a => a.Duration), correct, own.Count - correct, own.Count, eliminated,
                lastCorrect == null ? 0 : show.QuestionIds[lastCorrect.Question]));
        }
        return list;
    }

    /// <summary>Highest score first, then the quickest.</summary>
    public static List<ShowStanding> Ranked(IEnumerable<ShowStanding> standings, Func<ShowStanding, int>? bonus = null) =>
        standings.OrderByDescending(s => s.Score + (bonus?.Invoke(s) ?? 0)).ThenBy(s => s.Duration).ThenBy(s => s.Player.UserId).ToList();
}
