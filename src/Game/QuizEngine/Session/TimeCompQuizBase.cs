using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Hosting;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>The timed kinds: a countdown that runs while the question's clock runs and stops from an answer until the next question is in.</summary>
public abstract class TimeCompQuizBase : QuizBase
{
    public const float DefaultAnimateNewQuestionTrueDuration = 1.5f;

    public float countdownTimer;
    public float questionTime;
    public float pauseRequestTimer;
    public float animateNewQuestionTrueDuration = DefaultAnimateNewQuestionTrueDuration;

    // The time-out step runs once per run-out, not on every frame the countdown stays at 0.
    private bool timeEndHandled;

    protected TimeCompQuizBase(Quiz quiz, PlayerQuiz playerQuiz, QuizType quizType, bool autoAppear)
        : base(quiz, playerQuiz, quizType, autoAppear)
    {
        quizRect.ShowHeaderTimer(true);
        stage.ResetFocusClock();
    }

    public override void Update()
    {
        base.Update();
        if (isTimeRunning())
        {
            if (countdownTimer > 0)
            {
                countdownTimer -= Time.deltaTime;
                timeEndHandled = false;
            }
            else if (!timeEndHandled)
            {
                timeEndHandled = true;
                ProcessTimeEnd();
            }
        }
        UpdateTimerGui();
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        StopClockUntilNextQuestion();
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        StopClockUntilNextQuestion();
    }

    // An answer given before the question went live must not have the clock start again behind it.
    private void StopClockUntilNextQuestion()
    {
        isAnimatingNewQuestion = false;
        if (quizRect.node.IsLive) quizRect.node.CancelInvoke(AnimateNewQuestionTrue);
    }

    public override void NextQuestion()
    {
        var before = playerQuiz.pCurrentQuestion;
        base.NextQuestion();
        if (playerQuiz.pCurrentQuestion != before && !isQuizFinished) quizRect.node.Invoke(AnimateNewQuestionTrue, animateNewQuestionTrueDuration);
    }

    public override bool isTimeChallenge() => true;

    protected abstract void ProcessTimeEnd();

    protected virtual void UpdateTimerGui() => quizRect.UpdateTimer(countdownTimer);

    public void UpdateCountDownTimer(int changeAmount)
    {
        countdownTimer += changeAmount;
        questionTime = countdownTimer;
        if (countdownTimer > 0) timeEndHandled = false;
        UpdateTimerGui();
    }
}
