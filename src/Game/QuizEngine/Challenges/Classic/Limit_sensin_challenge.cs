using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// One clock for the whole quiz; the score climbs a bar towards a target. Wrong answers are free until the target,
/// then the bar is rescaled to what is still to be had and the first wrong answer ends the quiz, won.
/// </summary>
public class Limit_sensin_challenge : TimeCompQuizBase
{
    public const float BarScale = 1.5f;
    /// <summary>The rescaled fill never starts at or past the bar's end.</summary>
    public const float MaxStart = 0.95f;
    public static readonly Vector3 BackgroundPosition = new(9, 1.01f, 0);
    /// <summary>How much of the city above its street the stage shows at least: the lowest houses whole.</summary>
    public const float CityShown = 1f;

    public Limit_sensin_parameters limit_sensin_parameters;
    public float targetPoint;
    public float maxPoints;
    public float actualMax;
    public float diminish;
    public float start;
    public bool targetReached;
    public bool timeLimitEnded;

    public Limit_sensin_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.LIMIT_SENSIN, true)
    {
        limit_sensin_parameters = RecordOr(parameters.limit_sensin, "Limit_sensin");
        countdownTimer = questionTime = limit_sensin_parameters.quiz_time;
        targetPoint = limit_sensin_parameters.success_condition;
        Background.BackgroundInitialize(BackgroundType.CITYVIEW1, BackgroundPosition, 1);
        // No props stand on the scene's own ground here: the stage frames the city's street and its houses instead.
        if (AnimArea.getAnimArea() is { } area)
        {
            area.shownGround = BackgroundPosition.Y;
            area.shownHeight = CityShown;
        }
        quizRect.EnableScoreGoal(limit_sensin_parameters.success_condition);
        quizRect.ShowBar01();
        maxPoints = BarScale * targetPoint;
        quizRect.SetExpectedPlayerBar(Share(questionScore));
        quizRect.CreateTargetBar(Share(targetPoint));
    }

    protected override int getComboLimit() => limit_sensin_parameters.combo_limit;

    public override void AfterQuestionsLoaded()
    {
        targetReached = false;
        diminish = 0;
        start = 0;
        actualMax = MaxPointsFromThisQuiz();
    }

    private float Share(float points) => maxPoints > 0 ? points / maxPoints : 0;

    /// <summary>Where a score stands on the bar.</summary>
    public float BarPosition(float score) => Share(score - diminish) + start;

    /// <summary>What a right next answer would add to the bar.</summary>
    public float NextGain() => Share(questionScore * Math.Min(playerQuiz.pComboCount + 1, comboLimit));

    private bool IsLastQuestion => playerQuiz.pCurrentQuestion >= questions.Count - 1;

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        if (success == targetReached)
        {
            quizRect.SetPlayerBar(BarPosition(playerQuiz.pScore), IsLastQuestion ? null : NextGain());
            return;
        }
        targetReached = true;
    }

    protected override void CheckSuccess()
    {
        var s = (float)playerQuiz.pScore;
        if (success || s < limit_sensin_parameters.success_condition) return;
        success = true;
        quizRect.AnimateTargetBar();
        var oldMax = maxPoints;
        Rescale(s);
        quizRect.bar01.SetPlayerBarAndMoveBack(oldMax > 0 ? s / oldMax : 1, NextGain());
        quizRect.ScoreGoalReached();
        SetSuccessEndType(EndTypes.SuccessByScore);
        quizRect.QuizGoalPopupInvoke(Phrases.Dynamic(EndTypes.SuccessByScore), DelayedGoalPopupDelay);
        quizRect.node.Invoke(quizRect.CleanGoalPopup, DelayedGoalPopupTime);
    }

    /// <summary>
    /// The bar from the target on: it starts at the overshoot and its full length is what can still be won. With
    /// nothing left to win the bar stays full.
    /// </summary>
    public void Rescale(float score)
    {
        start = Math.Clamp(Share(score - limit_sensin_parameters.success_condition), 0, MaxStart);
        var full = (actualMax - score) / (1 - start);
        if (full > 0)
        {
            maxPoints = full;
        }
        else
        {
            start = 1;
            maxPoints = 1;
        }
        diminish = score;
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        if (targetReached)
        {
            quizRect.SetExpectedPlayerBar(0);
            EndQuiz();
            return;
        }
        quizRect.SetExpectedPlayerBar(IsLastQuestion ? 0 : NextGain());
    }

    protected override void ProcessTimeEnd()
    {
        if (timeLimitEnded) return;
        timeLimitEnded = true;
        SetEndType(EndTypes.TimeOut);
        EndQuiz();
    }
}
