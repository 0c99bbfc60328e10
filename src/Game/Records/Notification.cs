namespace QuizClient.Game.Records;

/// <summary>A notification of the player; its data is the JSON text of a typed notification record.</summary>
public class Notification
{
    public string? notificationId;
    public string? data;
}
