namespace QuizClient.Game.Records;

/// <summary>A message of the service; the addresses name pictures above the title and the body and may be empty.</summary>
public class ServerMessage
{
    public int id;
    public string? title;
    public string? titleURL;
    public string? body;
    public string? bodyURL;
}
