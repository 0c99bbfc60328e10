/*
 * Holds the widgets laid over a demo quiz and drives the quiz's frame step. Initialize clears what
 * an earlier quiz left and opens the start popup; the quiz then calls OpenQuiz, ExitQuiz and
 * finally OpenSuccess or OpenFail as it proceeds. The ready step and the delayed end popups run as
 * routines on this element, and starting either one cancels whatever is pending.
 */
using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The demo quiz screen over the scene: the start popup, the question area, the popups and the quiz's frame step.</summary>
public class DemoQuizRect : UIElement
{
    public readonly DemoQuizStartPopup demoQuizStartPopup;
    public readonly DemoQuizAreaGUI demoQuizAreaGUI;
    public readonly DemoQuizGoalPopup demoQuizGoalPopup;
    public readonly DemoQuizSuccessPopup demoQuizSuccessPopup;
    public readonly DemoQuizFailPopup demoQuizFailPopup;
    public readonly SurviveModGUI surviveModGUI;
    public readonly DemoMessageBanner quizRectMessageGUI;
    public readonly DemoCriticalBuffController criticalBuffController;
    public readonly UIElement blockingGO;

    public DemoQuizRect() : base(nameof(DemoQuizRect))
    {
        Stretch();
        surviveModGUI = AddChild(new SurviveModGUI());
        demoQuizAreaGUI = AddChild(new DemoQuizAreaGUI());
        demoQuizAreaGUI.Place(new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(0, -40), new System.Numerics.Vector2(980, 920), new System.Numerics.Vector2(0.5f, 1));
        // The sack board is handed the shared question area, so both work on the same element.
        surviveModGUI.card = demoQuizAreaGUI;
        criticalBuffController = AddChild(new DemoCriticalBuffController());
        quizRectMessageGUI = AddChild(new DemoMessageBanner());
        demoQuizGoalPopup = AddChild(new DemoQuizGoalPopup());
        blockingGO = AddChild(new Image("Blocking") { color = Theme.Scrim with { a = 0.01f } });
        blockingGO.Stretch();
        demoQuizSuccessPopup = AddChild(new DemoQuizSuccessPopup());
        demoQuizFailPopup = AddChild(new DemoQuizFailPopup());
        demoQuizStartPopup = AddChild(new DemoQuizStartPopup());
        // Starts with the popups hidden until a quiz opens them.
        ClearAll();
    }

    public void Initialize()
    {
        SetActive(true);
        ClearAll();
        // Without a manager the type is 0, which gives the popup its default texts.
        demoQuizStartPopup.Initialize(DemoUtility.quizManager?.quizType ?? 0);
    }

    public void ClearAll()
    {
        demoQuizStartPopup.Close();
        demoQuizAreaGUI.Close();
        demoQuizGoalPopup.Close();
        demoQuizSuccessPopup.Close();
        demoQuizFailPopup.Close();
        surviveModGUI.Close();
        quizRectMessageGUI.Close();
        blockingGO.SetActive(false);
        criticalBuffController.Initialize();
    }

    /// <summary>The quiz's own ready step, one fixed step after it was built.</summary>
    public void QuizReady()
    {
        StopAllRoutines();
        StartRoutine(ReadyNextStep());
    }

    private static IEnumerator ReadyNextStep()
    {
        yield return Wait.NextFrame;
        // The quiz is looked up after the wait, so the one readied is whichever is current by
        // then.
        DemoUtility.quizBase?.QuizReady();
    }

    public void OpenQuiz()
    {
        demoQuizStartPopup.Close();
        demoQuizAreaGUI.Initialize();
    }

    public void ExitQuiz()
    {
        demoQuizAreaGUI.QuestionDisappear();
        criticalBuffController.Stop();
        // Stays on until ClearAll, which the next Initialize runs.
        blockingGO.SetActive(true);
    }

    public void OpenSuccess(float waitTime, string text, Action action) => OpenEnd(waitTime, () => demoQuizSuccessPopup.Initialize(text, action));
    public void OpenFail(float waitTime, string text, Action action) => OpenEnd(waitTime, () => demoQuizFailPopup.Initialize(text, action));

    /// <summary>
    /// A zero or negative wait opens the popup within this call. Otherwise a later call replaces a
    /// popup still waiting, so only the last requested end appears.
    /// </summary>
    private void OpenEnd(float waitTime, Action open)
    {
        StopAllRoutines();
        if (waitTime <= 0) open();
        else StartRoutine(After(waitTime, open));
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    protected override void Update()
    {
        // The quiz is stepped from here, so it moves only while this element receives updates.
        if (DemoUtility.quizBase is { } quiz) quiz.Update();
    }

    public void Close() => SetActive(false);
}
