namespace QuizClient.Game.Modes.Wall.Records;

/// <summary>The wall: its best players, a page of questions and the trainings the player belongs to.</summary>
public class GetWallContentResponse
{
    public List<WallUser>? topXUsers;
    public List<WallQuestionItem>? wallQuestionItems;
    public List<int>? trainingIds;
    public bool isLeaderboardOpen;
}
