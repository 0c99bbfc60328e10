/*
 * Checks how OnFocusController reacts when the window loses focus and gets it back, both during a
 * timed quiz and outside one. Each test builds a HeadlessHost holding a WatchingController, and
 * Away plays one absence: focus lost, host time run, focus returned. The quiz is reached through
 * StubQuizCalls.Current, whose delegates read and write the test's own fields and locals, so a
 * test can change the quiz in the middle of an absence. The clock and the stub calls are static,
 * so the constructor sets them before it calls ResetTime.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class FocusTests : HubTest
{
    private readonly HeadlessHost host = new();
    private readonly WatchingController focus;
    /// <summary>
    /// One minute before midnight, so that adding two minutes in the first-event test lands on the
    /// next day.
    /// </summary>
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.Zero));
    private bool quizRunning = true;
    private int ended;

    /// <summary>
    /// Overrides the sending of the day's first event to collect the ids, so a test can count the
    /// events and see their order.
    /// </summary>
    private sealed class WatchingController : OnFocusController
    {
        public readonly List<int> firstEvents = new();
        protected override void SendTodayFirstEvent(int trainingId) => firstEvents.Add(trainingId);
    }

    public FocusTests()
    {
        Utility.Clock = clock;
        focus = host.Root.AddChild(new WatchingController());
        StubQuizCalls.Current.timedRunning = () => quizRunning;
        StubQuizCalls.Current.end = () => ended++;
        focus.ResetTime();
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private void Away(float seconds)
    {
        host.SetFocus(false);
        host.RunFor(seconds);
        host.SetFocus(true);
    }

    [Fact]
    public void TwoShortAbsencesLeaveTheQuizRunningAndTheThirdEndsIt()
    {
        Away(5);
        Away(5);
        Assert.Equal(0, ended);
        Away(5);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(61, 1)]
    [InlineData(59, 0)]
    public void OneLongAbsenceEndsTheQuiz(float seconds, int expectedEnds)
    {
        Away(seconds);
        Assert.Equal(expectedEnds, ended);
    }

    [Fact]
    public void AbsencesAddUpToTheMinute()
    {
        // 35 + 26 = 61 seconds passes the minute after only two absences, so the total ends the
        // quiz here and not the count of three.
        Away(35);
        Away(26);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void GameTimeStandsStillWhileAwayAndRunsAgainAfter()
    {
        host.SetFocus(false);
        Assert.True(focus.isPaused);
        var before = Time.time;
        host.RunFor(10);
        Assert.Equal(before, Time.time);
        host.SetFocus(true);
        Assert.False(focus.isPaused);
        Assert.Equal(1f, Time.timeScale);
        host.RunFor(1);
        Assert.True(Time.time > before);
    }

    [Fact]
    public void LeavingOutsideAQuizChangesNoTimeScale()
    {
        quizRunning = false;
        Time.timeScale = 0.5f;
        host.SetFocus(false);
        Assert.Equal(0.5f, Time.timeScale);
        host.SetFocus(true);
        Assert.Equal(0.5f, Time.timeScale);
        // The time scale is static and would otherwise carry over into later tests.
        Time.timeScale = 1;
    }

    [Fact]
    public void AQuizThatEndsWhileAwayStillGetsItsTimeScaleBack()
    {
        host.SetFocus(false);
        // The quiz stops between loss and return: the scale must still come back to 1, and no end
        // may be sent.
        quizRunning = false;
        host.SetFocus(true);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void ThePartyQuizShortensItsCountdownOrMovesOnToTheQuestion()
    {
        var countdown = 10f;
        var reloads = 0;
        var questionLeft = true;
        StubQuizCalls.Current.isParty = () => true;
        StubQuizCalls.Current.countdown = () => countdown;
        StubQuizCalls.Current.setCountdown = v => countdown = v;
        StubQuizCalls.Current.hasQuestionLeft = () => questionLeft;
        StubQuizCalls.Current.reloadQuestion = () => reloads++;

        Away(4);
        Assert.Equal(6, countdown, 1);
        // Only 6 are left on the countdown against 20 seconds away, so it is set to 1 and the
        // question is reloaded once.
        Away(20);
        Assert.Equal((1f, 1), (countdown, reloads));
        questionLeft = false;
        Away(5);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void TheFirstReturnOfANewDaySendsTheFirstEventOnce()
    {
        GameData.userInfo = new UserInfo();
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 9 };
        PlayerPrefs.SetString("sysString", Initializer.GetTodayKey());
        quizRunning = false;

        Away(1);
        Assert.Empty(focus.firstEvents);
        clock.Now = clock.Now.AddMinutes(2);
        Away(1);
        Away(1);
        Assert.Equal([9], focus.firstEvents);

        // With no training in the session the event carries -1 in place of an id.
        Utility.sessionTrainingInfo = null;
        clock.Now = clock.Now.AddDays(1);
        Away(1);
        Assert.Equal([9, -1], focus.firstEvents);
    }
}
