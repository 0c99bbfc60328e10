namespace QuizClient.Game.Screens.Notifications.Records;

/// <summary>What every notification the panel shows carries: the training it is about, a title and a body.</summary>
public abstract class NotificationRecord
{
    public int trainingId;
    public string? title;
    public string? body;
}
