namespace QuizClient.Game.Screens.EndGame;

/// <summary>The reason shown for a quiz that reports none (-1): a dynamic phrase per quiz type and outcome.</summary>
public static class EndReasons
{
    public static readonly int[] successReasons =
    {
        141, 141, 141, 141, 141, 142, 144, 142, 142, 146, 146, 141, 143, 146, 141, 141, 143, 141, 147, 146, 141, 145,
        141, 141, 141, 141, 141, 141, 141, 141, 141, 141, 141, 141,
    };

    public static readonly int[] failReasons =
    {
        121, 121, 121, 121, 121, 128, 130, 128, 128, 131, 131, 121, 132, 131, 121, 121, 121, 121, 133, 131, 121, 129,
        121, 121, 121, 121, 121, 121, 121, 121, 121, 121, 121, 121,
    };

    /// <summary>The phrase for a missing reason; quiz types outside the tables take the general success or failure.</summary>
    public static int For(int quizType, bool success)
    {
        var table = success ? successReasons : failReasons;
        return quizType >= 0 && quizType < table.Length ? table[quizType] : success ? 141 : 121;
    }
}
