namespace QuizClient.Game.QuizEngine.Records;

/// <summary>The quiz kinds that offer a time bet and those that offer a combo bet.</summary>
public class BetChallenges
{
    public int[]? timeBetChallenges;
    public int[]? comboBetChallenges;
}
