using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.QuizEngine.End;

/// <summary>
/// The closing sequence of a quiz on the in-quiz screen: a short pause, the wait for a goal popup,
/// the success or failure popup, the report, then the loading overlay until the exit reply comes.
/// </summary>
public static class QuizEndRoutine
{
    public const float FirstWait = 0.25f;
    public const float PopupTime = 2.75f;
    public const float AfterReport = 0.5f;

    /// <summary>A goal popup that is never cleaned holds the end at most this long.</summary>
    public const float GoalPopupWaitCap = 7f;

    public static void Start(QuizBase quiz) => quiz.quizRect.node.StartRoutine(Run(quiz));

    private static IEnumerator Run(QuizBase quiz)
    {
        yield return Wait.Seconds(FirstWait);

        var giveUpAt = Time.time + GoalPopupWaitCap;
        while (quiz.quizRect.goalActive && Time.time < giveUpAt) yield return Wait.Seconds(Time.fixedDeltaTime);
        if (quiz.quizRect.goalActive) Log.Warning("the goal popup was never cleaned; the quiz ends without waiting for it");

        quiz.EndQuizEnd(true);
        yield return Wait.Seconds(PopupTime);
        quiz.EndQuizEnd(false);
        yield return Wait.Seconds(AfterReport);
        if (Utility.quizBase != null) quiz.stage.OpenLoading();
    }
}
