/*
 * Pairs a player with the state of his team's beast attempt; isSame compares both fields, since
 * separately built instances are not equal by reference, and needs a non-null argument.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>One team's beast attempt.</summary>
public class TeamCompetitionBeastStatus
{
    public int playerId;
    public TeamCompetitionBeastStatusEnum state;

    public TeamCompetitionBeastStatus()
    {
    }

    public TeamCompetitionBeastStatus(int playerId, TeamCompetitionBeastStatusEnum state)
    {
        this.playerId = playerId;
        this.state = state;
    }

    public bool isSame(TeamCompetitionBeastStatus other) => playerId == other.playerId && state == other.state;
}
