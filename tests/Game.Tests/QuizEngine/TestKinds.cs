/*
 * Provides two small quiz kinds with which tests reach the base classes' logic without the rules
 * of a real kind. TestQuiz takes its combo cap and success rule from public fields and exposes
 * protected score calculations. TestTimedQuiz adds a countdown and reports when it runs out. Both
 * replace animation pauses with counters or nothing.
 */
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine;

/// <summary>An untimed kind with a settable combo cap and success test; it opens its protected steps to the tests.</summary>
internal sealed class TestQuiz : QuizBase
{
    public int limit = 5;
    public Func<QuizBase, bool> wins = _ => false;
    /// <summary>
    /// With -1, a win sets success but leaves the end type untouched.
    /// </summary>
    public int successTypeToSet = -1;

    public TestQuiz(Quiz quiz, PlayerQuiz playerQuiz, QuizType type = QuizType.STANDARD) : base(quiz, playerQuiz, type, true) { }

    protected override int getComboLimit() => limit;

    /// <summary>
    /// The default rule never wins, so a test must assign wins to see a success.
    /// </summary>
    protected override void CheckSuccess()
    {
        if (!wins(this)) return;
        success = true;
        if (successTypeToSet != -1) SetSuccessEndType(successTypeToSet);
    }

    protected override void PauseAnims() => paused++;
    protected override void ResumeAnims() => resumed++;

    public int paused;
    public int resumed;

    public int MaxPoints() => MaxPointsFromThisQuiz();
    public int QuestionScore() => getQuestionScore();
    public int CriticalHitShare() => getCurrentQuestionScoreCriticalHit();
}

/// <summary>A timed kind with a fixed countdown per question; counts its time-out steps.</summary>
internal sealed class TestTimedQuiz : TimeCompQuizBase
{
    public int timeEnds;
    public bool answerOnTimeOut;

    public TestTimedQuiz(Quiz quiz, PlayerQuiz playerQuiz, float countdown) : base(quiz, playerQuiz, QuizType.HER_SORU_30, true)
    {
        // The remaining time and the time per question start out equal.
        countdownTimer = questionTime = countdown;
    }

    protected override int getComboLimit() => 5;
    protected override void CheckSuccess() { }
    protected override void PauseAnims() { }
    protected override void ResumeAnims() { }

    /// <summary>
    /// Counts the step even when no answer is sent, so a test can tell a time-out from its
    /// consequences.
    /// </summary>
    protected override void ProcessTimeEnd()
    {
        timeEnds++;
        if (answerOnTimeOut) AnswerQuestion(AnswerCodes.TimeOut);
    }
}
