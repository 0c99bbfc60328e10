namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The last tile a member of the team answered.</summary>
public class TeamCompetitionTeamLastQuestion
{
    public int playerId;
    public bool isCorrect;
}
