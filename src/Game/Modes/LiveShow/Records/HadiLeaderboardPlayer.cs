namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A row of the final ranking; <see cref="hide"/> is there while the host has not revealed it.</summary>
public class HadiLeaderboardPlayer
{
    public int id;
    public int avatarId;
    public string? name;
    public string? surname;
    public int score;
    public int bonusScore;
    public int rank;
    public HadiLeaderboardPlayerHide? hide;
}
