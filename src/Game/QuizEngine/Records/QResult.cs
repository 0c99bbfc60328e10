/*
 * Records how one question was answered; a play keeps an array of these by question position.
 */
namespace QuizClient.Game.QuizEngine.Records;

/// <summary>One answered question of a play.</summary>
public class QResult
{
    public Question? question;
    public int questionPoint;
    public int secondChance;
    public int focus;
    public int giveAnswer;
    public int totalJokerCount;
    public bool isCorrect;
    public int answer;
    /// <summary>
    /// In seconds; CriticalBuffController adds up three of them.
    /// </summary>
    public float timeElapsedOnThisQuestion;
}
