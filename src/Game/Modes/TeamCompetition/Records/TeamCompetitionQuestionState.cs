/*
 * Records the player, the state and my own try for one tile. The parameterless constructor leaves
 * playerId at 0, not the -1 for nobody, so its user must fill it in; isSame needs a non-null
 * argument.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Who holds or solved a tile; player -1 for none.</summary>
public class TeamCompetitionQuestionState
{
    public int playerId;
    public TeamCompetitionQuestionStateEnum state;
    public bool didITry;

    public TeamCompetitionQuestionState()
    {
    }

    public TeamCompetitionQuestionState(int playerId, TeamCompetitionQuestionStateEnum state, bool didITry)
    {
        this.playerId = playerId;
        this.state = state;
        this.didITry = didITry;
    }

    public bool isSame(TeamCompetitionQuestionState other) => playerId == other.playerId && state == other.state && didITry == other.didITry;
}
