namespace QuizClient.Game.Screens;

/// <summary>A notification of the open training.</summary>
public class Notification
{
    public string? notificationId;
}
