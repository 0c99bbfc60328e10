/*
 * Holds a single question, which is null until it is filled in.
 */
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A granted tile's question.</summary>
public class TeamCompetitionEnterQuizResponse
{
    public Question? question;
}
