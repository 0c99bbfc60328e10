namespace QuizClient.Game.Modes.Wall.Records;

/// <summary>Defined for the refresh; the refresh acts on a <see cref="GetWallContentResponse"/>.</summary>
public class GetWallRefreshScreenResponse
{
    public GetWallContentResponse? response;
}
