/*
 * Plain data for one quiz, filled through the constructor or field by field; after the empty
 * constructor both strings are null and both numbers 0.
 */
namespace QuizClient.Game.Screens;

/// <summary>One quiz of a training.</summary>
public class Quiz
{
    public string? quizId;
    public int questionCount;
    public string? nextQuizzes;
    public int challenge;

    public Quiz() { }

    public Quiz(string quizId, int questionCount, string nextQuizzes, int challenge)
    {
        this.quizId = quizId;
        this.questionCount = questionCount;
        this.nextQuizzes = nextQuizzes;
        this.challenge = challenge;
    }
}
