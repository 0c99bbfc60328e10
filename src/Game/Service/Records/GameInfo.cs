namespace QuizClient.Game.Service.Records;

/// <summary>Reply of "m=createGameKey": the key of the game layer.</summary>
public class GameInfo : MessageHeader
{
    public int gameId;
    public string gameKey = "";
}
