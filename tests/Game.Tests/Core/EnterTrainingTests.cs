/*
 * Tests what GameManager does when a training is entered, on a headless host without a real
 * window. The constructor builds the GUI and the manager and fills the static Utility and GameData
 * that they share. Each test then sets the session training, calls InitializeGame or a lookup, and
 * checks the visible screen, the quiz indexes or the time stamps.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using TrainingController = QuizClient.Game.Core.GameManager;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class EnterTrainingTests : HubTest
{
    private readonly HeadlessHost host = new();
    private readonly GUIManager gui;
    private readonly TrainingController manager;

    /// <summary>
    /// Runs anew for each test case. The GUI is published in Utility and initialized before the
    /// manager is added to the same root.
    /// </summary>
    public EnterTrainingTests()
    {
        gui = host.Root.AddChild(new GUIManager());
        Utility.guiManager = gui;
        gui.Initialize();
        manager = host.Root.AddChild(new TrainingController());
        GameData.player = new Player();
    }

    public override void Dispose()
    {
        // The host goes first, while the state that the base class cleans up is still there.
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The rows also fix precedence and parsing: party wins over hadi, and team competition over
    /// duel. Spaces around the 1 are ignored. Duel and team competition need a 2, so a 1 in both
    /// opens the level map, as does the word true for party.
    /// </summary>
    public static TheoryData<TrainingInfoGame, string> Kinds => new()
    {
        { new TrainingInfoGame { party = "1", hadi = "1" }, "PartyRect" },
        { new TrainingInfoGame { hadi = " 1 " }, "HadiRect" },
        { new TrainingInfoGame { teamCompetition = "2", duel = "2" }, "TeamCompetitionRect" },
        { new TrainingInfoGame { duel = "2" }, "DuelRect" },
        { new TrainingInfoGame { duel = "1", teamCompetition = "1" }, "LevelMapRect" },
        { new TrainingInfoGame { party = "true" }, "LevelMapRect" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ATrainingOpensTheScreenOfItsKind(TrainingInfoGame training, string screen)
    {
        training.name = "Sample";
        Utility.sessionTrainingInfo = training;
        // A null action is accepted when nothing has to follow.
        manager.InitializeGame(null);
        // The notification bell rides on the level map.
        Assert.Equal([screen], gui.rects.Where(r => r.activeSelf && r != gui.guiRects.notificationRect).Select(r => r.name));
    }

    [Fact]
    public void TheQuizzesAreIndexedAndTheActionRunsAtTheEndOfTheFrame()
    {
        Utility.sessionTrainingInfo = new TrainingInfoGame { name = "Sample" };
        GameData.quizzes = new List<Quiz> { new() { quizId = "0101" }, new() { quizId = "0102" } };
        GameData.playerQuizzes = new List<PlayerQuiz> { new("0101", 1) };
        var ran = 0;
        manager.InitializeGame(() => ran++);
        // The action is only queued by InitializeGame; it must not have run before the frame is
        // over, and then runs once.
        Assert.Equal(0, ran);
        host.RunFrames(1);
        Assert.Equal(1, ran);

        Assert.Same(GameData.quizzes[1], manager.getQuiz("0102"));
        Assert.Null(manager.getQuiz("9999"));
        Assert.Same(GameData.playerQuizzes[0], manager.getPlayerQuiz("0101"));
        // Asking for a player quiz that is not in the list makes one with unlocked 0 rather than
        // returning null, and the second ask gives the same object. An unknown id in getQuiz gives
        // null.
        var created = manager.getPlayerQuiz("0102");
        Assert.Equal((0, "0102"), (created.unlocked, created.quizId));
        Assert.Same(created, manager.getPlayerQuiz("0102"));
    }

    [Fact]
    public void AnOpportunityStampIsTakenOnFirstAskAndKept()
    {
        host.RunFor(2);
        var first = manager.getLastUpdateForOpportunity("0101");
        // Time moves on between the two asks, so a stamp taken afresh would differ from the first.
        host.RunFor(2);
        Assert.Equal(first, manager.getLastUpdateForOpportunity("0101"));
        // An explicit set replaces the kept stamp.
        manager.SetLastUpdateForOpportunity("0101", 1.5f);
        Assert.Equal(1.5f, manager.getLastUpdateForOpportunity("0101"));
    }
}
