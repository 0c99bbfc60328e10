using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Platform.Hosting;
using QuizClient.Game.Records;

namespace QuizClient.Game.Modes.Quarantine;

/// <summary>
/// A quiz of one timed question, as the quarantine and the wall play it: its own clock, one answer, no jokers,
/// and back to the mode's screen at the end. A time-out sends nothing.
/// </summary>
public abstract class OneQuestionChallenge : QuizBase
{
    public const int SuccessPhrase = 82;
    public static readonly Vector3 BackgroundPosition = new(0, 0, 115);

    public Question question;
    public int point;
    public bool isAnswered;
    public float leftTime;
    public int second;
    public new Vector3 initialCameraPosition = new(-4.7f, 2.25f, -10f);

    protected OneQuestionChallenge(Question question, int point, float seconds)
    {
        this.question = question;
        this.point = point;
        leftTime = seconds;
        second = (int)MathF.Ceiling(seconds);
        // The plain set-up leaves the interface in front of the scene: the question shows over its backdrop like
        // any other quiz, not over the empty screen behind it.
        stage.SetCanvasPlaneDistance(1);
        // A map quiz's combo goal (the plain set-up keeps it) is not this question's.
        quizRect.HideHeaderComboGoal();
        SetStartingPosition(initialCameraPosition, Vector3.Zero, true, 1.66f);
        quiz = new Quiz(QuizId, 1, "none", (int)Kind);
        quizType = Kind;
        playerQuiz = new PlayerQuiz(QuizId, 1);
        questions = [question];
        qResults = new QResult?[1];
        Background.BackgroundInitialize(BackgroundType.GENERAL_3D_2, BackgroundPosition, 1);
        quizRect.SetQuestionNumberText("1/1");
        LoadQuestion();
        quizRect.QuestionAppearAnimEvent(false);
        DisableJoker();
        SetCameraConfiguration(initialCameraPosition, Vector3.Zero, Vector3.Zero);
        quizRect.UpdateTimer(leftTime);
    }

    protected abstract string QuizId { get; }

    protected abstract QuizEngine.Factory.QuizType Kind { get; }

    protected abstract int FailPhrase { get; }

    protected abstract int FailDescriptionPhrase { get; }

    /// <summary>Reports the answer to the service.</summary>
    protected abstract void SendAnswer(int answer, bool correct);

    /// <summary>Opens the mode's screen again.</summary>
    protected abstract void ReturnToMode();

    protected override int getComboLimit() => 1;

    protected override void CheckSuccess() { }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void LoadQuestion()
    {
        isQuizStarted = true;
        RefreshTitleAndOptionsHandle(question);
        quizRect.QuestionAppearAnimEvent(true);
    }

    public override void Update()
    {
        if (isAnswered) return;
        leftTime -= Time.deltaTime;
        second = (int)MathF.Ceiling(leftTime);
        quizRect.UpdateTimer(Math.Max(0, leftTime));
        if (second > 0) return;
        isAnswered = true;
        EndQuiz();
    }

    public override void AnswerQuestion(int answer)
    {
        if (isAnswered) return;
        isAnswered = true;
        quizRect.SetInteractableOptionButtons(false);
        success = answer == question.answer;
        if (success) playerQuiz.pScore = point;
        SendAnswer(answer, success);
        EndQuiz();
    }

    public override void EndQuiz()
    {
        quizRect.SetTimerAlert(false);
        if (isQuizFinished) return;
        isQuizFinished = true;
        quizRect.QuestionDisappearAnimEvent();
        QuizEngine.End.QuizEndRoutine.Start(this);
    }

    public override void EndQuizEnd(bool value)
    {
        if (value)
        {
            quizRect.SetEndTexts(SuccessPhrase, FailPhrase);
            quizRect.SetQuizFailDescription(FailDescriptionPhrase);
            if (success) quizRect.OpenSuccessPopup();
            else quizRect.OpenFailPopup();
            return;
        }
        stage.OpenLoading();
        stage.PlayMusic();
        ResetEnd();
        EncryptionHandlerClear();
        if (GameData.player != null) playerJokerPoint = originalJokerPoint;
        quizRect.ClearQuizHeaderGoals();
        Utility.quizBase = null;
        ReturnToMode();
    }

    private static void EncryptionHandlerClear() => Service.EncryptionHandler.clearLayerKey(Service.EncryptionLayer.GameKey);
}
