/*
 * Plays a host-paced show with one real screen and the other people as raw clients on the same
 * service. Player logs a raw client in and puts him in the waiting room, OpenScreen builds the
 * real screen for the user logged in on the game side, and PlayUntil runs the game on the shared
 * manual clock until a condition holds. One test drives the host's screen through all questions to
 * the close; the other drives a player's screen while the host sends commands. Game state is
 * static, so it is reset before and after each test.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Records;
using QuizClient.Game.Service;
using QuizClient.LocalService.Modes.LiveShow;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.UI;

namespace QuizClient.LocalService.Tests.Modes.LiveShow;

/// <summary>
/// A host-paced show between people on one service and its clock: the host's real screen with two players on
/// their wire, and a player's real screen with the host on his. The host is never counted or ranked, nothing
/// covers his controls, and his close ends the show on the players' screens within one refresh.
/// </summary>
[Trait("Category", "TwoPlayers")]
public sealed class ShowHostAndPlayersTests : LoopbackFixture, IDisposable
{
    private const int Training = LiveShowSamples.HostPacedTrainingId;
    private readonly ManualClock clock = new(DateTimeOffset.FromUnixTimeSeconds(1_780_000_000));

    internal override TimeProvider ServiceClock => clock;

    public ShowHostAndPlayersTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        GameStatics.ResetAll();
    }

    private bool PlayUntil(Func<bool> condition, float seconds) => PlayOnClock(clock, condition, seconds);

    /// <summary>A phrase as the screens show it while no tables are loaded.</summary>
    private static string Dynamic(int id) => "[dynamic " + id + "]";

    /// <summary>
    /// Blocks until the reply is there, so a raw client's command is complete before the screen
    /// plays on.
    /// </summary>
    private static JsonObject Run(Task<JsonObject> reply) => reply.GetAwaiter().GetResult();

    /// <summary>The screen at the reference size, on a canvas, so what covers what can be asked.</summary>
    private HadiRect OpenScreen(int userId, string name)
    {
        // isAdminControl describes the show and not the user: it is true for the host's screen and
        // for the player's alike.
        GameData.userInfo = new UserInfo { id = userId, name = name };
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = Training, name = "Company News Live Show", isAdminControl = true, party_Leaderboard = true, showAnswer = "1" };
        // The size is set before the canvas is created, and the screen is initialized only once it
        // hangs on that canvas, because AssertReachable works with screen positions.
        Canvas.ScreenSize = new Vector2(1080, 1920);
        var canvas = host.Root.AddChild(new Canvas("Canvas"));
        var rect = canvas.AddChild(new HadiRect());
        rect.Initialize();
        return rect;
    }

    /// <summary>A tap at the button's middle reaches it: nothing is drawn over it there.</summary>
    private void AssertReachable(Button button, string what)
    {
        Assert.True(button.activeInHierarchy, what + " is not shown");
        // The raycast may hit a child of the button, such as its label, so the parents are climbed
        // until the button is found. If the climb ends at null, something else lies on top, and
        // its name goes into the message.
        var hit = EventSystem.For(host).Raycast(button.GetScreenRect().center);
        Platform.Scene.Node? up = hit;
        while (up != null && up != button) up = up.Parent;
        Assert.True(up == button, what + " is covered by " + (hit?.name ?? "nothing"));
    }

    /// <summary>
    /// Works only before the show starts, since it insists on a waiting-room reply. The caller
    /// disposes the returned client.
    /// </summary>
    private RawClient Player(string email, string password)
    {
        var player = new RawClient(service, secrets.PresharedKey, secrets.Salt);
        Run(player.Login(email, password));
        service.State.Assign(player.UserId, Training);
        Assert.Equal("HadiEntranceResponse", Run(player.Command("getHadiEntrance", "&training_id=" + Training))["messageType"]!.GetValue<string>());
        return player;
    }

    /// <summary>
    /// Ada answers each question right and Bora wrong, so both kinds of answer reach the host's
    /// ranking while his own screen must show no sign of either.
    /// </summary>
    [Fact]
    public void The_host_paces_a_whole_show_uncounted_unranked_and_with_his_controls_free()
    {
        // Both players have to be in before the host's screen opens, because the viewer count read
        // in the waiting room is the measure for every later count.
        using var ada = Player("ada@sample.test", "sample-ada-1");
        using var bora = Player("bora@sample.test", "sample-bora-1");
        var (_, hostId) = LogIn(service.SampleLogins.Single(l => l.Email == LiveShowSamples.HostEmail));
        var rect = OpenScreen(hostId, "Hale");
        var game = rect.hadiGameGUI;
        var panel = game.leaderboardAdminModeGUI;
        var room = rect.hadiWaitingTimeGUI;

        Assert.True(PlayUntil(() => room.activeSelf && room.startBtn.activeSelf, 5), "no host waiting room");
        // Taken once from a player's reply, then compared with the host's waiting room, the
        // running show, each ranking between questions and the final ranking.
        var waiting = Run(ada.Command("getHadiEntrance", "&training_id=" + Training))["viewerCount"]!.GetValue<int>();
        Assert.StartsWith(waiting + " ", room.viewerCountTxt.text, StringComparison.Ordinal);
        AssertReachable(room.startBtn, "the start button");
        room.startBtn.Press();
        Assert.True(PlayUntil(() => game.activeSelf && game.gameState == HadiGameGUI.GameState.inGame, 20), "the show never started");

        var show = Run(ada.Command("getHadiEntrance", "&training_id=" + Training));
        var fields = "&training_id=" + Training + "&id=" + show["id"];
        var questions = show["questions"]!.AsArray();
        // Every window counts the same players, the host among none of them.
        Assert.Equal(waiting, show["viewerCount"]!.GetValue<int>());
        Assert.StartsWith(waiting + " ", game.totalPeopleCountTxt2.text, StringComparison.Ordinal);

        for (var k = 0; k < questions.Count; k++)
        {
            Assert.True(PlayUntil(() => game.currentQuestion == k && game.isTimeRunning, 20), "question " + k + " never opened for the host");
            var question = questions[k]!;
            var right = question["answer"]!.GetValue<int>();
            Run(ada.Command("answerQuestionHadi", fields + "&questionId=" + question["id"] + "&answer=" + right + "&duration=1"));
            // Always a wrong option: the remainder by 4 plus 1 turns 1 into 2 and 4 into 1.
            Run(bora.Command("answerQuestionHadi", fields + "&questionId=" + question["id"] + "&answer=" + (right % 4 + 1) + "&duration=1"));
            Assert.True(PlayUntil(() => !game.isTimeRunning, 6), "the question did not close early");

            // The reveal: the host collects no miss, no notice comes over his screen, his skip stays free.
            host.Step(0.1f);
            // The host never answers, and for a player an unanswered question would count as a
            // miss; his count has to stay at zero through the whole show.
            Assert.Equal(0, game.jokerUsedQuestionCount);
            Assert.False(game.isGameEndForMe);
            Assert.False(game.noticeGO.activeSelf);
            Assert.Equal(HadiGameGUI.GOs.None, game.shownMark);
            AssertReachable(game.skipBtn, "the skip button after question " + k);
            game.skipBtn.Press();
            // After the last question the skip leads straight to the final ranking, so there is no
            // ranking in between to check.
            if (k == questions.Count - 1) break;

            Assert.True(panel.activeSelf);
            // The first ranking has none before it to move from, so movement is expected only from
            // the second question on.
            if (k > 0)
            {
                // While the rows move, the greyed next button says the ranking is settling.
                Assert.True(PlayUntil(() => panel.isMoving, 3), "the rows did not move after question " + k);
                Assert.False(panel.nextQuestionBtn.interactable);
                Assert.Equal(Dynamic(HadiRectLeaderboardAdminModeGUI.SettlingPhrase), Theme.LabelOf(panel.nextQuestionBtn)!.text);
            }
            Assert.True(PlayUntil(() => panel.nextQuestionBtn.interactable && !panel.isMoving, 10), "the ranking did not settle after question " + k);
            Assert.Equal(Dynamic(HadiRectLeaderboardAdminModeGUI.NextPhrase), Theme.LabelOf(panel.nextQuestionBtn)!.text);
            // The host must be missing by id and the number of rows must equal the waiting count;
            // together they show that he is left out without a player being lost.
            Assert.DoesNotContain(panel.currentResponse!.scoreDurationPlayers!, p => p.playerId == hostId);
            Assert.Equal(waiting, panel.currentResponse.scoreDurationPlayers!.Count);
            AssertReachable(panel.nextQuestionBtn, "the next button after question " + k);
            panel.nextQuestionBtn.Press();
            Assert.True(PlayUntil(() => game.currentQuestion == k + 1 && !panel.activeSelf, 5), "next question did not move the show");
        }

        var final = rect.hadiLeaderboardGUI;
        Assert.True(PlayUntil(() => final.activeSelf && final.hadiLeaderboardPlayers != null, 20), "no final ranking for the host");
        Assert.DoesNotContain(final.hadiLeaderboardPlayers!.hadiLeaderboardPlayers!, p => p.id == hostId);
        Assert.Equal(waiting, final.hadiLeaderboardPlayers.hadiLeaderboardPlayers!.Count);
        AssertReachable(final.closeCurrentSessionBtn, "the close button");

        // The host closes the session: the players' next refresh says the show is done.
        final.closeCurrentSessionBtn.Press();
        // The waiting room coming back on the host's own screen is the sign that the service took
        // the close, so the players are asked only after it.
        Assert.True(PlayUntil(() => rect.hadiWaitingTimeGUI.activeSelf, 5), "the host's close did not go through");
        Assert.Equal("done_hadi", Run(ada.Command("getHadiLeaderboard", fields))["code"]!.GetValue<string>());
        Assert.Equal("done_hadi", Run(bora.Command("getHadiLeaderboard", fields))["code"]!.GetValue<string>());
        Assert.Null(host.LastError);
    }

    /// <summary>
    /// The roles are turned round: Ada has the real screen, while the host and Bora are raw
    /// clients, so the close reaches her screen only through its own refresh.
    /// </summary>
    [Fact]
    public void A_show_the_host_closes_ends_on_the_players_screen_within_one_refresh()
    {
        using var hale = new RawClient(service, secrets.PresharedKey, secrets.Salt);
        Run(hale.Login(LiveShowSamples.HostEmail, LiveShowSamples.HostPassword));
        using var bora = Player("bora@sample.test", "sample-bora-1");
        var (_, adaId) = LogIn(service.SampleLogins.Single(l => l.Email == "ada@sample.test"));
        var rect = OpenScreen(adaId, "Ada");
        Assert.True(PlayUntil(() => rect.hadiWaitingTimeGUI.activeSelf, 5), "no waiting room");

        var started = Run(hale.Command("startHadi", "&training_id=" + Training));
        var fields = "&training_id=" + Training + "&id=" + started["id"];
        var game = rect.hadiGameGUI;
        // The limit of 30 seconds has to cover the start wait and the number phase before the
        // question takes answers.
        Assert.True(PlayUntil(() => game.activeSelf && game.currentQuestion == 0 && game.isTimeRunning, 30), "the first question never opened for the player");

        // Keys 1-4 stand in for taps on the options, as in every quiz.
        var right = game.enterHadiResponse!.questions![0].answer;
        var input = new InputState();
        Input.State = input;
        // Answers count from 1 and so do the keys: answer 3 gives Alpha3, which the screen stores
        // as response 2.
        input.KeysDown.Add(Key.Alpha1 + right - 1);
        input.KeysPressed.Add(Key.Alpha1 + right - 1);
        host.Step(0.02f);
        // The key press is ended only after the step, so that exactly one frame sees it.
        input.EndFrame();
        Assert.Equal(right - 1, game.response);
        Assert.Equal(1, game.correctCount);
        // One step for each question moves the show from question 0 past the last one; nobody has
        // to answer the rest.
        for (var k = 1; k <= started["questions"]!.AsArray().Count; k++) Run(hale.Command("hadiNextQuestion", fields));
        var final = rect.hadiLeaderboardGUI;
        Assert.True(PlayUntil(() => final.activeSelf, 60), "no final ranking for the player");
        // The close button belongs to the host, so a player must not see it although the training
        // is host-paced.
        Assert.False(final.closeCurrentSessionBtn.activeSelf);

        Run(hale.Command("closeSessionHadi", fields));
        // One refresh period plus a second of slack: a screen that missed the close in its first
        // refresh would fail here.
        Assert.True(PlayUntil(() => rect.noHadiGUI.activeSelf, HadiLeaderboardGUI.refreshTime + 1), "the closed show stayed on the player's screen");
        Assert.Equal(Dynamic(232), rect.noHadiSubTxt.text);
        Assert.Equal("done_hadi", Run(bora.Command("getHadiLeaderboard", fields))["code"]!.GetValue<string>());
        Assert.Null(host.LastError);
    }
}
