/*
 * Plays duels through the client's own screens against the loopback service, from the search to
 * the finished result. The service reads its time from a ManualClock, so the simulated opponent's
 * move is brought on by advancing that clock and not by waiting. The test that fails the start
 * breaks one service call at a time and checks the way back to the duel screen. The polling test
 * leaves the service out: it puts a lone BarDuel on the host and records its requests through a
 * stub.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Tests.Service.Login;
using QuizClient.LocalService.Simulated;
using QuizClient.Game.Tests.QuizEngine.Challenges;

namespace QuizClient.Game.Tests.Modes.Duel;

/// <summary>A whole duel in the duel screen against a simulated player of the local service, both clocks moved by the test.</summary>
[Collection(HubCollection.Name)]
public sealed class DuelPlayTests : ChallengeLoopbackTest
{
    /// <summary>
    /// Stands still until a test advances it, which keeps the opponent from finishing while the
    /// player's own turn is under way.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));

    protected override TimeProvider ServiceClock => clock;

    private DuelRect Rect => manager.guiRects.duelRect;

    private bool Loading => manager.guiRects.loadingRect.activeSelf;

    [Fact]
    public void A_newcomer_duels_a_simulated_player_and_finds_the_duel_finished()
    {
        GameData.userInfo = new Game.Records.UserInfo { id = userId, name = "Ada", surname = "Sample" };
        // Kept to show that the right is taken when the duel is created, before the start button
        // is pressed.
        var rightsBefore = GameData.player!.duel;
        manager.EnterDuelRect(false, 0);
        Wait(() => Rect.activeSelf && !Loading, "the duel screen");
        Assert.True(Rect.rightSideHandler.duelTabInfoTxt.activeSelf);

        Rect.searchButton.Press();
        Wait(() => Rect.chooseOpponentDuel.content.Count > 0 && !Rect.chooseOpponentDuel.pageUpdating, "the first search page");
        // Picked by id and not by position, so that the opponent is surely a simulated player who
        // will answer later.
        var row = Rect.chooseOpponentDuel.content.rows.Children.OfType<OpponentBtn>().First(r => r.userInfo!.id == SimulatedPlayers.FirstId);
        row.playBtn.Press();
        var panel = Rect.opponentDuel.duelLogPanel;
        Wait(() => Rect.opponentDuel.activeSelf && panel.yourTurnBtnGroup.activeSelf, "the opponent panel");
        Assert.Equal("1.", panel.nextDuelCount1.text);

        panel.yourTurnBtn.Press();
        Wait(() => panel.duelData != null && !Loading, "the created duel");
        Assert.Equal(rightsBefore - 1, GameData.player.duel);
        Assert.Equal("15", panel.duelStartTimer.text);
        panel.firstStartBtn.Press();
        // The pattern also waits for isQuizStarted, as the challenge may exist before its turn has
        // begun.
        Wait(() => Utility.quizBase is DuelChallenge { isQuizStarted: true }, "the duel turn");

        var duel = (DuelChallenge)Utility.quizBase!;
        Assert.True(duel.isInitiator);
        // Works out to 175: 5 * 15 * 10 / 5 = 150 for five right answers at a combo growing from 1
        // to 5, and 25 for a speed bonus of 5 on each.
        Assert.Equal(5 * (1 + 2 + 3 + 4 + 5) * 10 / 5 + 25, duel.maxPoints);
        var answered = 0;
        while (Utility.quizBase is DuelChallenge { isQuizFinished: false })
        {
            WaitForOptions();
            // Only the second question is answered wrong, so the turn contains both a broken combo
            // and a new one.
            Answer(duel, answered != 1);
            answered++;
            // After the last answer no further question comes, so the wait must also accept a
            // finished quiz; without that it would run into its timeout.
            Wait(() => duel.isQuizFinished || duel.playerQuiz.pCurrentQuestion == answered, "the next question");
        }
        Assert.Equal(5, answered);

        var result = Rect.duelResult;
        Wait(() => result.activeInHierarchy && !Loading && Utility.quizBase == null, "the result view");
        // The player's turn is over but the opponent has not played, so the result can only wait.
        Assert.Equal(DuelResult.Status.Waiting, result.status);
        Assert.Equal("1.", result.duelCountTxt.text);
        // Each side's avatar by the avatar rule (no picture is loaded here): its own colour, not an empty disc.
        Assert.NotEqual(Theme.SurfaceMuted, result.userAvatar.background.color);
        Assert.NotEqual(Theme.SurfaceMuted, result.opponentAvatar.background.color);
        // Taken while the duel is still open, so that the difference below is the credit for the
        // finished duel alone.
        var xpBefore = GameData.userInfo.xp;

        // The simulated player plays on the service's clock; the view's next ask finds the duel over.
        clock.Advance(TimeSpan.FromMinutes(5));
        Wait(() => result.status != DuelResult.Status.Waiting, "the finished duel");
        var finished = result.duelGameInfo!;
        Assert.True(finished.isFinished);
        // The experience credited follows realInitiatorScore, while the score line shows
        // initiatorScore; the two are separate fields.
        Assert.Equal(finished.realInitiatorScore, GameData.userInfo.xp - xpBefore);
        Assert.Equal(finished.initiatorScore.ToString(), result.meScoreTxt.text);
        // Another reply about the same finished duel credits nothing more.
        result.Initialize(finished, null);
        Assert.Equal(finished.realInitiatorScore, GameData.userInfo.xp - xpBefore);

        result.duelBtn.Press();
        Wait(() => Rect.duelBody.activeSelf && !Loading, "the duel lists");
        Assert.Contains(Rect.duelBars, b => b.duelGameInfo!.id == finished.id && b.duelGameInfo.isFinished);
    }

    [Theory]
    [InlineData("createGameKey")]
    [InlineData("createDuel")]
    public void A_failed_start_closes_the_cover_and_returns_to_the_duel_screen(string failing)
    {
        GameData.userInfo = new Game.Records.UserInfo { id = userId, name = "Ada", surname = "Sample" };
        var rights = GameData.player!.duel;
        manager.EnterDuelRect(false, 0);
        Wait(() => Rect.activeSelf && !Loading, "the duel screen");
        Rect.quickPlayButton.Press();
        var panel = Rect.opponentDuel.duelLogPanel;
        Wait(() => Rect.opponentDuel.activeSelf && panel.yourTurnBtnGroup.activeSelf, "a random opponent");
        // Set only once the opponent panel is open, so that the calls leading there still succeed.
        service.SetFault(failing, LocalService.FaultKind.Http500);
        panel.yourTurnBtn.Press();
        // createGameKey is called after the duel has been made, so this case needs the start
        // button as well; createDuel already fails on "Your turn!".
        if (failing == "createGameKey")
        {
            Wait(() => panel.duelData != null && !Loading, "the created duel");
            panel.firstStartBtn.Press();
        }
        Wait(() => Rect.activeSelf && Rect.duelBody.activeSelf && !Loading && messages.Count > 0, "the duel screen again");
        // No half-started turn may remain, neither as the current quiz nor as an open quiz screen.
        Assert.Null(Utility.quizBase);
        Assert.False(manager.guiRects.quizRect.activeSelf);
        // A refused new duel gives its right back; a made one keeps it taken, as the service took it.
        Assert.Equal(failing == "createDuel" ? rights : rights - 1, GameData.player.duel);
    }

    [Fact]
    public void The_bar_polls_once_at_a_time_and_again_five_seconds_after_each_reply()
    {
        var polls = new List<string>();
        // The stub only notes the request. The test plays the reply itself by calling
        // UpdateScores, which decides when the next wait begins.
        StubScreenCalls.Current.getPlayerDuel = (_, id, _) => polls.Add(id);
        var bar = host.Root.AddChild(new BarDuel());
        bar.SetActive(null, null, true, 100, 10);
        host.RunFor(0.2f);
        bar.StartCountdown(Training, "d1");
        host.RunFor(3);
        Assert.Single(polls);
        bar.UpdateScores(null, null);
        // 4.9 seconds after the reply there is no new request; the next 0.2 bring the total to 5.1
        // and the second one goes out.
        host.RunFor(4.9f);
        Assert.Single(polls);
        host.RunFor(0.2f);
        Assert.Equal(2, polls.Count);
        // An answer in flight disarms it until its reply.
        bar.UpdateScores(null, null);
        bar.allowGetData = false;
        host.RunFor(10);
        Assert.Equal(2, polls.Count);
        // After Reset even a reply must not start the polling again.
        bar.Reset();
        bar.UpdateScores(null, null);
        host.RunFor(10);
        Assert.Equal(2, polls.Count);
    }
}
