namespace QuizClient.Game.Core.Interim;

/// <summary>Stands in for the reply record of the same name until the issue that defines it lands.</summary>
public class GetWallContentResponse
{
}
