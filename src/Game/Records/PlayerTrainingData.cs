namespace QuizClient.Game.Records;

/// <summary>Progress counters and the prize race of a training card.</summary>
public class PlayerTrainingData
{
    public PlayerTrainingLeaderboard? playerTrainingLeaderboard;
    public PlayerTrainingChallenge? playerTrainingChallenge;
    public PlayerTrainingPrize? playerTrainingPrize;
    public PlayerTrainingDuel? playerTrainingDuel;
    public PlayerTrainingBadge? playerTrainingBadge;
}
