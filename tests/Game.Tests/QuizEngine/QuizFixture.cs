/*
 * Gives each quiz test a clean, repeatable world: static hubs reset, a fixed random seed, known
 * parameters and headless doubles for screen, stage and network. xUnit builds a new instance for
 * each test case, so the constructor and Dispose bracket every case. The hubs are static and
 * therefore shared between classes, which is why the fixture belongs to a collection, whose tests
 * do not run in parallel. Helpers then build questions and quizzes, start a standard quiz, and
 * advance the host past the delays that would make a click come too early.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.QuizEngine.Session;

namespace QuizClient.Game.Tests.QuizEngine;

/// <summary>A headless host, fresh hubs, a headless quiz screen and stage, and a recording request facade.</summary>
[Collection(HubCollection.Name)]
public abstract class QuizFixture : IDisposable
{
    internal readonly HeadlessHost host = new();
    internal readonly RecordingQuizNetwork network = new();
    internal readonly HeadlessQuizStage stage = new();
    internal readonly HeadlessQuizScreen screen;

    protected QuizFixture()
    {
        // The reset has to come first, because the lines after it fill the same static state that
        // it clears.
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        // The fixed seed makes random choices repeat from run to run.
        Utility.random = new Random(1234);
        screen = HeadlessQuizScreen.Create(host);
        QuizEngineHooks.screen = screen;
        QuizEngineHooks.stage = stage;
        // The facade is supplied through a delegate, so a test can set that delegate to null to
        // play without one.
        StubEngineCalls.Current.network = () => network;
        // Many expected numbers in the tests come from here: 10 points for a first play, joker
        // costs of 5, 10 and 3, a wallet cap of 60 and a success threshold of 20. Changing a value
        // means recalculating those assertions.
        GameData.pParsed = new ParametersParsed
        {
            question_score = [10, 8, 5],
            joker_eliminate = 5,
            joker_give_answer = 10,
            joker_second_chance = 3,
            joker_max = 60,
            standard = new Standard_parameters { success_condition = 20, combo_limit = 5 },
            critical_hit_challenges = [],
        };
        GameData.player = new Player { joker_point = 40 };
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 77 };
    }

    public virtual void Dispose()
    {
        // Errors recorded by the host while frames ran do not reach the test as exceptions, so
        // they are checked here and fail the test even when its own assertions passed.
        Assert.Null(host.LastError);
        GameStatics.ResetAll();
        host.Dispose();
    }

    /// <summary>
    /// The answer is the one-based number of the correct option, not an index. Without explicit
    /// options the question gets four.
    /// </summary>
    internal static Question MakeQuestion(int id, int answer, params string[] options) => new()
    {
        id = id,
        question = "Question " + id,
        questionExtra = "",
        answers = options.Length == 0 ? ["A", "B", "C", "D"] : options.ToList(),
        answer = answer,
    };

    /// <summary>
    /// Ids start at 101 and the correct option moves on each time: 2, 3, 4, 1, then again. A test
    /// therefore cannot pass by clicking one fixed option.
    /// </summary>
    internal static List<Question> MakeQuestions(int count) =>
        Enumerable.Range(1, count).Select(i => MakeQuestion(100 + i, 1 + i % 4)).ToList();

    internal static Quiz MakeQuiz(string id = "0101", QuizType type = QuizType.STANDARD, string next = "") => new(id, 0, next, (int)type);

    /// <summary>A map quiz of the standard kind with its progress record stored for the training.</summary>
    internal Standard_challenge StartStandard(List<Question> questions, string id = "0101")
    {
        // The record and the quiz go into the hubs before the challenge is played, because the
        // quiz updates the stored record and tests compare the two by reference.
        var record = new PlayerQuiz(id, 1);
        GameData.playerQuizzes.Add(record);
        var quiz = MakeQuiz(id);
        GameData.quizzes.Add(quiz);
        var challenge = new Standard_challenge(quiz, record);
        host.RunFor(0.05f);
        challenge.SetQuestion_StartQuiz(questions);
        return challenge;
    }

    /// <summary>Runs until the current question's options can be clicked (and its jokers have been offered).</summary>
    internal void WaitForOptions() => host.RunFor(HeadlessQuizScreen.OptionsInDelay + HeadlessQuizScreen.JokersInDelay + 0.05f);

    /// <summary>Opens the real pause screen over the quiz; its buttons answer once it has shown.</summary>
    internal PauseRect OpenPauseScreen()
    {
        var pause = host.Root.AddChild(new PauseRect());
        pause.Initialize();
        host.RunFor(PauseRect.OpenDelay + 0.01f);
        Assert.True(pause.activeSelf);
        return pause;
    }

    internal static int Correct(QuizBase quiz) => quiz.currentQuestion!.answer;

    /// <summary>
    /// Picks the option after the correct one and wraps round: 2 gives 3, and 4 gives 1. This holds
    /// only for questions with four options.
    /// </summary>
    internal static int Wrong(QuizBase quiz) => quiz.currentQuestion!.answer % 4 + 1;
}
