/*
 * Holds one player's row for the score list in UserProgress.
 */
namespace QuizClient.Game.QuizEngine.Records;

public class UserScore
{
    public int id;
    public int rank;
    public string? name;
    public string? surname;
    public int avatarId;
    public int score;
}
