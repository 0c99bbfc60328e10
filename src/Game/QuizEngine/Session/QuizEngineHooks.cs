using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>
/// Where the quiz engine meets its screens: the in-quiz screen and the stage around it, and the server parameters.
/// Until the real stage is set, a headless one keeps a quiz playable and observable. What the engine
/// calls out of itself (the request facade, the stored quiz records) is the installed <see cref="IEngineCalls"/>.
/// </summary>
public static class QuizEngineHooks
{
    private static IQuizScreen? screenValue;
    private static IQuizStage? stageValue;
    private static readonly ParametersParsed fallbackParameters = new();

    /// <summary>
    /// The in-quiz screen: the one that took over (the main scene's, or a host's own), else the main scene's. A
    /// stand-in a host put here goes with its host.
    /// </summary>
    public static IQuizScreen screen
    {
        get
        {
            if (screenValue is { node.IsLive: false } and not QuizRect) screenValue = null;
            return screenValue ?? Utility.guiManager?.guiRects.quizRect
                ?? throw new InvalidOperationException("no in-quiz screen: the main scene's is not there and none was put in its place");
        }
        set => screenValue = value;
    }

    public static IQuizStage stage
    {
        get => stageValue ??= new HeadlessQuizStage();
        set => stageValue = value;
    }

    /// <summary>The server parameters, or an empty set when none have arrived.</summary>
    public static ParametersParsed parameters => GameData.pParsed ?? fallbackParameters;

    public static void Reset()
    {
        screenValue = null;
        stageValue = null;
    }

    /// <summary>Without a request facade: what would have been sent is logged.</summary>
    internal sealed class LoggingNetwork : INetworkQuizCalls
    {
        public static readonly LoggingNetwork Instance = new();

        private static void NotSent(string command) => Log.Warning($"quiz command \"{command}\" not sent: no request facade is connected");

        public void CreateGameKey(int trainingId) => NotSent("createGameKey");
        public void EnterQuiz(int trainingId, string quizId) => NotSent("enterQuiz");

        public void AnswerQuestion(int trainingId, int questionId, int answer, string quizId, int difficulty, int combo, string isCorrect,
            int focus, int giveAnswer, int secondChance, int usedJokerPoint, int currentScore, float elapsedTime, int state, bool success) =>
            NotSent("answerQuestion");

        public void AnswerQuestionDaily(int trainingId, int questionId, int answer, int combo, string isCorrect, int score, float elapsedTime) =>
            NotSent("answerQuestionDaily");

        public void ExitQuiz(int trainingId, string quizId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion,
            int wrongCount, int finished, int endType, float duration, int betPoint, int criticalHitPoint) => NotSent("exitQuiz");

        public void ExitDailyQuiz(int trainingId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion, int wrongCount,
            int finished, float duration) => NotSent("exitDailyQuiz");

        public void GetZombieQuestions(int trainingId, string quizId) => NotSent("getZombieQuestions");
    }
}
