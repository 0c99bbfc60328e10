namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>The player's new total points.</summary>
public class ExitHadiResponse
{
    public int xp;
}
