namespace QuizClient.Game.Records;

/// <summary>Present: the training type shows an alert mark.</summary>
public class LoginTrainingTypeNotification
{
}
