/*
 * Feeds ready-made replies to the NetworkEvents handlers for starting, playing and ending a quiz,
 * and checks what they change or ask for next. The constructor sets up a running quiz 0102 in
 * training 6 with the session layer in place, and a test then calls a handler with either data or
 * an error. Effects are read from four places: follow-up queries in Sent, screen calls in Targets
 * and QuizTargets, calls on the FakeQuiz, and the static GameData and EncryptionHandler. Tests of
 * the daily or zombie quiz swap the running quiz for their own first.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Service.QuizWire;

public sealed class QuizReplyTests : QuizWireTest
{
    private const string Defaults = "&session_id=S1&player_id=7";
    private const string GameKeyReply = """{"messageType":"GameInfo","gameId":3,"gameKey":"k-1"}""";
    /// <summary>
    /// A well-formed reply of another type, so a handler has to look at the message type and not
    /// just at whether data arrived.
    /// </summary>
    private const string Refused = """{"messageType":"BasicResponse","code":"no_game","data":""}""";

    private readonly FakeQuiz quiz = new();
    private NetworkEvents events => NetworkEvents.GetSingleton();

    public QuizReplyTests()
    {
        // Follow-up queries take their training from here, which is why they are expected to carry
        // training_id=6.
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 6 };
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, "session");
        QuizTargets.quizId = "0102";
        QuizTargets.quizBase = quiz;
        GameData.player = new Player { joker_point = 4 };
    }

    /// <summary>
    /// The doubled braces are the placeholders and the single ones are plain JSON. The items are
    /// picture-free by default, and with no ids the list comes out empty but valid.
    /// </summary>
    private static string QuestionsJson(params int[] ids) =>
        """{"messageType":"Questions","items":[""" + string.Join(",", ids.Select(id =>
            $$"""{"id":{{id}},"question":"Q{{id}}","questionExtra":"","answers":["a","b","-","-"],"is_image":"false","videoURL":"-","answer":1,"difficulty":1}""")) + "]}";

    [Fact]
    public void The_game_key_opens_the_third_layer_and_asks_for_the_quiz_screens_questions()
    {
        events.CreateGameKeyEvent(GameKeyReply, null);

        Assert.True(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        // The handler itself goes on to the next command, with the quiz id taken from the quiz
        // screen and not from the reply.
        Assert.Equal("m=enterQuiz" + Defaults + "&training_id=6&quiz_id=0102", Assert.Single(Sent));
    }

    /// <summary>
    /// One row is a refusal by the service and the other a lost connection. Both must leave the
    /// game key layer unset, because a later command would otherwise be sent as if a game were
    /// open.
    /// </summary>
    [Theory]
    [InlineData(Refused, null)]
    [InlineData(null, "Failed to connect to the service")]
    public void A_refused_game_key_starts_nothing_and_takes_the_overlay_away(string? data, string? error)
    {
        events.CreateGameKeyEvent(data, error);

        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        Assert.Empty(Sent);
        Assert.True(Targets.Has("CloseLoading"));
    }

    [Fact]
    public void Questions_without_pictures_start_the_quiz_at_once()
    {
        events.EnterQuizEvent(QuestionsJson(601, 602), null);

        Assert.Equal([601, 602], quiz.Started!.Select(q => q.id));
        Assert.True(Targets.Has("CloseLoading"));
    }

    [Fact]
    public void A_reply_that_is_not_questions_does_not_start_the_quiz()
    {
        events.EnterQuizEvent(Refused, null);

        Assert.Null(quiz.Started);
        // The overlay has to close on this path too, or the player would be stuck behind it with
        // no quiz running.
        Assert.True(Targets.Has("CloseLoading"));
    }

    [Fact]
    public void Picture_questions_start_the_quiz_only_once_their_pictures_are_in()
    {
        // Turning the text flag to "true" is enough to make the handler hold the questions back.
        // After half a second the start must still be pending.
        events.EnterQuizEvent(QuestionsJson(601).Replace("\"is_image\":\"false\"", "\"is_image\":\"true\""), null);
        Host.RunFor(0.5f);
        Assert.Null(quiz.Started);
    }

    /// <summary>
    /// Each question the quiz has takes out one match from the reply. In the first row 7 goes and
    /// 12 matches nothing, leaving 4 and 9. In the second the reply holds 7 twice and the quiz
    /// once, so one 7 survives next to the 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 7, 9 }, new[] { 7, 12 }, new[] { 4, 9 })]
    [InlineData(new[] { 7, 7, 4 }, new[] { 7 }, new[] { 7, 4 })]
    [InlineData(new int[0], new[] { 7 }, new int[0])]
    public void Zombie_extra_questions_leave_out_the_ones_the_quiz_has(int[] reply, int[] own, int[] extra)
    {
        var zombie = new FakeZombieQuiz { questions = own.Select(id => new Question { id = id }).ToList() };
        QuizTargets.quizBase = zombie;
        events.ZombieQuizExtraQuestions(QuestionsJson(reply), null);
        Assert.Equal(extra, zombie.extraHardQuestions!.items.Select(q => q.id));
    }

    [Fact]
    public void Extra_questions_reach_only_a_zombie_challenge()
    {
        // The plain FakeQuiz is no IZombieQuiz, so the handler has to pass it by without a failing
        // cast and without calling it.
        events.ZombieQuizExtraQuestions(QuestionsJson(4), null);
        Assert.Empty(quiz.Calls);
    }

    [Fact]
    public void A_daily_right_runs_the_start_and_a_used_one_shows_the_days_result()
    {
        var started = 0;
        events.CheckDailyRightEvent("""{"messageType":"CheckDailyRightResponse","isOK":true}""", null, () => started++);
        Assert.Equal(1, started);
        Assert.False(GameData.player!.isDailyQuizSolved);
        Assert.Empty(Sent);

        // The same counter is used again: it stays at 1, which shows that a refused right does not
        // run the start action. The handler marks the day as solved and asks for the stored result
        // instead.
        events.CheckDailyRightEvent("""{"messageType":"CheckDailyRightResponse","isOK":false}""", null, () => started++);
        Assert.Equal(1, started);
        Assert.True(GameData.player.isDailyQuizSolved);
        Assert.Equal("m=getEndGameData" + Defaults + "&training_id=6&quizId=daily", Assert.Single(Sent));
    }

    [Fact]
    public void The_daily_chain_builds_the_daily_challenge_and_starts_it()
    {
        var daily = new FakeQuiz();
        // No quiz runs before the daily one. StartDaily has to create it through DailyFactory, and
        // the handler can hand over the questions only after that.
        QuizTargets.quizBase = null;
        QuizTargets.DailyFactory = _ => daily;

        events.CreateGameKeyDailyEvent(GameKeyReply, null);
        Assert.True(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        Assert.Equal("m=enterDailyQuiz" + Defaults + "&training_id=6", Assert.Single(Sent));

        events.EnterDailyEvent(QuestionsJson(603, 604, 605), null);
        Assert.Equal(["StartDaily"], QuizTargets.Calls);
        Assert.Equal([603, 604, 605], daily.Started!.Select(q => q.id));
        // The day counts as solved as soon as the daily quiz starts, not when it ends.
        Assert.True(GameData.player!.isDailyQuizSolved);
    }

    [Fact]
    public void The_end_of_the_daily_quiz_adds_the_time_bonus_and_shows_the_level_up()
    {
        // With the joker inactive the points are 9 + 2 = 11. Neither the 4 points the player holds
        // nor the 3 in the reply are added, unlike the normal exit, which does add the won points.
        var daily = new FakeQuiz { jokerActive = false, originalJokerPoint = 9, jokerDifference = 2 };
        QuizTargets.quizBase = daily;
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, "game");
        GameData.playTime = 30;
        GameData.userInfo = new UserInfo { xp = 0 };

        events.ExitDailyQuiz("""
            {"messageType":"ExitQuizData","quizProgressData":{"newScore":{"jokerPoint":3,"isLevelUp":true,"quarantineIncrease":2,"duelIncrease":1}},
             "increasedTimeBonus":120}
            """, null);

        // 30 already there plus the bonus of 120 from the reply.
        Assert.Equal(150, GameData.playTime);
        Assert.Equal(11, GameData.player!.joker_point);
        // The daily exit calls ResetEnd after the end screen opens, a step the normal successful
        // exit does not make on the quiz.
        Assert.Equal(["OpenEndGameInfo", "ResetEnd"], daily.Calls);
        // Just the quarantine and duel increases, 2 and 1, are pinned. The level between the
        // prefix and the suffix may be any number.
        Assert.Contains(QuizTargets.Calls, c => c.StartsWith("LevelUp ", StringComparison.Ordinal) && c.EndsWith(" 2 1", StringComparison.Ordinal));
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        Assert.Null(QuizTargets.quizBase);
        Assert.True(Targets.Has("CloseLoading"));
    }

    [Fact]
    public void A_lost_daily_exit_still_closes_the_daily_quiz()
    {
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, "game");
        events.ExitDailyQuiz(null, "Timed out");
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        Assert.Null(QuizTargets.quizBase);
        // Even without a reply the quiz must be reset, or it would linger after its key and its
        // reference are gone.
        Assert.Contains("ResetEnd", quiz.Calls);
    }

    [Fact]
    public void Challenge_parameters_are_stored_for_the_quiz_before_the_next_step()
    {
        GameData.quizzes = [new Game.Records.Quiz("0102", 8, "", 0)];
        var next = 0;
        // The parameter field is JSON text inside a JSON string, so it has to be parsed a second
        // time before combo_limit can be read as 4.
        events.GetChallengeParametersEvent("""{"messageType":"GetChallengeParametersResponse","parameter":"{\"success_condition\":6,\"combo_limit\":4}"}""", null, "0102", () => next++);

        Assert.Equal(1, next);
        Assert.Equal(4, GameData.pParsed!.standard!.combo_limit);
        Assert.True(Targets.Has("CloseLoading"));
    }

    [Fact]
    public void Bet_offers_open_the_bet_screen_and_end_data_the_end_screen_without_a_new_score()
    {
        events.GetBetEvent("""{"messageType":"BetResponse","betDatas":{"betDatas":[{"comboIncrease":0,"timeDecrease":5,"pointMultiplier":1.25,"betType":"time"}]}}""", null);
        Assert.Equal(BetType.time, Assert.Single(QuizTargets.Bets!.betDatas!).betType);

        events.GetEndGameDataEvent("""{"messageType":"EndGameData","endGameInfo":{"quizId":"daily","quizType":31,"success":true,"quizPoint":80},"qResults":[],"increasedTimeBonus":0}""", null);
        Assert.Equal(80, QuizTargets.EndGame!.endGameInfo!.quizPoint);
        // Null is also the recorder's starting value. The check above, which needs EndGame to be
        // set, is what proves that the screen was really opened.
        Assert.Null(QuizTargets.EndGameScore);
    }
}
