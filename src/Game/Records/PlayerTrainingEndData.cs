namespace QuizClient.Game.Records;

public class PlayerTrainingEndData
{
    /// <summary>Days left until the training ends.</summary>
    public int leftDay;
}
