namespace QuizClient.Game.Records;

/// <summary>The training joined with a code.</summary>
public class EnterCodeResponse
{
    public int trainingId;
}
