namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Participations left and granted.</summary>
public class TeamCompetitionRight
{
    public int right;
    public int totalRight;
}
