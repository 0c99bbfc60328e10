/*
 * Copies a player's id, names and avatar into a separate object, so later changes to the
 * TeamCompetitionPlayer do not reach it. The converting constructor passes on to the one taking
 * fields and needs a non-null player.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A player who wishes to play in a team.</summary>
public class TeamCompetitionLobbyPreferencePlayer
{
    public int id;
    public string? name;
    public string? surname;
    public int avatarId;

    public TeamCompetitionLobbyPreferencePlayer()
    {
    }

    public TeamCompetitionLobbyPreferencePlayer(TeamCompetitionPlayer player) : this(player.id, player.name, player.surname, player.avatarId)
    {
    }

    public TeamCompetitionLobbyPreferencePlayer(int id, string? name, string? surname, int avatarId)
    {
        this.id = id;
        this.name = name;
        this.surname = surname;
        this.avatarId = avatarId;
    }
}
