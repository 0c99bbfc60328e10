using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>The engine on its own: no request facade (what would be sent is logged), the records as the shared state holds them.</summary>
public class EngineCalls : IEngineCalls
{
    public virtual INetworkQuizCalls Network() => QuizEngineHooks.LoggingNetwork.Instance;

    public virtual PlayerQuiz? FindPlayerQuiz(string? quizId) =>
        quizId == null ? null : GameData.playerQuizzes.FirstOrDefault(p => p.quizId == quizId);

    public virtual Quiz? FindQuiz(string? quizId) =>
        quizId == null ? null : GameData.quizzes.FirstOrDefault(q => q.quizId == quizId);
}
