using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>What the quiz screens take from the window and the request facade, set where those are connected.</summary>
public static class QuizScreenHooks
{
    /// <summary>"m=getBet" for the open training, the quiz type and the bet type through the request facade; the reply opens the bet screen.</summary>
    public static Action<int, int, BetType> GetBet = DefaultGetBet;

    /// <summary>Decodes downloaded pictures: the window's loader; none while headless, where a placeholder shows.</summary>
    public static ITextureLoader? textureLoader;

    /// <summary>
    /// Tells the screen manager and the top bar about the running quiz: whether one runs and has started or
    /// finished, its score, its end, the start of a map quiz and the start panel's decline. The screen manager's
    /// own defaults now say the same; this puts them back after a test or a mode replaced them.
    /// </summary>
    public static void ConnectScreenManager()
    {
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
    }

    public static void Reset()
    {
        GetBet = DefaultGetBet;
        textureLoader = null;
    }

    private static void DefaultGetBet(int trainingId, int quizType, BetType betType) =>
        NetworkMethods.GetSingleton().GetBet(trainingId, quizType, betType);
}
