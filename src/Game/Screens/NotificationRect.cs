namespace QuizClient.Game.Screens;

/// <summary>Notifications: the screen's content is built where this screen is filled.</summary>
public class NotificationRect : TitledRect
{
    public NotificationRect() : base("NotificationRect", "Notifications") { }

    public void Initialize() => Show();
}
