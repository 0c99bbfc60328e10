namespace QuizClient.Game.Screens.Notifications.Records;

/// <summary>An invitation's note; the message panel never shows it.</summary>
public class InviteNotification
{
    public string? message;
}
