namespace QuizClient.Game.Records;

/// <summary>Present: the training type shows a prize mark.</summary>
public class LoginTrainingTypePrize
{
}
