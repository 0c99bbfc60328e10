namespace QuizClient.Game.Records;

/// <summary>One player of the prize race.</summary>
public class PrizePlayer
{
    public int playerId;
    public string? name;
    public string? surname;
    public int combo;
    public int avatarId = -1;
    public int rank;
}
