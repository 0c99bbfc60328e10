namespace QuizClient.Game.Records;

public class LoginTrainingTypeCounter
{
    /// <summary>Seconds; for the live show, until the next show.</summary>
    public int leftTime;
}
