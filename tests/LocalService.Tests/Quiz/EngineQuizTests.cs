/*
 * Drives the real quiz engine on a headless screen through one complete quiz against the local
 * service. The test logs in, loads parameters and training data into the engine's static state,
 * starts the quiz, clicks the right option for each question and waits for the exit reply. It then
 * compares the client's end screen and unlocks with the experience the service stored.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.QuizEngine.Session;

namespace QuizClient.LocalService.Tests.Quiz;

/// <summary>The quiz engine itself, on its headless screen, playing a map quiz against the local service.</summary>
public sealed class EngineQuizTests : LoopbackFixture, IDisposable
{
    private const int Training = 1;

    /// <summary>
    /// The engine keeps its state in statics that outlive a test, so they are reset both before and
    /// after.
    /// </summary>
    public EngineQuizTests() => ResetClient();

    public void Dispose() => ResetClient();

    private static void ResetClient()
    {
        GameStatics.ResetAll();
    }

    [Fact]
    public void A_standard_quiz_from_the_map_node_through_the_game_key_to_the_end_screen()
    {
        var (_, userId) = LogIn();
        var connector = Connector.GetSingleton();
        var parameters = Assert.IsType<GetParametersResponse>(NetworkEvents.GetObject(Send(cb => connector.GetParameters(cb)).data, null));
        var pack = Assert.IsType<LoginTrainingInfoPack>(NetworkEvents.GetObject(Send(cb => connector.GetLoginTrainingInfoPack(cb, Training, -1)).data, null));
        GameData.pParsed = new ParametersParsed();
        GameData.pParsed.SetParameters(parameters.parameters.parametersMap);
        GameData.pParsed.SetParameters(pack.trainingParameters!.parametersMap);
        Utility.sessionTrainingInfo = pack.trainingInfoGame;
        GameData.player = pack.player;
        GameData.quizzes = pack.trainingQuizzes!.items;
        GameData.playerQuizzes = pack.playerQuizzes!.items;
        // The next quiz is listed as still locked, so that the unlock checked at the end has an
        // entry to change.
        GameData.playerQuizzes.Add(new PlayerQuiz("0102", 0));

        var screen = HeadlessQuizScreen.Create(host);
        var stage = new HeadlessQuizStage();
        QuizEngineHooks.screen = screen;
        QuizEngineHooks.stage = stage;
        // Sends the engine's network calls to the real network layer, so they reach the service.
        StubEngineCalls.Current.network = NetworkMethods.GetSingleton;
        screen.quizId = "0101";

        var manager = Utility.quizManager = new QuizManager();
        manager.StartQuiz();
        var quiz = Assert.IsType<Standard_challenge>(Utility.quizBase);
        host.RunFor(0.05f);
        quiz.GetQuestions();
        manager.StartQuizClicked();
        // The questions arrive over a real connection, so this wait runs on real time with a
        // limit, unlike the simulated seconds of RunFor.
        Assert.True(host.RunUntilReal(() => quiz.isQuizStarted, TimeSpan.FromSeconds(20)), "the questions never came");
        Assert.True(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        Assert.Equal(8, quiz.questions.Count);

        while (!quiz.isQuizFinished)
        {
            // Options and jokers appear after their delays; the extra 0.05 s makes sure both are
            // in before the click.
            host.RunFor(HeadlessQuizScreen.OptionsInDelay + HeadlessQuizScreen.JokersInDelay + 0.05f);
            screen.ClickOption(quiz.currentQuestion!.answer);
            // Lets the answer play out, so that the next pass reads the following question or sees
            // the quiz finished.
            host.RunFor(4.1f);
        }
        // The quiz counts as finished before the service has replied; only the exit reply clears
        // quizBase.
        Assert.True(host.RunUntilReal(() => Utility.quizBase == null, TimeSpan.FromSeconds(20)), "the exit reply never closed the quiz");

        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        var info = stage.endGameData!.endGameInfo!;
        Assert.True(info.success);
        Assert.Equal(8, info.correctCount);
        Assert.True(info.quizPoint > 0);
        // This is the player's first play, so its points are also the best score.
        Assert.Equal(info.quizPoint, info.bestQuizPoint);
        Assert.Equal(1, GameData.playerQuizzes.Single(p => p.quizId == "0101").finished);
        Assert.Equal(1, GameData.playerQuizzes.Single(p => p.quizId == "0102").unlocked);
        Assert.Equal(info.quizPoint, service.State.FindUser(userId)!.Xp);
        Assert.Null(host.LastError);
    }
}
