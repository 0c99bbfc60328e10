/*
 * Holds one ranking row: a player's place, name, score and avatar.
 */
namespace QuizClient.Game.QuizEngine.Records;

public class QuizRankingDatum
{
    public int ranking;
    public int id;
    public string? name;
    public string? surname;
    public int score;
    public int avatarId;
}
