namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>How a team's beast attempt stands.</summary>
public enum TeamCompetitionBeastStatusEnum
{
    Solving = 0,
    Correct = 1,
    Wrong = 2,
}
