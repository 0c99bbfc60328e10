namespace QuizClient.Game.Modes.Wall.Records;

/// <summary>A question on the wall; <see cref="wallUser"/> is set once somebody took it.</summary>
public class WallQuestionItem
{
    public int trainingId;
    public int questionId;
    public int score;
    public WallUser? wallUser;
    public string? questionText;
}
