using QuizClient.Game.Core.Calls;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Core.Calls;

/// <summary>The installed engine calls, with what a test sets answered its way instead.</summary>
internal sealed class StubEngineCalls(IEngineCalls inner) : IEngineCalls
{
    public Func<INetworkQuizCalls>? network { get; set; }
    public Func<string?, PlayerQuiz?>? findPlayerQuiz { get; set; }
    public Func<string?, Quiz?>? findQuiz { get; set; }

    /// <summary>The installed stub; the first use in a test installs one over the calls installed before.</summary>
    public static StubEngineCalls Current
    {
        get
        {
            if (Installed.Engine is StubEngineCalls stub) return stub;
            stub = new StubEngineCalls(Installed.Engine);
            Installed.Install(engine: stub);
            return stub;
        }
    }

    public INetworkQuizCalls Network() => network != null ? network() : inner.Network();

    public PlayerQuiz? FindPlayerQuiz(string? quizId) => findPlayerQuiz != null ? findPlayerQuiz(quizId) : inner.FindPlayerQuiz(quizId);

    public Quiz? FindQuiz(string? quizId) => findQuiz != null ? findQuiz(quizId) : inner.FindQuiz(quizId);
}
