/*
 * Runs the team competition screen against a real local service, from login to the match result.
 * InitializeAsync starts the service and points the client at it; each test then logs in, opens
 * the screen and waits for panels with Until. That helper ticks the service's competition on every
 * client frame, so both sides move on the same virtual time. Assertions compare what the panels
 * show with the state held by the service. The client's singletons and static hooks are shared
 * between tests, so DisposeAsync has to put them back.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Push;
using QuizClient.Game.Tests.Service.Login;
using QuizClient.LocalService;
using QuizClient.LocalService.Modes.TeamCompetition;
using QuizClient.Platform.Hosting;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>The team competition screen against the local game service, whose clock is the client's virtual one.</summary>
public sealed class TeamEndToEndTests : LoginTest, IAsyncLifetime
{
    /// <summary>
    /// The service and the client settings get the same salt and preshared key, because both ends
    /// must agree on them to read each other's messages.
    /// </summary>
    private static readonly byte[] Salt = Enumerable.Range(3, LayerCipher.SaltLength).Select(i => (byte)i).ToArray();

    /// <summary>
    /// Service time is the fixed start plus the client's unscaled time: after 32 virtual seconds
    /// the service also sees 32 s gone, however little real time the test took.
    /// </summary>
    private sealed class HostClock(DateTimeOffset start) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(Time.unscaledTime);
    }

    private LocalGameService service = null!;
    private TeamCompetitionRect rect = null!;

    /// <summary>
    /// The order matters: port 0 lets the system pick a free port, so the addresses are known only
    /// once the service has started. The settings are applied before the connector is fetched, and
    /// the screen is created last.
    /// </summary>
    public async Task InitializeAsync()
    {
        service = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = 0, DataDir = Path.Combine(TempDir, "service"), PresharedKey = "team-e2e", Salt = Salt,
            Clock = new HostClock(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero)),
        });
        new ServiceSettings { PresharedKey = "team-e2e", Salt = Salt, GatewayURL = service.GatewayUrl, DefaultServiceURL = service.ServiceUrl }.Apply();
        Connector.GetSingleton();
        EncryptedRequestManager.GetSingleton().SetServiceURL(service.ServiceUrl);
        rect = Host.Root.AddChild(new TeamCompetitionRect());
        // Code that looks up the current screen through this static hook must find the test's own
        // instance; DisposeAsync restores the usual lookup.
        TeamCompetitionRect.Current = () => rect;
    }

    public async Task DisposeAsync()
    {
        TeamCompetitionRect.Current = () => Utility.guiManager?.guiRects.teamCompetitionRect;
        // The push channel is stopped while the service still runs, and then the handler is
        // dropped. The handler may be null here, since a test can run without push.
        PushHandler.singleton?.channel.Stop();
        PushHandler.Reset();
        InGameMessageManager.Reset();
        await service.DisposeAsync();
    }

    /// <summary>
    /// Gives direct access to the service's side of the match, so tests can check rights, teams and
    /// scores without relying on what the client shows.
    /// </summary>
    private TeamCompetitionService Competition => TeamCompetitionService.For(service.State);

    // The service's clock follows the client's frames, so its deadlines and simulated players are checked each frame.
    private void Until(Func<bool> condition, string what, int realSeconds = 30) =>
        Assert.True(Host.RunUntilReal(() =>
        {
            // The tick comes before the condition, so the condition sees deadlines and simulated
            // moves that fell due by this frame. The limit is in real seconds, as virtual time
            // runs at its own pace.
            Competition.Tick();
            return condition();
        }, TimeSpan.FromSeconds(realSeconds)), what);

    /// <summary>
    /// Takes two steps, each awaited: the login must have offered the training choice before
    /// training 3 is requested. The tests use that same training number when they ask the service
    /// about the player.
    /// </summary>
    private void LogIn(string email, string password)
    {
        NetworkMethods.GetSingleton().Login(email, password);
        Until(() => Targets.Has("OpenTrainingTypeRect False"), "logged in");
        NetworkMethods.GetSingleton().GetLoginTrainingInfoPack(3, null);
        Until(() => Targets.Has("InitializeGame"), "the competition's training opened");
    }

    [Fact]
    public void A_newcomer_with_simulated_team_mates_goes_from_welcome_through_the_lobby_and_acceptance_to_the_board()
    {
        LogIn("ada@sample.test", "sample-ada-1");
        var me = GameData.player!.playerId;
        // The client knows the player by an id made from training 3 and user 1001, not by 1001
        // itself. Player lists on the client are therefore searched with this id, while service
        // calls take the training and user numbers.
        Assert.Equal(TeamCompetitionService.WireId(3, 1001), me);
        var push = PushHandler.getSingleton();
        push.login(GameData.userInfo!.id);
        // The stream must be open before the screen starts, or the team-mates' arrival could be
        // found by polling and the push path would go untested.
        Until(() => ((ServicePushChannel)push.channel).IsConnected, "the push stream is open");

        rect.Initialize();
        Until(() => rect.teamCompetitionWelcomeGUI.response != null, "welcome");
        Assert.True(rect.teamCompetitionWelcomeGUI.response!.isActive);
        Assert.Equal(5, rect.teamCompetitionWelcomeGUI.response.right!.right);

        rect.teamCompetitionWelcomeGUI.startBtnClick();
        Until(() => rect.teamCompetitionBeforeLobbyGUI.activeSelf, "before the lobby");
        Until(() => rect.teamCompetitionLobbyGUI.activeSelf, "the lobby");
        Until(() => rect.teamCompetitionLobbyGUI.response?.response?.players?.Count == 4, "simulated team-mates arrive by push");
        Assert.True(InGameMessageManager.anyMessageCame);
        Until(() => rect.teamCompetitionGameAcceptanceGUI.activeSelf, "a simulated player starts, the match waits for acceptance");
        // The response is kept now because the screen moves on to the countdown by itself. Its two
        // teams together must still hold the four players of the lobby.
        var acceptance = rect.teamCompetitionGameAcceptanceGUI.response!;
        Assert.Equal(4, acceptance.team1!.players!.Count + acceptance.team2!.players!.Count);
        Until(() => rect.teamCompetitionStartingGUI.activeSelf, "everyone accepted: the countdown");
        Until(() => rect.teamCompetitionInGameGUI.activeSelf, "the match board");
        var board = rect.teamCompetitionInGameGUI.response!;
        Assert.Contains(me, board.team1!.players!.Concat(board.team2!.players!).Select(p => p.id));
        Assert.Equal(Competition.Settings.QuestionCount, board.questions!.Count);
        // Five rights were shown on the welcome panel; reaching the board has spent one.
        Assert.Equal(4, Competition.RightsLeft(3, 1001));
    }

    [Fact]
    public void A_rejected_match_goes_on_without_the_rejecter_who_spends_nothing_and_sees_the_welcome_panel()
    {
        LogIn("ada@sample.test", "sample-ada-1");
        rect.Initialize();
        Until(() => rect.teamCompetitionWelcomeGUI.response != null, "welcome");
        rect.teamCompetitionWelcomeGUI.startBtnClick();
        Until(() => rect.teamCompetitionLobbyGUI.activeSelf, "the lobby");
        // Without a push stream the lobby asks at its no-push pace and still moves on.
        Until(() => rect.teamCompetitionGameAcceptanceGUI.activeSelf, "acceptance found by polling");
        // The match id is read before rejecting, as it is needed afterwards to follow a match the
        // player is no longer in.
        var match = rect.teamCompetitionGameAcceptanceGUI.response!.id;
        rect.teamCompetitionGameAcceptanceGUI.rejectBtnClick();
        Until(() => rect.teamCompetitionWelcomeGUI.activeSelf, "back at the welcome panel");
        // Three players remain, one team or two each: the match goes on without Ada, and she keeps her right.
        Assert.Equal("acceptance", Competition.FindMatch(match)!.State);
        Assert.Equal(3, Competition.Players(match).Count);
        Assert.DoesNotContain(Competition.Players(match), p => p.UserId == 1001);
        // Rejecting takes the player out of the match without putting her back in the lobby.
        Assert.DoesNotContain(Competition.Lobby(3), p => p.UserId == 1001);
        Until(() => Competition.FindMatch(match)!.State == "ingame", "the match starts without her");
        // Checked only after the match has started, since by then the players who stayed have got
        // past acceptance.
        Assert.Equal(5, Competition.RightsLeft(3, 1001));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_match_with_simulated_players_ends_in_the_result_by_its_last_tile_or_by_the_score_gap(bool byScore)
    {
        // Six tiles (32 s), the beast out from the third second; a gap of 10 ends the match at its first right answer.
        Competition.Settings = new TeamCompetitionSettings
        {
            QuestionCount = 6, QuestionComeOutTime = 4, QuestionFlowTime = 12, BeastComeOutTime = 3, ExitBeastLastXQuestion = 1, PersonFirstWait = 2, SimulatedCaptureDelay = 3,
            ScoreDifferenceGameFinalizer = byScore ? 10 : 10000, SimulatedAnswerMin = 2, SimulatedAnswerMax = 6,
        };
        // The settings are replaced before the login, so the match is created with the short
        // timings and the chosen score gap.
        LogIn("ada@sample.test", "sample-ada-1");
        var push = PushHandler.getSingleton();
        push.login(GameData.userInfo!.id);
        Until(() => ((ServicePushChannel)push.channel).IsConnected, "the push stream is open");
        rect.Initialize();
        Until(() => rect.teamCompetitionWelcomeGUI.response != null, "welcome");
        rect.teamCompetitionWelcomeGUI.startBtnClick();
        Until(() => rect.teamCompetitionInGameGUI.activeSelf, "the match board");
        var board = rect.teamCompetitionInGameGUI;
        var result = rect.teamCompetitionResultGUI;
        // The match is looked up as the current one while it is being played; later it is read
        // again by its id to get the final state.
        var match = Competition.CurrentMatch(3, 1001)!;
        var sawOthersMove = false;

        // Ada plays as a person would: the beast when it is hers to take, a free tile in her band, right answers.
        Until(() =>
        {
            // The flag accumulates over frames: one tile taken or answered by another player at
            // any moment is enough.
            sawOthersMove |= board.Tiles.Any(t => t.record?.state is { state: not TeamCompetitionQuestionStateEnum.Available } s && s.playerId != GameData.player!.playerId);
            // Answers are numbered from 1 but shuffled as indices from 0, so the button to press
            // is the position of answer - 1. With answer 3 and randomizedIds [1, 2, 0], the search
            // for 2 gives button 1. An open question is handled before anything new is taken.
            if (board.beastQuizGUI.activeSelf && board.beastQuizGUI.AskedQuestion is { } b) board.beastQuizGUI.AnswerQuestion(Array.IndexOf(board.beastQuizGUI.randomizedIds, b.answer - 1));
            else if (board.quizGUI.activeSelf && board.quizGUI.AskedQuestion is { } q) board.quizGUI.AnswerQuestion(Array.IndexOf(board.quizGUI.randomizedIds, q.answer - 1));
            else if (board.beastGUI.activeSelf && board.beastGUI.btn.interactable && board.isClickable) board.beastGUI.btnClick();
            else board.Tiles.FirstOrDefault(t => t.activeSelf && t.canEnterQuiz())?.questionBtnClick();
            // The board stays in front of the result while it closes, so an active result panel
            // alone does not mean that the closing is over.
            return result.activeSelf && !board.activeSelf;
        }, "the match ends and only the result shows", 60);

        var ended = Competition.FindMatch(match.Id)!;
        Assert.Equal("result", ended.State);
        // The service records 1 when the score gap ended the match and 0 when the last tile did.
        Assert.Equal(byScore ? 1 : 0, ended.GameOver);
        Assert.Equal((ended.Team1Score.ToString(), ended.Team2Score.ToString()), (result.team1ScoreTxt.text, result.team2ScoreTxt.text));
        Assert.True(sawOthersMove, "the simulated players' moves reach the board");
        // With a gap of 10 the first right answer can end the match, perhaps a simulated player's,
        // so nothing below is certain to have happened.
        if (byScore) return;
        // The whole match ran: Ada took on the beast first and won it for her team, and answered tiles of her band.
        var adaTeam = Competition.Players(match.Id).Single(p => p.UserId == 1001).Team;
        var beast = Competition.BeastAttempts(match.Id);
        Assert.Equal((1001, 1), (beast[adaTeam].UserId, beast[adaTeam].State));
        Assert.Equal(TeamCompetitionBeastStatusEnum.Correct, board.MyTeamBeastStatus!.state);
        Assert.Contains(board.response!.questions!, q => q.state!.didITry);
        // The comparison is "at least" because tiles answered by the team add to the points for
        // the beast.
        Assert.True(adaTeam == 1 ? ended.Team1Score >= Competition.Settings.BeastSuccessScore : ended.Team2Score >= Competition.Settings.BeastSuccessScore);
    }
}
