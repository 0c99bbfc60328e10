/*
 * Records the visitor's progress on one quiz, found by quizId in
 * DemoPlayerTrainingInfo.getPlayerQuiz.
 */
namespace QuizClient.Game.Demo.Wire.Records;

public class DemoPlayerQuiz
{
    public string? quizId;
    public bool isUnlocked;
    /// <summary>0 not played, 1 succeeded, 2 failed.</summary>
    public int finished;

    public DemoPlayerQuiz() { }

    /// <summary>
    /// Used by getPlayerQuiz for a quiz the reply did not mention.
    /// </summary>
    public DemoPlayerQuiz(string quizId, bool isUnlocked, int finished)
    {
        this.quizId = quizId;
        this.isUnlocked = isUnlocked;
        this.finished = finished;
    }
}
