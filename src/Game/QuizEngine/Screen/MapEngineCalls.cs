using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// The engine in the main game: the request facade, and the training's records where the level map reads them,
/// through the game manager, so the engine, the replies and the nodes share one progress record per quiz.
/// </summary>
public class MapEngineCalls : EngineCalls
{
    public override INetworkQuizCalls Network() => NetworkMethods.GetSingleton();

    public override PlayerQuiz? FindPlayerQuiz(string? quizId) =>
        quizId == null ? null : Utility.gameManager?.getPlayerQuiz(quizId) ?? base.FindPlayerQuiz(quizId);

    public override Quiz? FindQuiz(string? quizId) => quizId == null ? null : Utility.gameManager?.getQuiz(quizId) ?? base.FindQuiz(quizId);
}
