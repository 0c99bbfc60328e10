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
    // Plain loops over arrays here and below: the first quiz's end would otherwise wait for the runtime to compile
    // the generic sorting and set code for floats, which ahead-of-time code does not hold.
    public static List<float> Multipliers(IEnumerable<QuizContent.BetOffer> offers, IReadOnlyCollection<string> offeredTypes)
    {
        var offerList = offers as IReadOnlyList<QuizContent.BetOffer> ?? offers.ToList();
        var seenTypes = new List<string>();
        var products = new float[] { 1f };
        foreach (var type in offeredTypes)
        {
            if (seenTypes.Contains(type)) continue;
            seenTypes.Add(type);
            var count = 0;
            for (var o = 0; o < offerList.Count; o++)
                if (offerList[o].betType == type && offerList[o].pointMultiplier > 0) count++;
            var next = new float[products.Length * (1 + count)];
            Array.Copy(products, next, products.Length);
            var at = products.Length;
            foreach (var p in products)
                for (var o = 0; o < offerList.Count; o++)
                    if (offerList[o].betType == type && offerList[o].pointMultiplier > 0) next[at++] = p * offerList[o].pointMultiplier;
            products = next;
        }
        return SortedDistinct(products, products.Length);
    }

    /// <summary>The values in ascending order, each once (as float.CompareTo orders and float.Equals compares).</summary>
    private static List<float> SortedDistinct(float[] values, int count)
    {
        var sorted = new float[count];
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var v = values[i];
            var seen = false;
            for (var j = 0; j < n && !seen; j++) seen = sorted[j].Equals(v);
            if (seen) continue;
            var k = n++;
            for (; k > 0 && sorted[k - 1].CompareTo(v) > 0; k--) sorted[k] = sorted[k - 1];
            sorted[k] = v;
        }
        var list = new List<float>(n);
        for (var i = 0; i < n; i++) list.Add(sorted[i]);
        return list;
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
        var scoring = new List<int>();
        for (var i = 0; i < facts.Count; i++)
            if (facts[i].Unit > 0) scoring.Add(i);

        var candidates = new float[bets.Count + 1];
        for (var i = 0; i < bets.Count; i++) candidates[i] = bets[i];
        candidates[bets.Count] = 1f;
        var bestBet = 1f;
        var bestExplained = -1;
        var bestChips = new Dictionary<int, int>();
        foreach (var bet in SortedDistinct(candidates, candidates.Length))
        {
            var explained = Explain(facts, gains, scoring, plainScore, chipValues, bet, out var chips);
            if (explained > bestExplained) (bestBet, bestExplained, bestChips) = (bet, explained, chips);
        }

        var points = new Dictionary<int, int>();
        var chipOf = new Dictionary<int, int>();
        var betPoints = 0;
        foreach (var fact in facts) points[fact.QuestionId] = 0;
        foreach (var i in scoring)
        {
            var fact = facts[i];
            var score = plainScore;
            if (bestChips.TryGetValue(i, out var chip))
            {
                score = chipValues[chip];
                chipOf[fact.QuestionId] = chip;
            }
            points[fact.QuestionId] = Worth(fact.Unit, fact.Bonus, score, bestBet * fact.Crit);
            betPoints += Worth(fact.Unit, 0, score, bestBet) - Worth(fact.Unit, 0, score, 1f);
        }
        return new Result(bestBet, chipOf, points, betPoints);
    }

    /// <summary>How many right answers one bet explains, with a chip for each answer that needs one (a chip once at most).</summary>
    private static int Explain(IReadOnlyList<Fact> facts, int?[] gains, List<int> scoring, int plainScore,
        IReadOnlyList<int> chipValues, float bet, out Dictionary<int, int> chips)
    {
        var plain = 0;
        // Each answer that needs a chip, with the chips that fit it.
        var wantingAnswer = new List<int>();
        var wantingChips = new List<List<int>>();
        foreach (var i in scoring)
        {
            if (gains[i] is not { } gain) continue;
            var fact = facts[i];
            // The service's own critical-hit factor first; the other one only when nothing fits it (the two clocks can disagree).
            for (var pass = 0; pass < 2; pass++)
            {
                var crit = pass == 0 ? fact.Crit : fact.Crit == 1 ? 2 : 1;
                if (Worth(fact.Unit, fact.Bonus, plainScore, bet * crit) == gain)
                {
                    plain++;
                    break;
                }
                var fitting = new List<int>();
                for (var c = 0; c < chipValues.Count; c++)
                    if (Worth(fact.Unit, fact.Bonus, chipValues[c], bet * crit) == gain) fitting.Add(c);
                if (fitting.Count > 0)
                {
                    wantingAnswer.Add(i);
                    wantingChips.Add(fitting);
                    break;
                }
            }
        }

        // Chips to answers, each chip once: a maximum matching by augmenting paths.
        var holder = new Dictionary<int, int>();
        bool Place(int w, HashSet<int> seen)
        {
            foreach (var chip in wantingChips[w])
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
        for (var w = 0; w < wantingChips.Count; w++)
            if (Place(w, new HashSet<int>())) matched++;
        chips = new Dictionary<int, int>();
        foreach (var (chip, w) in holder) chips.Add(wantingAnswer[w], chip);
        return plain + matched;
    }
}
