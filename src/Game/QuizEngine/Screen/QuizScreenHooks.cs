using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>What the quiz screens take from the window and the request facade, set where those are connected.</summary>
public static class QuizScreenHooks
{
    /// <summary>"m=getBet" for the open training, the quiz type and the bet type; the reply opens the bet screen.</summary>
    public static Action<int, int, BetType> GetBet = DefaultGetBet;

    /// <summary>Decodes downloaded pictures: the window's loader; none while headless, where a placeholder shows.</summary>
    public static ITextureLoader? textureLoader;

    /// <summary>
    /// Joins the quiz engine and the window's screen manager: the running quiz plays on this manager's quiz screen
    /// and stage, and the manager and its top bar learn whether a quiz runs and has started or finished, its
    /// score, its end, the start of a map quiz and the start panel's decline. Called once the scene is built.
    /// </summary>
    public static void ConnectScreenManager(GUIManager manager)
    {
        QuizEngineHooks.screen = manager.guiRects.quizRect;
        if (QuizEngineHooks.stage is not QuizScreenStage) QuizEngineHooks.stage = new QuizScreenStage();
        ScreenHooks.QuizExists = () => Utility.quizBase != null;
        ScreenHooks.QuizStarted = () => Utility.quizBase?.isQuizStarted == true;
        ScreenHooks.QuizFinished = () => Utility.quizBase?.isQuizFinished == true;
        ScreenHooks.QuizScore = () => Utility.quizBase?.playerQuiz.pScore ?? 0;
        ScreenHooks.SetQuizScore = score =>
        {
            if (Utility.quizBase != null) Utility.quizBase.playerQuiz.pScore = score;
        };
        ScreenHooks.EndQuiz = () => Utility.quizBase?.EndQuiz();
        ScreenHooks.DeclineQuizStart = rect => rect.quizStartNewGUI.declineBtnClick();
        ScreenHooks.StartQuiz = () => Utility.quizManager?.StartQuiz();
    }

    public static void Reset()
    {
        GetBet = DefaultGetBet;
        textureLoader = null;
    }

    private static void DefaultGetBet(int trainingId, int quizType, BetType betType) =>
        Log.Warning("quiz command \"getBet\" not sent: no request facade is connected");
}
