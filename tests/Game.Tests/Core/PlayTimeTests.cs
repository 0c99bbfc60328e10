/*
 * Checks the play-time budget that GameManager counts down while a training is open. A headless
 * host runs the frames, so minutes of play pass as simulated time, and a controller subclass
 * stands in for the service by recording each report and, on request, refilling the budget. The
 * tests share static state (GameData, Utility, Input, PlayerPrefs), which the constructor sets up
 * before the controller joins the scene. Each test then sets any stored seconds or touch state,
 * calls StartTimer, and lets the host run.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Storage;
using TrainingController = QuizClient.Game.Core.GameManager;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class PlayTimeTests : HubTest
{
    private readonly HeadlessHost host = new();
    private readonly ReportingController manager;

    private sealed class ReportingController : TrainingController
    {
        /// <summary>
        /// Holds the budget left at the moment of each report, so one list shows both how many
        /// reports went out and when.
        /// </summary>
        public readonly List<int> reportsAt = new();
        /// <summary>
        /// When true, a report is answered at once, inside the call, by setting the budget back to
        /// 300.
        /// </summary>
        public bool serviceAnswers;

        protected override void SendUpdateTotalTime(int trainingId)
        {
            reportsAt.Add(GameData.playTime);
            if (serviceAnswers) GameData.playTime = 300;
        }

        protected override void SendGetNotifications(int trainingId) { }
    }

    public PlayTimeTests()
    {
        GameData.player = new Player();
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 5 };
        GameData.playTime = 300;
        // A frame length that adds up exactly, so whole seconds fall on frames.
        host.FrameTime = 0.25f;
        manager = host.Root.AddChild(new ReportingController());
        // The input state is static, so a pointer left down by another test would otherwise count
        // as activity here.
        Input.State = new InputState();
    }

    public override void Dispose()
    {
        Input.State = new InputState();
        host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void SixtyActiveSecondsSendOneReportAndWithoutRepliesTheBudgetRunsDownToZero()
    {
        Input.State.PointerDown = true;
        manager.StartTimer(false);

        // The extra half second keeps the check off the tick boundary. At 60.5 s the report has
        // gone out with 300 - 60 = 240 left, while the stored second still reads 59; it reads 0 a
        // second later.
        host.RunFor(60.5f);
        Assert.Equal([240], manager.reportsAt);
        Assert.Equal(59, PlayerPrefs.GetInt("spentTime"));
        host.RunFor(1);
        Assert.Equal(0, PlayerPrefs.GetInt("spentTime"));

        host.RunFor(250);
        Assert.Equal([240, 180, 120, 60, 0], manager.reportsAt);
        Assert.Equal(0, GameData.playTime);
        Assert.False(manager.isCounting);
    }

    [Fact]
    public void AReplyRefillsTheBudgetSoItNeverRunsOut()
    {
        Input.State.PointerDown = true;
        manager.serviceAnswers = true;
        manager.StartTimer(false);
        // Each minute takes the budget from 300 to 240, the report refills it, and so seven
        // minutes give seven equal entries.
        host.RunFor(7 * 60 + 0.5f);
        Assert.True(manager.isCounting);
        Assert.Equal([240, 240, 240, 240, 240, 240, 240], manager.reportsAt);
    }

    [Fact]
    public void ARestartOnTheSameDayContinuesTheInterruptedMinute()
    {
        PlayerPrefs.SetInt("spentTime", 30);
        Input.State.PointerDown = true;
        manager.StartTimer(false);
        // The 30 stored seconds are taken off at the start, 300 - 30 = 270, so the first report is
        // due after 30 more seconds instead of 60.
        Assert.Equal(270, GameData.playTime);
        host.RunFor(30.5f);
        Assert.Equal([240], manager.reportsAt);
    }

    [Fact]
    public void ANewDayForgetsTheStoredMinute()
    {
        PlayerPrefs.SetInt("spentTime", 30);
        manager.StartTimer(true);
        Assert.Equal(300, GameData.playTime);
        Assert.False(PlayerPrefs.HasKey("spentTime"));
    }

    [Fact]
    public void FiveMinutesWithoutATouchStopTheCountUntilTheNextTouch()
    {
        // A budget well above 300 seconds makes sure that the count stops for lack of touches and
        // not because the budget is used up: 1000 - 300 leaves about 700.
        GameData.playTime = 1000;
        manager.StartTimer(false);
        host.RunFor(301);
        var left = GameData.playTime;
        Assert.InRange(left, 699, 701);
        host.RunFor(100);
        Assert.Equal(left, GameData.playTime);
        // Idleness only pauses the count. The counter itself stays alive, which is why the touch
        // below resumes it without a new StartTimer.
        Assert.True(manager.isCounting);

        Input.State.PointerDown = true;
        host.RunFor(2.1f);
        Assert.Equal(left - 2, GameData.playTime);
    }

    [Fact]
    public void TheCounterEndsWhenTheTrainingIsLeft()
    {
        manager.StartTimer(false);
        host.RunFor(3.5f);
        // Clearing the session training is the stop signal. Three seconds were spent before it,
        // and the next tick must end the counter without taking a fourth.
        Utility.sessionTrainingInfo = null;
        host.RunFor(1.1f);
        Assert.False(manager.isCounting);
        Assert.Equal(297, GameData.playTime);
    }
}
