namespace QuizClient.Game.Records;

/// <summary>One row of a leaderboard: a player, or a group when <see cref="groupId"/> is set.</summary>
public class PlayerStat
{
    public int id;
    public string? name;
    public string? surname;
    public int rank;
    public int score;
    public int avatarId = -1;
    public string? groupId;
    /// <summary>Duels running between the user and this player; 0 or less allows a new challenge.</summary>
    public int duelCount;
}
