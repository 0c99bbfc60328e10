namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>A found player; no screen reads it.</summary>
public class PlayerSearchResult
{
    public int userId;
    public string? name;
    public string? surname;
    public string? isRandom;
    public bool invited;
    public int vsWinCount;
    public int vsLoseCount;
    public int allTimeWinCount;
}
