/*
 * Answers questions about the quiz in Utility.quizBase and passes commands on to it, looking it up
 * anew on each access so that a replaced quiz is seen at once. With no quiz, the getters give
 * false or 0, and setters, End and ReloadQuestion do nothing.
 */
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.Core.Calls;

/// <summary>The running quiz as the hub holds it.</summary>
public class HubQuizCalls : IQuizCalls
{
    private static QuizBase? Quiz => Utility.quizBase;

    public virtual bool Exists => Quiz != null;
    public virtual bool Started => Quiz?.isQuizStarted == true;
    public virtual bool Finished => Quiz?.isQuizFinished == true;
    public virtual bool TimedRunning => Quiz is { isQuizStarted: true } quiz && quiz.isTimeChallenge();
    public virtual bool IsParty => Quiz?.quizType == QuizType.DIREDUVUD;

    public virtual bool Paused => Quiz?.isQuizPaused == true;
    public virtual int Combo => Quiz?.playerQuiz.pComboCount ?? 0;
    public virtual bool MessageOpen => Quiz?.quizRect?.isMessageOpen == true;

    public virtual int Score
    {
        get => Quiz?.playerQuiz.pScore ?? 0;
        set
        {
            if (Quiz != null) Quiz.playerQuiz.pScore = value;
        }
    }

    public virtual float Countdown
    {
        // Only a TimeCompQuizBase has a countdown; for another quiz this reads 0 and a write is
        // ignored.
        get => (Quiz as TimeCompQuizBase)?.countdownTimer ?? 0;
        set
        {
            if (Quiz is TimeCompQuizBase timed) timed.countdownTimer = value;
        }
    }

    /// <summary>
    /// The index counts from 0: with 10 questions this holds for 0 to 9 and ends at 10.
    /// </summary>
    public virtual bool HasQuestionLeft => Quiz is { } quiz && quiz.playerQuiz.pCurrentQuestion < quiz.questions.Count;

    /// <summary>
    /// The manager is made on first use and kept in Utility for later starts.
    /// </summary>
    public virtual void StartMapQuiz() => (Utility.quizManager ??= new QuizManager()).StartQuiz();

    public virtual void End() => Quiz?.EndQuiz();

    public virtual void ReloadQuestion() => Quiz?.LoadQuestion();

    public virtual void DeclineStart(QuizRect rect) => rect.quizStartNewGUI.declineBtnClick();
}
