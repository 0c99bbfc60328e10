namespace QuizClient.Game.QuizEngine.Records;

/// <summary>Score change of a play and the prize it reached, if any.</summary>
public class QuizProgressData
{
    public NewScore? newScore;
    public QuizProgressPrize? prize;
}
