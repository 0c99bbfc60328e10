namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>The board's first-time hints; the number is also the hint's place in the stored counts.</summary>
public enum TeamCompetitionInGameTutorialType
{
    Area = 0,
    Bottom = 1,
    Beast = 2,
}
