/*
 * Plays the service's side of a quiz inside the client, so a screen test can run one without a
 * login. Start fills the shared state on Utility and GameData, puts DemoNetwork behind the network
 * hook, prepares the quiz rect and only then constructs the quiz. A call to CreateGameKey is
 * answered with SampleQuestions through Utility.quizBase; a call to ExitQuiz is answered with the
 * end screen, after which that reference is cleared. The state is static, so a player, training,
 * parameters or quiz manager set before Start are kept, while the texture loader and the network
 * hook are replaced on each call.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.QuizEngine.Screen.Demo;

/// <summary>
/// The quiz screen without the game service, for the screen tests: a quiz of sample questions on a screen manager,
/// with the start panel, the clock, the bar, jokers, pause and the end. The sample player, training
/// and parameters are used only when none are set.
/// </summary>
public static class QuizScreenDemo
{
    public const string QuizId = "demo";

    /// <summary>Opens the quiz start panel of the sample quiz; with <paramref name="accept"/> the quiz starts at once.</summary>
    public static QuizBase Start(GUIManager manager, ITextureLoader? textures = null, bool accept = false)
    {
        Utility.guiManager ??= manager;
        // Assigned without a null check, unlike the state around it: calling Start without a
        // loader also clears one left by an earlier call.
        QuizScreenHooks.textureLoader = textures;
        GameData.pParsed ??= SampleParameters();
        // Filled separately because a test may have set its own parameters without a standard
        // section; the score goal and combo limit of QuizScreenDemoQuiz are read from it.
        GameData.pParsed.standard ??= new Standard_parameters { success_condition = 30, combo_limit = 5 };
        GameData.player ??= new Player { joker_point = 40 };
        Utility.sessionTrainingInfo ??= new TrainingInfoGame { id = 0, name = "Sample training", showAnswer = "1" };
        Utility.quizManager ??= new QuizManager();
        StubEngineCalls.Current.network = () => DemoNetwork.Instance;

        LoadShippedTables();

        var quizRect = manager.guiRects.quizRect;
        quizRect.ClearQuizHeaderGoals();
        quizRect.quizId = QuizId;
        quizRect.ResetBarsAndPopups();
        manager.EnterQuizRect();
        // The question count is fixed here, before any question is delivered. It comes from the
        // same list that CreateGameKey hands over later, so the two agree at five.
        var quiz = new QuizScreenDemoQuiz(new Quiz(QuizId, SampleQuestions().Count, "", (int)QuizType.STANDARD), new PlayerQuiz(QuizId, 1));
        manager.SetRectPhrase();
        if (accept) quizRect.quizStartNewGUI.acceptBtnClick();
        return quiz;
    }

    /// <summary>Without a login the language bundle never arrives: the copy shipped beside the client gives the challenge texts.</summary>
    private static void LoadShippedTables()
    {
        var language = Utility.languageManager;
        // The name of challenge 0 serves as the probe for loaded tables: once it has text, later
        // calls return here and do not read the file again.
        if (language == null || language.GetChallengeName(0).Length > 0) return;
        var path = Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip");
        try
        {
            // A missing copy is tolerated without a log entry; the quiz then opens with the
            // phrases it has.
            if (!File.Exists(path)) return;
            var bundle = AssetBundle.Read(File.ReadAllBytes(path));
            language.InitializeAfter(AssetBundleLanguageGUI.FromBundle(bundle, "assetbundle_lang").languageContainer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            // Only reading and format errors end here, as a warning, and Start carries on. Other
            // exceptions pass through and fail the test.
            Log.Warning("The shipped phrase tables could not be read: " + e.Message);
        }
    }

    public static ParametersParsed SampleParameters() => new()
    {
        question_score = [10, 8, 5],
        joker_eliminate = 5,
        joker_give_answer = 10,
        joker_second_chance = 3,
        joker_max = 60,
        critical_hit_challenges = [],
        standard = new Standard_parameters { success_condition = 30, combo_limit = 5 },
    };

    /// <summary>
    /// Builds new Question objects on each call, so a test that reorders or changes its questions
    /// does not affect the next quiz. The answer is counted from 1: in the first question, 2 means
    /// the second option, "Tr7!mQ#42vLx".
    /// </summary>
    public static List<Question> SampleQuestions() =>
    [
        Sample(9001, "Which of these is a strong password?", ["password123", "Tr7!mQ#42vLx", "qwerty", "your birthday"], 2),
        Sample(9002, "A colleague asks for your login by phone. What do you do?", ["Give it", "Refuse and report it", "Spell it slowly", "Send it by e-mail"], 2),
        Sample(9003, "How often should you save your work?", ["Never", "Once a year", "Regularly", "-"], 3),
        Sample(9004, "Who should you tell about a safety hazard at work?", ["Nobody", "Your supervisor", "Only friends", "Social media"], 2),
        Sample(9005, "What keeps a meeting short?", ["An agenda", "No agenda", "Arriving late", "Long slides"], 1),
    ];

    private static Question Sample(int id, string text, List<string> options, int answer) => new()
    {
        id = id,
        question = text,
        questionExtra = "",
        answers = options,
        answer = answer,
    };

    /// <summary>Answers the quiz's commands on the spot, as the service would: questions on the game key, an empty result on the exit.</summary>
    private sealed class DemoNetwork : INetworkQuizCalls
    {
        public static readonly DemoNetwork Instance = new();

        /// <summary>
        /// Replies go through the host's Post instead of being run by the network method itself.
        /// With no current host the action is dropped and no reply comes.
        /// </summary>
        private static void Later(Action action) => Host.Current?.Post(action);

        /// <summary>
        /// The training id plays no part in the reply. The loading screen is closed even when no
        /// quiz is registered; the questions are then simply not delivered.
        /// </summary>
        public void CreateGameKey(int trainingId) => Later(() =>
        {
            QuizEngineHooks.stage.CloseLoading();
            Utility.quizBase?.SetQuestion_StartQuiz(SampleQuestions());
        });

        public void EnterQuiz(int trainingId, string quizId) { }

        /// <summary>
        /// Nothing is sent back for an answer, so the screen shows only what the quiz works out
        /// from its own rules.
        /// </summary>
        public void AnswerQuestion(int trainingId, int questionId, int answer, string quizId, int difficulty, int combo, string isCorrect,
            int focus, int giveAnswer, int secondChance, int usedJokerPoint, int currentScore, float elapsedTime, int state, bool success) { }

        public void AnswerQuestionDaily(int trainingId, int questionId, int answer, int combo, string isCorrect, int score, float elapsedTime) { }

        /// <summary>
        /// The figures passed in are ignored and the end screen gets an empty score record. The
        /// quiz is looked up when the reply runs, not when the exit is requested, and it is cleared
        /// last, so a second exit for the same quiz finds null and opens nothing.
        /// </summary>
        public void ExitQuiz(int trainingId, string quizId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion,
            int wrongCount, int finished, int endType, float duration, int betPoint, int criticalHitPoint) => Later(() =>
        {
            var quiz = Utility.quizBase;
            if (quiz == null) return;
            QuizEngineHooks.stage.CloseLoading();
            quiz.OpenEndGameInfo(new ExitQuizData { quizProgressData = new QuizProgressData { newScore = new NewScore() } });
            Utility.quizBase = null;
        });

        public void ExitDailyQuiz(int trainingId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion, int wrongCount,
            int finished, float duration) { }
    }
}
