namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>How a match ended.</summary>
public enum TeamCompetitionInGameGameOverType
{
    EndQuestion = 0,
    ScoreDifference = 1,
}
