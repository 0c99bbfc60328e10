/*
 * Numbers a tile's states; a default-constructed TeamCompetitionQuestionState starts as Available,
 * value 0.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A tile's state.</summary>
public enum TeamCompetitionQuestionStateEnum
{
    Available = 0,
    Solving = 1,
    Solved = 2,
}
