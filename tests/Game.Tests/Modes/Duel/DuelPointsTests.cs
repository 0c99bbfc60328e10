/*
 * Pins down the duel arithmetic with worked numbers: base scores, combo and speed bonus, the
 * opponent's bar, the reward line and the numbering of duels. DuelPointsTests builds its records
 * directly and calls the DuelPoints functions, with no screen or service involved. DuelRecordTests
 * feeds JSON to the Deserializer first, then checks that missing lists, both spellings of a status
 * and a partly played turn lead to the right values. Rounding and band limits are tested exactly
 * at their edges, so a changed comparison or rounding mode shows up here.
 */
using System.Globalization;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Modes.Duel;

/// <summary>The duel's numbers as the client shows them.</summary>
public sealed class DuelPointsTests
{
    /// <summary>
    /// The arguments i, o and d are the initiator's score, the opponent's score and the signed
    /// number behind the winner's bonus. Both players start without wins or draws.
    /// </summary>
    private static DuelGameInfo Finished(int i, int o, int d, bool top = false, DuelStatus status = DuelStatus.Finished) =>
        new(status, new DuelGamePlayerInfo(1, "A", "B", 0, -1, 0), new DuelGamePlayerInfo(2, "C", "D", 0, -1, 0), i, o, d) { isFromTop = top };

    /// <summary>
    /// With d in the winner's favour the bonus is 10 per cent a step, at most 100: 130 / 1.3 = 100,
    /// and -15 counts as ten steps, 110 / 2 = 55. Where the initiator wins against a d of -1 it is
    /// 2 per cent: 150 / 1.02 gives 147. A draw has no bonus. In a duel-top game the multiplier
    /// goes out too: 200 / 2 / 1.2 gives 83. Multiplier 0 yields zeros instead of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(130, 90, 3, false, 1, 100, 90)]
    [InlineData(60, 110, -15, false, 1, 60, 55)]
    [InlineData(70, 70, 3, false, 1, 70, 70)]
    [InlineData(41, 30, 0, true, 2, 20, 15)]
    [InlineData(-41, 30, 0, true, 2, -20, 15)]
    [InlineData(41, 30, 0, true, 0, 0, 0)]
    [InlineData(75, 10, 1, false, 1, 68, 10)]
    [InlineData(150, 20, -1, false, 1, 147, 20)]
    [InlineData(200, 100, 2, true, 2, 83, 50)]
    // k = 100 halves the winner's score: halves go to the even neighbour.
    [InlineData(5, 1, 10, false, 1, 2, 1)]
    [InlineData(7, 1, 10, false, 1, 4, 1)]
    [InlineData(1, 9, -12, false, 1, 1, 4)]
    public void Base_scores_divide_out_the_multiplier_and_the_winner_bonus(int i, int o, int d, bool top, int multiplier, int bi, int bo) =>
        Assert.Equal((bi, bo), DuelPoints.BaseScores(Finished(i, o, d, top), multiplier));

    /// <summary>
    /// If this duel were finished, the same numbers would give 50 and 45: 130 / 2 / 1.3 and 90 / 2.
    /// </summary>
    [Fact]
    public void An_unfinished_duel_keeps_its_scores_even_at_status_five() =>
        Assert.Equal((130, 90), DuelPoints.BaseScores(Finished(130, 90, 3, true, DuelStatus.OpponentFinished), 2));

    /// <summary>
    /// The arguments are question score, number of questions and combo limit. Each answer earns
    /// score times combo, plus a speed bonus of 5: for 5, 4, 3 that is 5 * (1 + 2 + 3 + 3) + 4 * 5
    /// = 65.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 3, 65)]
    [InlineData(10, 5, 5, 175)]
    [InlineData(10, 0, 5, 0)]
    [InlineData(8, 3, 1, 39)]
    public void Max_points_of_a_turn(int q, int n, int limit, float expected) => Assert.Equal(expected, DuelPoints.MaxPoints(q, n, limit));

    /// <summary>
    /// Each limit belongs to the slower band: exactly 3 seconds already earns 3, exactly 6 earns 1,
    /// and from 9 on there is nothing.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 5)]
    [InlineData(3.0f, 3)]
    [InlineData(5.99f, 3)]
    [InlineData(6f, 1)]
    [InlineData(8.99f, 1)]
    [InlineData(9f, 0)]
    public void Speed_bonus_bands(float seconds, int bonus) => Assert.Equal(bonus, DuelPoints.SpeedBonus(seconds));

    [Theory]
    [InlineData(0, 5)]
    [InlineData(8, 8)]
    public void Question_score_defaults_to_five(int parameter, int score) => Assert.Equal(score, DuelPoints.QuestionScore(parameter));

    /// <summary>
    /// Ids 101 to 104 with answers 1 to 4, so a move is right when its response equals the
    /// question's short number.
    /// </summary>
    private static readonly List<Question> FourQuestions = Enumerable.Range(1, 4).Select(i => new Question { id = 100 + i, answer = i }).ToList();

    /// <summary>
    /// Takes the short number 1 to 4 and adds the 100 itself; a response of -1 stands for no
    /// answer.
    /// </summary>
    private static DuelGamePlayerMoveInfo Move(int question, int response, float seconds) => new(100 + question, response, seconds);

    /// <summary>
    /// The value reached is an index and includes that question. The expected value adds the best
    /// gain from the next one at the combo so far: at 0 the sum is 10 and the next could bring 5 *
    /// 2 + 5, so 25; at 1 it is 23 + 5 * 3 + 5 = 43.
    /// </summary>
    [Theory]
    // correct 2 s, correct 4 s, wrong: 5 + 5, 10 + 3, then a first answer's gain.
    [InlineData(2, 23, 33)]
    [InlineData(1, 23, 43)]
    [InlineData(0, 10, 25)]
    [InlineData(3, 23, 33)]
    public void The_other_side_counts_only_up_to_the_question_reached(int reached, int sum, int expected)
    {
        var moves = new List<DuelGamePlayerMoveInfo> { Move(1, 1, 2), Move(2, 2, 4), Move(3, 1, 1) };
        Assert.Equal((sum, expected), DuelPoints.EnemyPoints(moves, FourQuestions, reached, 5, 3));
    }

    [Fact]
    public void An_unanswered_move_resets_the_combo_and_the_last_question_expects_nothing()
    {
        var moves = new List<DuelGamePlayerMoveInfo> { Move(1, 1, 2), Move(2, 2, 2), Move(3, -1, 0) };
        // 5 + 5 and 10 + 5 make 25. The missed third question drops the combo, so the fourth can
        // bring only 5 + 5, hence 35.
        Assert.Equal((25, 35), DuelPoints.EnemyPoints(moves, FourQuestions, 3, 5, 3));
        moves.Add(Move(4, -1, 0));
        Assert.Equal((25, 25), DuelPoints.EnemyPoints(moves, FourQuestions, 3, 5, 3));
    }

    [Fact]
    public void No_moves_yet_show_an_empty_bar_with_a_first_answer_expected()
    {
        // A null list and an empty one count alike: 0 points, and 5 + 5 possible for a first right
        // answer.
        Assert.Equal((0, 10), DuelPoints.EnemyPoints(null, FourQuestions, 2, 5, 3));
        Assert.Equal((0, 10), DuelPoints.EnemyPoints(new List<DuelGamePlayerMoveInfo>(), FourQuestions, 2, 5, 3));
    }

    [Theory]
    // d = 3, I = 130 (initiator wins), O = 90, credited = counted: the initiator's rank bonus is 30.
    [InlineData(130, 90, 3, 130, 90, true, 30)]
    [InlineData(130, 90, 3, 130, 90, false, 0)]
    // Duel top x2, I = 40, O = 30: each side doubled; each side's reward is its own gain.
    [InlineData(40, 30, 0, 40, 30, true, 20)]
    [InlineData(40, 30, 0, 40, 30, false, 15)]
    public void The_reward_line_is_the_player_side_gain(int i, int o, int d, int ri, int ro, bool meInitiator, int reward)
    {
        // Only the rows with d = 0 are duel-top games, so the multiplier 2 passed below has no
        // effect on the others: 130 still goes back to 100, and the gain is 30.
        var duel = Finished(i, o, d, d == 0);
        duel.realInitiatorScore = ri;
        duel.realOpponentScore = ro;
        var (bi, bo) = DuelPoints.BaseScores(duel, 2);
        Assert.Equal(reward, DuelPoints.RewardPoints(duel, bi, bo, meInitiator));
    }

    [Fact]
    public void Duel_numbers_count_wins_and_draws_and_the_running_duel()
    {
        var duel = Finished(0, 0, 0, status: DuelStatus.PendingOpponent);
        duel.initiator!.vsWinCount = 2;
        duel.opponent!.vsWinCount = 1;
        duel.initiator.drawCount = 1;
        // Three wins of both sides and one draw make 4 past duels; the running one is the fifth.
        // Once finished it is no longer added.
        Assert.Equal(5, DuelPoints.DuelNumber(duel));
        duel.status = DuelStatus.Finished;
        Assert.Equal(4, DuelPoints.DuelNumber(duel));
    }

    /// <summary>
    /// Before a new duel the number is the logged count plus one, with a missing log counting as
    /// zero. While a duel is under way the count is used as it stands.
    /// </summary>
    [Theory]
    [InlineData(null, DuelTurn.NotPlayed, 1)]
    [InlineData(0, DuelTurn.NotPlayed, 1)]
    [InlineData(3, DuelTurn.NotPlayed, 4)]
    [InlineData(3, DuelTurn.OpponentTurn, 3)]
    [InlineData(3, DuelTurn.MeTurnOpponent, 3)]
    public void Next_duel_number(int? logged, DuelTurn turn, int expected)
    {
        var info = new DuelOpponentInfo
        {
            duelTurn = turn,
            playerOpponentDuels = logged == null ? null : Enumerable.Range(0, logged.Value).Select(_ => new PlayerOpponentDuel()).ToList(),
        };
        Assert.Equal(expected, DuelPoints.NextDuelNumber(info));
    }

    [Fact]
    public void The_move_text_has_its_three_keys_and_a_number_for_the_time_in_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Turkish writes a decimal comma, so formatting by the current culture would turn 4.25
            // into 4,25 and break the JSON.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal("{\"questionId\":412,\"response\":2,\"responseTimestamp\":4.25}", new DuelGamePlayerMoveInfo(412, 2, 4.25f).ToJson());
            Assert.Equal("{\"questionId\":7,\"response\":5,\"responseTimestamp\":0.5}", new DuelGamePlayerMoveInfo(7, 5, 0.5f).ToJson());
            // JSON has no NaN, so such a time is written as 0.
            Assert.Equal("{\"questionId\":7,\"response\":5,\"responseTimestamp\":0}", new DuelGamePlayerMoveInfo(7, 5, float.NaN).ToJson());
        }
        finally
        {
            // Put back even when an assertion fails, so that the changed culture does not reach
            // other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }
}

/// <summary>The duel records as the reply reader fills them.</summary>
[Collection(Core.HubCollection.Name)]
public sealed class DuelRecordTests
{
    [Fact]
    public void An_opponent_without_a_history_or_own_duels_is_read()
    {
        var info = Assert.IsType<DuelOpponentInfo>(Deserializer.DeserializeMessage(
            "{\"messageType\":\"DuelOpponentInfo\",\"duelPoints\":40,\"duelCount\":2,\"opponent\":{\"id\":7,\"name\":\"Mira\"},\"duelTurn\":\"OpponentTurn\"}"));
        Assert.Null(info.playerOpponentDuels);
        Assert.Null(info.myDuels);
        Assert.Equal(DuelTurn.OpponentTurn, info.duelTurn);
        // Although OpponentTurn uses the logged count as it is, a missing log gives 1 and not 0.
        Assert.Equal(1, DuelPoints.NextDuelNumber(info));
    }

    [Theory]
    [InlineData("5", false)]
    [InlineData("\"OpponentFinished\"", false)]
    [InlineData("6", true)]
    [InlineData("\"Finished\"", true)]
    public void Only_status_six_is_finished(string status, bool finished)
    {
        // The status is inserted as it stands, so the quoted rows arrive as JSON strings and the
        // others as numbers; both forms must be read into the same enum.
        var duel = Assert.IsType<DuelGameInfo>(Deserializer.DeserializeMessage(
            "{\"messageType\":\"DuelGameInfo\",\"id\":\"d1\",\"status\":" + status + ",\"initiatorMoves\":[{\"questionId\":3,\"response\":-1,\"responseTimestamp\":0.5}]}"));
        Assert.Equal(finished, duel.isFinished);
        Assert.Equal(-1, duel.initiatorMoves![0].response);
    }

    // Question 101..104 have answers 1..4; a move is "question:response".
    [Theory]
    [InlineData("", 0, 4)]
    [InlineData("101:1 102:2", 2, 2)]
    [InlineData("101:1 102:3 103:3", 1, 1)]
    [InlineData("101:1 102:2 103:5", 0, 1)]
    [InlineData("104:4 101:1", 2, 2)]
    // A move on a question the reply did not carry cannot be judged: no streak is assumed.
    [InlineData("999:1 101:1", 0, 3)]
    public void A_resumed_turn_knows_its_streak_and_the_questions_left(string played, int streak, int left)
    {
        // Dropping empty entries turns a row without moves into an empty list; a blank entry would
        // have no second part to parse.
        var moves = played.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(m => m.Split(':')).Select(p => new DuelGamePlayerMoveInfo(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture), 1)).ToList();
        var questions = Enumerable.Range(1, 4).Select(i => new Question { id = 100 + i, answer = i }).ToList();
        // The streak is counted back from the last move in the order played, not by question id:
        // 104 then 101, both right, gives 2, while a wrong last move gives 0.
        Assert.Equal(streak, DuelPoints.Streak(moves, questions));
        // Questions are matched to moves by id and a wrong answer also uses one up; the move on
        // 999 removes none, so only 101 goes and three are left.
        Assert.Equal(left, DuelPoints.Unanswered(questions, moves).Count);
    }
}
