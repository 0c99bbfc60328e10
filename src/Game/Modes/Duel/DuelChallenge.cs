using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Service;
using QuizClient.Platform.Scene;
using QuizClient.Game.Records;

namespace QuizClient.Game.Modes.Duel;

/// <summary>
/// One turn of a duel: a timed quiz with a fixed question score and a speed bonus, no jokers, every answer
/// reported as a move, and the duel bar showing both sides as they grow.
/// </summary>
public class DuelChallenge : TimeCompQuizBase
{
    public const int DefaultComboLimit = 5;
    public const int DefaultQuestionTime = 20;
    public static readonly Vector3 BackgroundPosition = new(0, 0, 115);

    public DuelGameInfo duel;
    public bool isInitiator;
    public DuelGamePlayerMoveInfo? move;
    public float maxPoints;
    public Duel_parameters duelParameters;
    public Vector3 initCamPos = new(-0.1f, 2.1f, -10f);
    public readonly BarDuel barDuel;
    public readonly DuelEndPopup endPopup;

    // One clock per answer: the seconds since the question came into sight with its options answerable. It holds
    // while a question is loaded but not yet in sight (the cover still up, the options still coming in); the
    // countdown, the speed bonus shown and the time reported all read it.
    private bool clockWaitsForQuestion;

    public DuelChallenge(List<Question> questions, Quiz quiz, PlayerQuiz playerQuiz, DuelGameInfo duel) : base(quiz, playerQuiz, QuizType.DUEL, true)
    {
        duelParameters = parameters.duel ?? new Duel_parameters();
        if (duelParameters.combo_limit <= 0) duelParameters.combo_limit = DefaultComboLimit;
        if (duelParameters.question_time <= 0) duelParameters.question_time = DefaultQuestionTime;
        SetStartingPosition(initCamPos, Vector3.Zero, true, 2);
        this.duel = duel;
        this.questions = questions;
        isInitiator = DuelSide.MeInitiator(duel);
        Background.BackgroundInitialize(BackgroundType.GENERAL_3D_2, BackgroundPosition, 1);
        questionTime = countdownTimer = duelParameters.question_time;
        DisableJoker();
        SetCameraConfiguration(initCamPos, Vector3.Zero, Vector3.Zero);
        barDuel = Widget(() => new BarDuel());
        barDuel.turn = this;
        DuelManager.Current.Playing(this);
        endPopup = Widget(() => new DuelEndPopup());
        endPopup.Stretch();
    }

    /// <summary>The in-quiz screen's duel widget, made on the first duel.</summary>
    private T Widget<T>(Func<T> make) where T : Platform.UI.UIElement
    {
        var node = quizRect.node;
        var widget = node.FindInChildren<T>() ?? node.AddChild(make());
        if (widget is BarDuel) widget.Place(new Vector2(0.5f, 0), new Vector2(0, 10), widget.sizeDelta, new Vector2(0.5f, 0));
        widget.SetAsLastSibling();
        return widget;
    }

    protected override int getComboLimit() => duelParameters?.combo_limit > 0 ? duelParameters.combo_limit : DefaultComboLimit;

    protected override int getQuestionScore() => DuelPoints.QuestionScore(parameters.duelQuestionPoint);

    protected override bool isCameraDiffInEffectAtStart() => true;

    /// <summary>A turn taken up again: the points its earlier answers earned, which the service sends as this side's score.</summary>
    public int resumedScore;

    /// <summary>A turn taken up again: the right answers in a row it ended its earlier part on, which its next answer builds on.</summary>
    public int resumedCombo;

    /// <summary>All of the duel's questions in their order, those this side answered before a break included.</summary>
    public List<Question>? turnQuestions;

    public IReadOnlyList<Question> TurnQuestions => turnQuestions ?? questions;

    /// <summary>The question being played, counted over all of the duel's questions.</summary>
    public int TurnIndex => playerQuiz.pCurrentQuestion + Math.Max(0, TurnQuestions.Count - questions.Count);

    public override void AfterQuestionsLoaded()
    {
        var mine = DuelSide.MyMoves(duel);
        var answeredBefore = mine?.Count(m => questions.All(q => q.id != m.questionId)) ?? 0;
        resumedScore = answeredBefore > 0 ? Math.Max(0, isInitiator ? duel.initiatorScore : duel.opponentScore) : 0;
        resumedCombo = answeredBefore > 0 ? DuelPoints.Streak(mine, TurnQuestions) : 0;
        maxPoints = DuelPoints.MaxPoints(questionScore, questions.Count + answeredBefore, comboLimit);
        barDuel.SetActive(duel.initiator, duel.opponent, isInitiator, maxPoints, questionScore + DuelPoints.MaxBonus);
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        if (resumedCombo > 0)
        {
            playerQuiz.pComboCount = resumedCombo;
            quizRect.SetHeaderComboText("x" + resumedCombo.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (resumedScore > 0)
        {
            playerQuiz.pScore = resumedScore;
            quizRect.SetHeaderScoreText(resumedScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
            barDuel.SetPlayerBar(resumedScore, NextGain(DuelPoints.MaxBonus));
        }
        barDuel.StartCountdown(trainingId, duel.id);
    }

    // The answer's time is marked before the bonus is asked for: the bonus reads the same seconds that are reported.
    protected override void CalculateBonusPoints() => bonus = DuelPoints.SpeedBonus(timeElapsedOnThisQuestion);

    public override void LoadQuestion()
    {
        base.LoadQuestion();
        clockWaitsForQuestion = currentQuestion != null && !isQuizFinished;
    }

    /// <summary>The question can be seen and answered: no cover over it and an option that takes a click.</summary>
    private bool QuestionInSight()
    {
        if (Utility.guiManager?.guiRects.loadingRect.activeSelf == true) return false;
        for (var i = 0; i < 4; i++)
            if (quizRect.IsOptionInteractable(i)) return true;
        return false;
    }

    private void HoldClockUntilInSight()
    {
        if (!clockWaitsForQuestion) return;
        if (!QuestionInSight())
        {
            isAnimatingNewQuestion = false;
            return;
        }
        clockWaitsForQuestion = false;
        isAnimatingNewQuestion = true;
        timeWhenLastQuestionAnswered = elapsedTime;
        ResetTimer();
    }

    protected override void CheckSuccess() { }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    private bool IsLastQuestion => playerQuiz.pCurrentQuestion >= questions.Count - 1;

    private float NextGain(int bonusPart) => questionScore * Math.Min(playerQuiz.pComboCount + 1, comboLimit) + bonusPart;

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        barDuel.SetPlayerBar(playerQuiz.pScore, IsLastQuestion ? 0 : NextGain(DuelPoints.MaxBonus));
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        barDuel.SetExpectedPlayerBar(IsLastQuestion ? 0 : questionScore + DuelPoints.MaxBonus);
    }

    public override void Update()
    {
        HoldClockUntilInSight();
        base.Update();
        if (!isTimeRunning() || !barDuel.started) return;
        var t = getElapsedTime();
        if (t < 3) return;
        var gain = IsLastQuestion ? 0 : NextGain(t < 6 ? 3 : t < 9 ? 1 : 0);
        var target = barDuel.playerBar.fillAmount + gain / maxPoints;
        if (Math.Abs(barDuel.expectedPlayerBar.fillAmount - target) > 0.0001f) barDuel.SetExpectedPlayerBar(gain);
    }

    protected override void AnswerQuestionNetwork(int answer, bool isCorrect)
    {
        barDuel.allowGetData = false;
        var question = currentQuestion;
        move = new DuelGamePlayerMoveInfo(question?.id ?? 0, answer, timeElapsedOnThisQuestion);
        NetworkMethods.GetSingleton().AnswerQuestionDuel(trainingId, duel.id, move, question?.id ?? 0, answer, playerQuiz.pComboCount,
            isCorrect ? "true" : "false", playerQuiz.pScore, timeElapsedOnThisQuestion);
        ResetTimer();
    }

    public void ResetTimer() => countdownTimer = questionTime;

    protected override void ProcessTimeEnd()
    {
        AnswerQuestion(DuelGamePlayerMoveInfo.TimeOut);
        ResetTimer();
    }

    public override void EndQuizEnd(bool value)
    {
        if (value)
        {
            endPopup.Initialize();
            return;
        }
        base.EndQuizEnd(false);
    }

    protected override void EndQuizNetwork()
    {
        ResetEnd();
        barDuel.Reset();
        endPopup.CloseItself();
        Utility.guiManager?.CloseAll(null);
        stage.OpenLoading();
        NetworkMethods.GetSingleton().ExitDuelQuiz(trainingId, duel.id);
    }
}
