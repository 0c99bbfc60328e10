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

    public static void Reset()
    {
        GetBet = DefaultGetBet;
        textureLoader = null;
    }

    private static void DefaultGetBet(int trainingId, int quizType, BetType betType) =>
        NetworkMethods.GetSingleton().GetBet(trainingId, quizType, betType);
}
