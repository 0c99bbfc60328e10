namespace QuizClient.Game.Records;

/// <summary>The user's points across all trainings, by mode.</summary>
public class ProfileStatAll
{
    public int totalLevel;
    public int totalPoints;
    public int totalLevelPoint;
    public int totalDuelPoint;
    public int totalQuarantinePoint;
    public int totalDailyQuizPoint;
    public int totalDireduvudPoint;
    public int totalHadiPoint;
    public int totalTeamCompetitionPoint;
}
