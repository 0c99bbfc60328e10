namespace QuizClient.Game.Modes.Wall.Records;

/// <summary>A wall player: who took a question, or one of the best.</summary>
public class WallUser
{
    public int userId;
    public string? name;
    public string? surname;
    public int avatarId = -1;
    public int points;
    public int rank;
}
