/*
 * Plays a single question against a countdown and lets the first answer, or the end of the time,
 * settle the result. The constructor reads the parameters, sets the scene and starts the quiz
 * itself. AnswerQuestion and ProcessTimeEnd both write isSuccess and then call ExitQuiz, which
 * reports it, and AfterEndQuiz passes it on to the quarantine screen.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.Records;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Demo.Wire;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The quarantine question: one timed question, no jokers and no reveal; the answer decides.</summary>
public class DemoQuarantineChallenge : DemoTimeQuizBase
{
    public readonly Quarantine_parameters parameters;
    public readonly Vector3 initialCameraPosition = new(-4.7f, 2.25f, -10);
    public DemoEnterQuarantineQuizResponse? response;

    public DemoQuarantineChallenge(DemoQuestion question, DemoEnterQuarantineQuizResponse? response) : base(question)
    {
        this.response = response;
        parameters = ReadParameters(response?.parameter, RecordJsonContext.Default.Quarantine_parameters);
        // A missing or unusable time becomes 30, so the countdown doesn't start already spent.
        if (parameters.total_time <= 0) parameters.total_time = 30;
        SetStartingPosition(initialCameraPosition, Vector3.Zero, true, 1.66f);
        countdownTimer = parameters.total_time;
        isJokerActive = false;
        showCorrect = false;
        Background.BackgroundInitialize(BackgroundType.GENERAL_3D_2, new Vector3(0, 0, 115), 1);
        SetCameraConfiguration(initialCameraPosition, Vector3.Zero, Vector3.Zero);
        // This can load the question before it returns, so the time, flags and camera must be set
        // above it.
        StartClicked();
    }

    public override void QuizReady()
    {
        base.QuizReady();
        header?.demoHeaderScoreGUI.Initialize();
        header?.SetQuizGUI();
    }

    public override void AnswerQuestion(int response)
    {
        // Ignores taps once the question has been answered or the end has begun.
        if (!isAnimatingNewQuestion || isFinishedStarted) return;
        base.AnswerQuestion(response);
        isSuccess = isCorrectlyAnswered(response);
        ExitQuiz();
    }

    /// <summary>
    /// Left empty so that the check inside ExitQuiz doesn't overwrite the isSuccess set by the
    /// answer or by the time running out.
    /// </summary>
    public override void CheckSuccess() { }
    public override void SetEndQuizSuccessText() => successText = "CORRECT ANSWER";
    public override void SetEndQuizFailText() => failText = "Quarantine question failed!";
    public override void ExitQuizNetwork() => DemoNetworkMethods.GetSingleton().ExitQuizQuarantine(isSuccess);
    public override int getComboLimit() => 1;

    public override void ProcessTimeEnd()
    {
        isSuccess = false;
        ExitQuiz();
    }

    public override void AfterEndQuiz()
    {
        base.AfterEndQuiz();
        DemoUtility.demoGUIManager?.guiRects.demoQuarantineRect.AfterQuarantine(isSuccess);
    }
}
