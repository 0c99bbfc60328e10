/*
 * Holds one player's identity, rank, points and avatar for TopUsers.
 */
namespace QuizClient.Game.Records;

public class TopUser
{
    public int id;
    public string? name;
    public string? surname;
    public int rank;
    public int xp;
    public int avatarId;
}
