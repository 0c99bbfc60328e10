using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.QuizEngine.Session;

public abstract partial class QuizBase
{
    /// <summary>This quiz as the service's replies read and drive it; a kind whose replies ask more gives more.</summary>
    public virtual Service.IRunningQuiz ForReplies() => new Service.EngineQuiz(this);

    public void SetEndType(int endType)
    {
        failType = endType;
        quizRect.SetQuizFailDescription(endType);
    }

    public void SetSuccessEndType(int endType) => successType = endType;

    /// <summary>Whether ending the quiz now (a quit) would end it as won: the kind's success test, without its side effects.</summary>
    public virtual bool SuccessIfEndedNow() => success;

    /// <summary>The ending has begun (a kind's ending or a quit): no further question, camera without the area offset.</summary>
    public void SetQuizEndStarted()
    {
        quizEndStarted = true;
        quizRect.ShowQuizEndStart();
    }

    protected void GoalSuccessPopup(string message)
    {
        quizRect.goalActive = true;
        quizRect.ShowGoalPopup(message);
    }

    /// <summary>The exit reply arrived: the summary for the end screen, the experience gained, then the end screen.</summary>
    public void OpenEndGameInfo(ExitQuizData exitQuizData)
    {
        qResults = qResults.Where(r => r != null).ToArray();
        var newScore = exitQuizData.quizProgressData?.newScore;
        var filled = qResults.OfType<QResult>().ToList();
        endGameInfo = new EndGameInfo
        {
            quizId = quiz.quizId,
            quizType = (int)quizType,
            success = success,
            quizPoint = playerQuiz.pScore,
            bestQuizPoint = newScore?.bestQuiz ?? 0,
            correctCount = playerQuiz.pCorrectCount,
            wrongCount = playerQuiz.pWrongCount,
            comboStreak = maxCombo,
            secondChance = filled.Sum(r => r.secondChance),
            focus = filled.Sum(r => r.focus),
            giveAnswer = filled.Sum(r => r.giveAnswer),
            answer = 0,
            jokerPoint = newScore?.jokerPoint ?? 0,
            endType = success ? successType : failType,
            betPoint = playerQuiz.betPoint,
            criticalHitPoint = playerQuiz.criticalHitPoint,
        };
        GameData.UpdateXP(newScore?.increasedScore ?? 0);
        OpenEndGameRect(exitQuizData);
    }

    /// <summary>Continue from the pause screen: a gap that ended while it was open loads its question now.</summary>
    public void PauseLevelAfter()
    {
        if (ContinueLevelAfterPauseNextQuestion()) NextQuestion();
        ResumeLevel();
    }

    // ---- clock predicates --------------------------------------------------------------------------

    public bool isTimeRunning() => isTimeRunningWithoutIsAnimatingNewQuestion() && isAnimatingNewQuestion;

    public bool isTimeRunningCH() => isTimeRunningWithoutIsAnimatingNewQuestionCH() && isAnimatingNewQuestion;

    protected bool isTimeRunningWithoutIsAnimatingNewQuestion() => isQuizStarted && !isQuizPaused && !isQuizFinished && !isQuizTimeStopped;

    public bool isTimeRunningWithoutIsAnimatingNewQuestionCH() =>
        isQuizStarted && !isQuizPaused && !isQuizFinished && (!isQuizTimeStopped || isCriticalHitActive());

    protected bool isCriticalHitActive() => quizRect.criticalBuffController?.IsActive() == true;

    public void Pause() => PauseAnims();

    public void Resume() => ResumeAnims();
}
