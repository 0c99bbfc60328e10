/*
 * Runs a quiz against one shared countdown and measures progress as a share of the highest score
 * the questions allow. The constructor sets the clock; AfterQuestionsLoaded works out that highest
 * score, then the goal and the bars, and until then Fraction gives 0. Each answer goes through the
 * base class first, so the bars are drawn from the score and combo it leaves. ProcessTimeEnd ends
 * the quiz on a timeout, and EndQuizNetwork reports the result.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Platform.Logging;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges;

/// <summary>The daily quiz: one clock for the whole quiz, no jokers, no props before its scenery, won at a third of the points it can give.</summary>
public class Daily_challenge : TimeCompQuizBase
{
    public Daily_parameters daily;
    public float maxPoints;
    public int target;
    public new Vector3 initialCameraPosition = new(3.74f, 2.25f, -10f);

    public static readonly Vector3 BackgroundPosition = new(0, 0, 115);

    public Daily_challenge(List<Question> questions, Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.DAILY, true)
    {
        SetStartingPosition(initialCameraPosition, Vector3.Zero, true, 1.5f);
        this.questions = questions;
        daily = RecordOr(QuizEngineHooks.parameters.daily, "daily");
        // The time per question is pooled: a total_time of 20 with 10 questions gives one clock of
        // 200, so time saved on one question is left for the next.
        countdownTimer = daily.total_time * questions.Count;
        questionTime = countdownTimer;
        Background.BackgroundInitialize(BackgroundType.GENERAL_3D_2, BackgroundPosition, 1);
        quizRect.ShowHeaderTimer(true);
        quizRect.ShowBar01();
        DisableJoker();
        SetCameraConfiguration(initialCameraPosition, Vector3.Zero, Vector3.Zero);
    }

    protected override int getComboLimit() => questions.Count;

    public override void AfterQuestionsLoaded()
    {
        maxPoints = MaxPointsFromThisQuiz();
        // The cast drops the fraction, so 100 possible points make a goal of 33. maxPoints must be
        // set before this, as Fraction divides by it below.
        target = (int)(maxPoints / 3);
        quizRect.SetExpectedPlayerBar(Fraction(questionScore));
        quizRect.CreateTargetBar(Fraction(target));
        quizRect.EnableScoreGoal(target);
    }

    /// <summary>A share of the most points; 0 when the quiz can give none.</summary>
    private float Fraction(float points) => maxPoints > 0 ? points / maxPoints : 0;

    /// <summary>
    /// The share a right answer to the next question would earn: a combo of 2 and a questionScore
    /// of 10 give 30 points over maxPoints, if comboLimit is at least 3.
    /// </summary>
    private float NextGain() => Fraction(questionScore * Math.Min(playerQuiz.pComboCount + 1, comboLimit));

    private bool IsLastQuestion => playerQuiz.pCurrentQuestion >= questions.Count - 1;

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        if (playerQuiz.pScore >= target) quizRect.AnimateTargetBar();
        quizRect.SetPlayerBar(Fraction(playerQuiz.pScore), IsLastQuestion ? null : NextGain());
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        quizRect.SetExpectedPlayerBar(IsLastQuestion ? 0 : NextGain());
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pScore < target) return;
        ReachScoreGoalLater();
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void AnswerQuestionNetwork(int answer, bool isCorrect) =>
        Installed.Engine.Network().AnswerQuestionDaily(trainingId, currentQuestion?.id ?? 0, answer, playerQuiz.pComboCount,
            isCorrect ? "true" : "false", playerQuiz.pScore, timeElapsedOnThisQuestion);

    protected override void EndQuizNetwork()
    {
        // A lost quiz is reported without points: the score and its bonus parts are cleared before
        // the call reads pScore, and the result is sent as 2 instead of 1.
        if (!success)
        {
            playerQuiz.pScore = 0;
            playerQuiz.betPoint = 0;
            playerQuiz.criticalHitPoint = 0;
        }
        Installed.Engine.Network().ExitDailyQuiz(trainingId, maxCombo, playerQuiz.pScore, initialJokerPoint - playerJokerPoint,
            playerQuiz.pCorrectCount, playerQuiz.pCurrentQuestion, playerQuiz.pWrongCount, success ? 1 : 2, elapsedTime);
    }

    protected override bool isCameraDiffInEffectAtStart() => true;

    protected override void ProcessTimeEnd()
    {
        SetEndType(EndTypes.TimeOut);
        EndQuiz();
    }
}
