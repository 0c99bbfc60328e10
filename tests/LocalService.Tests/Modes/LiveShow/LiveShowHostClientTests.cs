using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.LocalService.Modes.LiveShow;
using QuizClient.Game.Records;

namespace QuizClient.LocalService.Tests.Modes.LiveShow;

/// <summary>
/// The host's real show screen paces a host-paced show for a player who speaks to the service as a second
/// client: the host starts it, sees the ranking between questions (its rows moving from one question's to the
/// next's), moves the show on, and reveals the final ranking's rows.
/// </summary>
public sealed class LiveShowHostClientTests : LoopbackFixture, IDisposable
{
    private readonly ManualClock clock = new(DateTimeOffset.FromUnixTimeSeconds(1_780_000_000));

    internal override TimeProvider ServiceClock => clock;

    public LiveShowHostClientTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        GameStatics.ResetAll();
    }

    private bool PlayUntil(Func<bool> condition, float seconds) => PlayOnClock(clock, condition, seconds);

    private static JsonObject Run(Task<JsonObject> reply) => reply.GetAwaiter().GetResult();

    [Fact]
    public void A_host_paces_the_show_for_a_player_with_his_ranking_between_questions()
    {
        const int training = LiveShowSamples.HostPacedTrainingId;
        using var player = new RawClient(service, secrets.PresharedKey, secrets.Salt);
        Run(player.Login("ada@sample.test", "sample-ada-1"));
        Assert.Equal("HadiEntranceResponse", Run(player.Command("getHadiEntrance", "&training_id=" + training))["messageType"]!.GetValue<string>());

        var (_, hostId) = LogIn(service.SampleLogins.Single(l => l.Email == LiveShowSamples.HostEmail));
        GameData.userInfo = new UserInfo { id = hostId, name = "Hale" };
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = training, name = "Company News Live Show", isAdminControl = true, party_Leaderboard = true, showAnswer = "1" };
        var rect = host.Root.AddChild(new HadiRect());
        var game = rect.hadiGameGUI;
        var panel = game.leaderboardAdminModeGUI;
        rect.Initialize();

        // The waiting room shows the host the player waiting, with the PIN and the start button.
        var room = rect.hadiWaitingTimeGUI;
        Assert.True(PlayUntil(() => room.activeSelf && room.startBtn.activeSelf, 5), "no host waiting room");
        Assert.Contains(room.userContent.Children.OfType<HadiEntranceAdminUserItemGUI>(), r => r.nameTxt.text.StartsWith("Ada", StringComparison.Ordinal));
        room.startBtn.Press();
        Assert.True(PlayUntil(() => game.activeSelf && game.gameState == HadiGameGUI.GameState.inGame, 20), "the show never started");
        Assert.True(game.skipBtn.activeSelf);

        var show = Run(player.Command("getHadiEntrance", "&training_id=" + training));
        Assert.Equal("EnterHadiResponse", show["messageType"]!.GetValue<string>());
        var id = show["id"]!.GetValue<int>();
        var questions = show["questions"]!.AsArray();
        var fields = "&training_id=" + training + "&id=" + id;

        for (var k = 0; k < questions.Count; k++)
        {
            Assert.True(PlayUntil(() => game.currentQuestion == k && game.isTimeRunning, 20), "question " + k + " never opened for the host");
            Assert.False(game.optionBtns[0].interactable);
            var question = questions[k]!;
            var answer = Run(player.Command("answerQuestionHadi", fields + "&questionId=" + question["id"] + "&answer=" + question["answer"] + "&duration=1"));
            Assert.Equal("AnswerQuestionHadiResponse", answer["messageType"]!.GetValue<string>());

            // Every player has answered: the host's poll closes the question early.
            Assert.True(PlayUntil(() => !game.isTimeRunning, 6), "the question did not close early");
            if (k == questions.Count - 1)
            {
                // On the last question the skip goes straight on.
                game.skipBtn.Press();
                break;
            }
            game.skipBtn.Press();
            Assert.True(panel.activeSelf);
            // From the second question on, the rows move from the ranking before.
            if (k > 0) Assert.True(PlayUntil(() => panel.isMoving, 3), "the rows did not move after question " + k);
            Assert.True(PlayUntil(() => panel.nextQuestionBtn.interactable && !panel.isMoving, 10), "the ranking did not settle after question " + k);
            var rows = panel.vlg.Children.OfType<HadiScoreDurationPlayerGUI>().ToList();
            Assert.Equal(panel.currentResponse!.scoreDurationPlayers!.Count, rows.Count);
            Assert.Contains(rows, r => r.player!.playerId == player.UserId && r.player.correctCount == k + 1);
            if (k == 1)
            {
                // The second ranking came by moving the first one's rows; the question tab lists both questions, newest first.
                panel.detailToggle.isOn = true;
                Assert.True(PlayUntil(() => panel.vlg.Children.OfType<HadiQuestionListItem>().Count() == 2, 5), "no question tab");
                Assert.Equal("2", panel.vlg.Children.OfType<HadiQuestionListItem>().First().ranking.text);
                panel.rankingToggle.isOn = true;
            }
            panel.nextQuestionBtn.Press();
            Assert.True(PlayUntil(() => game.currentQuestion == k + 1 && !panel.activeSelf, 5), "next question did not move the show");
            var current = Run(player.Command("getHadiCurrentQuestion", fields));
            Assert.Equal(k + 1, current["adminControl"]!["currentQuestion"]!.GetValue<int>());
        }

        var final = rect.hadiLeaderboardGUI;
        Assert.True(PlayUntil(() => final.activeSelf && final.hadiLeaderboardPlayers != null, 20), "no final ranking for the host");
        Assert.True(final.detailBtn.activeSelf);
        Assert.True(final.closeCurrentSessionBtn.activeSelf);
        var top = final.leaderboardContent.Children.OfType<HadiLeaderboardItemGUI>().First();
        Assert.False(top.isRevealed);

        // The player sees the rows hidden until the host reveals them.
        var ranking = Run(player.Command("getHadiLeaderboard", fields));
        Assert.All(ranking["hadiLeaderboardPlayers"]!.AsArray(), r => Assert.NotNull(r!["hide"]));
        top.Press();
        Assert.True(top.isRevealed);
        Assert.True(PlayUntil(() => Run(player.Command("getHadiLeaderboard", fields))["hadiLeaderboardPlayers"]![0]!["hide"] == null, 5), "the reveal did not reach the player");
        var mine = Run(player.Command("getHadiLeaderboard", fields))["hadiLeaderboardPlayers"]!.AsArray().Single(r => r!["id"]!.GetValue<int>() == player.UserId)!;
        Assert.True(mine["bonusScore"]!.GetValue<int>() > 0);

        // The host's detail: the final ranking by answering time, and every question.
        final.detailBtn.Press();
        Assert.True(PlayUntil(() => final.detailGUI.currentResponse != null, 5), "no final detail");
        Assert.Contains(final.detailGUI.vlg.Children.OfType<HadiScoreDurationPlayerGUI>(), r => r.player!.playerId == player.UserId);
        final.detailGUI.detailToggle.isOn = true;
        Assert.True(PlayUntil(() => final.detailGUI.vlg.Children.OfType<HadiQuestionListItem>().Count() == questions.Count, 5), "no final question tab");
        Assert.Equal("1", final.detailGUI.vlg.Children.OfType<HadiQuestionListItem>().First().ranking.text);
        Assert.Null(host.LastError);
    }
}
