/*
 * Carries the totals of a play as plain values without logic, so whoever fills it must keep them
 * consistent.
 */
namespace QuizClient.Game.QuizEngine.Records;

/// <summary>Summary of one finished play.</summary>
public class EndGameInfo
{
    public string? quizId;
    /// <summary>
    /// A plain number, not a QuizType, so a reader has to cast it.
    /// </summary>
    public int quizType;
    public bool success;
    public int quizPoint;
    public int bestQuizPoint;
    public int correctCount;
    public int wrongCount;
    public int comboStreak;
    public int secondChance;
    public int focus;
    public int giveAnswer;
    public int answer;
    public int jokerPoint;
    public int endType;
    public int betPoint;
    public int criticalHitPoint;
}
