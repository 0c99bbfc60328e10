namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>Only its presence counts.</summary>
public class HadiLeaderboardPlayerHide
{
}
