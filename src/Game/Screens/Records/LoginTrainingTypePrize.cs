namespace QuizClient.Game.Screens.Records;

/// <summary>Present: the training type shows a prize mark.</summary>
public class LoginTrainingTypePrize
{
}
