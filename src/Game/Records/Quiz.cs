/*
 * Holds one quiz of a training and tells its kinds from its optional records, where a record that
 * is not null means the kind applies. For a time-limited quiz it also reads and lowers the seconds
 * left, which are stored in the opportunity record.
 */
namespace QuizClient.Game.Records;

/// <summary>One quiz of a training. The presence of a kind record switches on its pre-quiz screen.</summary>
public class Quiz
{
    public string? quizId;
    public int questionCount;
    public string? nextQuizzes;
    public int challenge;
    public QuizControlYourDestiny? controlYourDestiny;
    public QuizFreeOrder? freeOrder;
    public QuizJumpReorder? jumpReorder;
    public QuizOpportunityData? opportunity;
    public QuizMicroCourse? microCourse;

    public Quiz()
    {
    }

    public Quiz(string quizId, int questionCount, string nextQuizzes, int challenge)
    {
        this.quizId = quizId;
        this.questionCount = questionCount;
        this.nextQuizzes = nextQuizzes;
        this.challenge = challenge;
    }

    public bool isOpportunity() => opportunity != null;

    /// <summary>
    /// Zero can mean no time limit as well as no time left; isOpportunity tells the two apart.
    /// </summary>
    public int getLeftTime() => opportunity?.leftTime ?? 0;

    public void DecreaseLeftTime() => DecreaseLeftTime(1);

    public void DecreaseLeftTime(int passTime)
    {
        // The count can pass zero: 3 seconds less 5 gives -2.
        if (opportunity != null) opportunity.leftTime -= passTime;
    }

    public bool isControlYourDestiny() => controlYourDestiny != null;
    public bool isFreeOrder() => freeOrder != null;
    public bool isJumpReorder() => jumpReorder != null;
}
