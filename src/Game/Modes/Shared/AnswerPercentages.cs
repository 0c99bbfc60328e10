namespace QuizClient.Game.Modes.Shared;

/// <summary>The share of each option as whole percentages that add up to 100.</summary>
public static class AnswerPercentages
{
    /// <summary>
    /// Each count's share rounded half to even; when they do not add up to 100, the first largest takes the
    /// difference. No answers at all give 0 everywhere.
    /// </summary>
    public static int[] Of(IReadOnlyList<int> counts)
    {
        var total = counts.Sum();
        var shares = new int[counts.Count];
        if (total <= 0) return shares;
        for (var i = 0; i < counts.Count; i++) shares[i] = (int)MathF.Round(counts[i] * 100f / total, MidpointRounding.ToEven);
        var sum = shares.Sum();
        if (sum != 100 && shares.Length > 0) shares[Array.IndexOf(shares, shares.Max())] += 100 - sum;
        return shares;
    }
}
