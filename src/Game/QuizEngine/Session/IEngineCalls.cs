using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>What the quiz engine calls out of itself: the request facade and the training's stored quiz records.</summary>
public interface IEngineCalls
{
    /// <summary>The request facade; its scene object is made afresh after a scene reload, so this is asked each time.</summary>
    INetworkQuizCalls Network();

    /// <summary>The stored progress record of a quiz id, none when the training has none.</summary>
    PlayerQuiz? FindPlayerQuiz(string? quizId);

    /// <summary>The training's quiz of an id.</summary>
    Quiz? FindQuiz(string? quizId);
}
