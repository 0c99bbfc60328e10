namespace QuizClient.Game.Records;

public class PlayerTrainingHadi
{
    /// <summary>Seconds until the show starts; negative once it has started.</summary>
    public int leftTime;
    public TopUsers? topUsers;
}
