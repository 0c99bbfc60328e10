namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// How the host's ranking moves from one question to the next: each row of the earlier ranking slides to its
/// player's new place while his score counts up, over <see cref="Duration"/> seconds.
/// </summary>
public static class RankingMoves
{
    public const float Duration = 2f;

    /// <summary>For each earlier row, its player's index in the new ranking (the last match), or -1 when he is gone.</summary>
    public static int[] Targets(IReadOnlyList<int> previousPlayerIds, IReadOnlyList<int> nextPlayerIds)
    {
        var targets = new int[previousPlayerIds.Count];
        for (var i = 0; i < previousPlayerIds.Count; i++)
        {
            targets[i] = -1;
            for (var j = 0; j < nextPlayerIds.Count; j++)
                if (nextPlayerIds[j] == previousPlayerIds[i]) targets[i] = j;
        }
        return targets;
    }

    private static float Progress(float elapsed) => Math.Clamp(Math.Min(Duration, elapsed) / Duration, 0, 1);

    /// <summary>The row's place <paramref name="elapsed"/> seconds into its move.</summary>
    public static float Position(float from, float to, float elapsed) => from + (to - from) * Progress(elapsed);

    /// <summary>The row's score on the way, truncated toward zero; the new score once the move is over.</summary>
    public static int Score(int from, int to, float elapsed) =>
        elapsed >= Duration ? to : (int)(from + Progress(elapsed) * (to - from));
}
