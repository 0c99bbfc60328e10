namespace QuizClient.LocalService.Quiz;

/// <summary>
/// The bet and the destiny chips a player chose before a quiz, as the service works them out when it grades.
/// No command names them: the service knows which bets it offered and which chips the quiz has, and each answer
/// carries the client's running score. An answer's points are taken as the client counted them only when one
/// of the lawful choices gives exactly that gain: one bet for the whole play (at most one offer of each type, or
/// none), each chip on one question at most. The bet that explains the most answers wins (the smaller on a tie);
/// an answer nothing explains gets the quiz's plain score under that bet. The answer order is the player's own:
/// combos run in the order the answers came.
/// </summary>
public static class PlayChoices
{
    /// <summary>
    /// What the service knew of one answer when it graded it: the combo steps it is worth (0 for a wrong answer
    /// or one the give-answer joker gave), its time bonus, the service's critical-hit factor, and the client's
    /// running score after it (none when it was not sent).
    /// </summary>
    public sealed record Fact(int QuestionId, int Unit, int Bonus, int Crit, int? Claim);

    /// <summary>The bet applied, the chip index of each question that had one, each answer's points and the points due to the bet.</summary>
    public sealed record Result(float Bet, IReadOnlyDictionary<int, int> Chips, IReadOnlyDictionary<int, int> Points, int BetPoints);

    /// <summary>The client's worth of a right answer: the bonus plus each combo step of trunc(score x multiplier), in single precision as it counts.</summary>
    public static int Worth(int unit, int bonus, int score, float multiplier) => bonus + unit * (int)(score * multiplier);

    /// <summary>Every multiplier a play can carry: none, one offer of each offered bet type, or one of each.</summary>
    public static List<float> Multipliers(IEnumerable<QuizContent.BetOffer> offers, IReadOnlyCollection<string> offeredTypes)
    {
        var byType = offeredTypes.Distinct().Select(t => offers.Where(o => o.betType == t && o.pointMultiplier > 0).Select(o => o.pointMultiplier).ToList());
        var products = new List<float> { 1f };
        foreach (var type in byType)
            products = products.Concat(products.SelectMany(p => type.Select(m => p * m))).ToList();
        return products.Distinct().OrderBy(m => m).ToList();
    }

    public static Result Solve(IReadOnlyList<Fact> facts, int plainScore, IReadOnlyList<int> chipValues, IReadOnlyList<float> bets)
    {
        // The gain each answer claims: its running score less the one before.
        var gains = new int?[facts.Count];
        int? before = 0;
        for (var i = 0; i < facts.Count; i++)
        {
            gains[i] = before != null && facts[i].Claim != null ? facts[i].Claim - before : null;
            before = facts[i].Claim;
        }
        var scoring = Enumerable.Range(0, facts.Count).Where(i => facts[i].Unit > 0).ToList();

        var best = (bet: 1f, explained: -1, chips: new Dictionary<int, int>());
        foreach (var bet in bets.Append(1f).Distinct().OrderBy(m => m))
        {
            var (explained, chips) = Explain(facts, gains, scoring, plainScore, chipValues, bet);
            if (explained > best.explained) best = (bet, explained, chips);
        }

        var points = new Dictionary<int, int>();
        var chipOf = new Dictionary<int, int>();
        var betPoints = 0;
        foreach (var fact in facts) points[fact.QuestionId] = 0;
        foreach (var i in scoring)
        {
            var fact = facts[i];
            var score = plainScore;
            if (best.chips.TryGetValue(i, out var chip))
            {
                score = chipValues[chip];
                chipOf[fact.QuestionId] = chip;
            }
            points[fact.QuestionId] = Worth(fact.Unit, fact.Bonus, score, best.bet * fact.Crit);
            betPoints += Worth(fact.Unit, 0, score, best.bet) - Worth(fact.Unit, 0, score, 1f);
        }
        return new Result(best.bet, chipOf, points, betPoints);
    }

    /// <summary>How many right answers one bet explains, with a chip for each answer that needs one (a chip once at most).</summary>
    private static (int explained, Dictionary<int, int> chips) Explain(IReadOnlyList<Fact> facts, int?[] gains, List<int> scoring, int plainScore,
        IReadOnlyList<int> chipValues, float bet)
    {
        var plain = 0;
        var wanting = new List<(int answer, List<int> chips)>();
        foreach (var i in scoring)
        {
            if (gains[i] is not { } gain) continue;
            var fact = facts[i];
            // The service's own critical-hit factor first; the other one only when nothing fits it (the two clocks can disagree).
            foreach (var crit in new[] { fact.Crit, fact.Crit == 1 ? 2 : 1 })
            {
                bool Fits(int score) => Worth(fact.Unit, fact.Bonus, score, bet * crit) == gain;
                if (Fits(plainScore))
                {
                    plain++;
                    break;
                }
                var fitting = Enumerable.Range(0, chipValues.Count).Where(c => Fits(chipValues[c])).ToList();
                if (fitting.Count > 0)
                {
                    wanting.Add((i, fitting));
                    break;
                }
            }
        }

        // Chips to answers, each chip once: a maximum matching by augmenting paths.
        var holder = new Dictionary<int, int>();
        bool Place(int w, HashSet<int> seen)
        {
            foreach (var chip in wanting[w].chips)
            {
                if (!seen.Add(chip)) continue;
                if (!holder.TryGetValue(chip, out var other) || Place(other, seen))
                {
                    holder[chip] = w;
                    return true;
                }
            }
            return false;
        }
        var matched = 0;
        for (var w = 0; w < wanting.Count; w++)
            if (Place(w, new HashSet<int>())) matched++;
        return (plain + matched, holder.ToDictionary(h => wanting[h.Value].answer, h => h.Key));
    }
}
