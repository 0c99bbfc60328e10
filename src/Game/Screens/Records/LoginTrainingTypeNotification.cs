namespace QuizClient.Game.Screens.Records;

/// <summary>Present: the training type shows an alert mark.</summary>
public class LoginTrainingTypeNotification
{
}
