namespace QuizClient.Game.Service.Records;

/// <summary>Envelope of every typed reply: the record class it names.</summary>
public class MessageHeader
{
    public string messageType = "";
}
