namespace QuizClient.Game.Modes.Wall.Records;

/// <summary>The next page of the wall.</summary>
public class GetWallContentUpdateResponse
{
    public List<WallQuestionItem>? wallQuestionItems;
}
