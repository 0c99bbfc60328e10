/*
 * Fixes the arithmetic of scoring: what one answer earns, how the combo and its limit count, what
 * a replay is worth, and how bets and chips change the base score. Tests mostly set the record and
 * multipliers directly, then answer once and compare exact integers. Rounding matters, since the
 * multiplied base is cut to a whole number before the combo is applied. The last tests cover bets
 * that shorten a clock and the kinds that have a clock for each question.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Scoring;

namespace QuizClient.Game.Tests.QuizEngine;

public class ScoringTests : QuizFixture
{
    /// <summary>
    /// The one-entry score table makes the question worth the same whatever the reset count, and
    /// the limit is set before the host runs, so the quiz reads it during its set-up.
    /// </summary>
    private TestQuiz Start(int questionScore, int comboLimit, int questions = 6)
    {
        GameData.pParsed!.question_score = [questionScore];
        GameData.player!.joker_point = 0;
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1)) { limit = comboLimit };
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(questions));
        return quiz;
    }

    /// <summary>
    /// The combo counts after this answer and is capped. In the last row 2 becomes 3 and 9 x 1.2 x
    /// 2 = 21.6 is cut to 21, giving 63. The bet share is 3 x (10 - 9) = 3 and the critical share 3
    /// x 9 = 27. The shares need not add up to the gain: the first row has 20 plain points and
    /// shares of 10 and 20, but scores 60.
    /// </summary>
    [Theory]
    // q, limit, combo before, bet, crit -> score gain, bet share, crit share
    [InlineData(10, 5, 1, 1.5f, 2f, 60, 10, 20)]
    [InlineData(7, 5, 2, 1.5f, 1f, 30, 9, 0)]
    [InlineData(10, 5, 0, 1f, 1f, 10, 0, 0)]
    [InlineData(10, 2, 4, 1f, 1f, 20, 0, 0)]
    [InlineData(10, 0, 3, 1f, 1f, 0, 0, 0)]
    [InlineData(9, 3, 2, 1.2f, 2f, 63, 3, 27)]
    public void A_correct_answer_scores_bonus_plus_capped_combo_times_truncated_base(
        int q, int limit, int comboBefore, float bet, float crit, int gain, int betGain, int critGain)
    {
        var quiz = Start(q, limit);
        // Written into the record by hand to start from any combo without playing the earlier
        // questions.
        quiz.playerQuiz.pComboCount = comboBefore;
        quiz.questionScoreBetMultiplier = bet;
        quiz.questionScoreCriticalHitMultiplier = crit;

        quiz.AnswerQuestion(Correct(quiz));

        Assert.Equal(gain, quiz.playerQuiz.pScore);
        Assert.Equal(betGain, quiz.playerQuiz.betPoint);
        Assert.Equal(critGain, quiz.playerQuiz.criticalHitPoint);
        Assert.Equal(gain, quiz.qResults[0]!.questionPoint);
    }

    /// <summary>
    /// Only the points and the combo shown with them stop at the limit of 2; the count in the
    /// record, the header and the longest combo reach 4. Four answers out of six questions keep the
    /// quiz from ending during the loop.
    /// </summary>
    [Fact]
    public void A_combo_above_the_limit_keeps_growing_in_the_header_and_the_longest_combo()
    {
        var quiz = Start(10, 2);
        for (var i = 0; i < 4; i++)
        {
            quiz.AnswerQuestion(Correct(quiz));
            host.RunFor(2.1f);
        }
        Assert.Equal(4, quiz.playerQuiz.pComboCount);
        Assert.Equal(4, quiz.maxCombo);
        Assert.Equal("x4", screen.headerComboText);
        Assert.Equal(2, screen.comboShown);
        Assert.Equal(10 + 20 + 20 + 20, quiz.playerQuiz.pScore);
    }

    /// <summary>
    /// The header falls back to a plain 0 without the x, and the wrong answer is stored with 0
    /// points, while maxCombo keeps the 1 reached before.
    /// </summary>
    [Fact]
    public void A_wrong_answer_resets_the_combo_but_not_the_longest()
    {
        var quiz = Start(10, 5);
        quiz.AnswerQuestion(Correct(quiz));
        host.RunFor(2.1f);
        quiz.AnswerQuestion(Wrong(quiz));
        Assert.Equal(0, quiz.playerQuiz.pComboCount);
        Assert.Equal(1, quiz.maxCombo);
        Assert.Equal("0", screen.headerComboText);
        Assert.Equal(0, quiz.qResults[1]!.questionPoint);
    }

    /// <summary>
    /// The reset count is the index into 10, 8, 5. A count past the end, such as 9, uses the last
    /// entry instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 8)]
    [InlineData(2, 5)]
    [InlineData(9, 5)]
    public void A_replay_is_worth_the_entry_of_its_reset_count_or_the_last(int resetCount, int expected)
    {
        GameData.player!.joker_point = 0;
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1) { resetCount = resetCount });
        Assert.Equal(expected, quiz.questionScore);
        Assert.Equal(expected, quiz.questionScoreStatic);
    }

    /// <summary>
    /// A missing table is read as a score of 0.
    /// </summary>
    [Fact]
    public void No_question_score_parameter_scores_nothing_rather_than_failing()
    {
        GameData.pParsed!.question_score = null;
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz());
        Assert.Equal(0, quiz.QuestionScore());
    }

    /// <summary>
    /// Adds to the present score what the remaining questions, the current one included, would
    /// bring if all were right. In the second row two are left at combo 2 and limit 3, so 40 + 30 +
    /// 30 = 100. A limit of 0 makes each of them worth nothing.
    /// </summary>
    [Theory]
    // combo now, limit, current index, questions, score now -> best reachable
    [InlineData(0, 3, 0, 5, 0, 10 + 20 + 30 + 30 + 30)]
    [InlineData(2, 3, 3, 5, 40, 40 + 30 + 30)]
    [InlineData(0, 0, 0, 4, 0, 0)]
    public void The_best_reachable_score_counts_the_combo_up_to_its_limit(int combo, int limit, int index, int count, int score, int expected)
    {
        var quiz = Start(10, limit, count);
        quiz.playerQuiz.pComboCount = combo;
        quiz.playerQuiz.pCurrentQuestion = index;
        quiz.playerQuiz.pScore = score;
        Assert.Equal(expected, quiz.MaxPoints());
    }

    /// <summary>
    /// The chip value 0 is an index into the points table, so it stands for 50. The first question
    /// has no chip and earns 10; the second earns 50 at combo 2, for 110 in all.
    /// </summary>
    [Fact]
    public void A_chip_on_a_question_sets_its_base_score_and_a_question_without_one_keeps_the_quiz_score()
    {
        GameData.pParsed!.control_your_destinty_points = [50, 30, 20];
        var quiz = Start(10, 5, 2);
        quiz.controlDestinyController = new ControlDestinyController(new Dictionary<int, int> { [quiz.questions[1].id] = 0 });

        quiz.AnswerQuestion(Correct(quiz));
        // The base score changes when the next question loads, so the gap has to pass before it is
        // checked.
        host.RunFor(2.1f);
        Assert.Equal(50, quiz.questionScore);
        Assert.Equal(0, screen.basePointIndex);
        quiz.AnswerQuestion(Correct(quiz));
        Assert.Equal(10 + 2 * 50, quiz.playerQuiz.pScore);
    }

    /// <summary>
    /// Multipliers of different bet types are multiplied, 1.5 x 2 = 3, and passing null removes one
    /// type, which leaves 1.5. An untimed quiz ignores the time decrease, so it stays 0.
    /// </summary>
    [Fact]
    public void Bets_multiply_untimed_kinds_without_touching_any_clock()
    {
        var quiz = Start(10, 5);
        quiz.SetBet(BetType.time, new BetData { betType = BetType.time, pointMultiplier = 1.5f, timeDecrease = 10 });
        quiz.SetBet(BetType.combo, new BetData { betType = BetType.combo, pointMultiplier = 2f });
        Assert.Equal(3f, quiz.questionScoreBetMultiplier);
        Assert.Equal(0, quiz.questionScoreBetTimeDecrease);

        quiz.SetBet(BetType.combo, null);
        Assert.Equal(1.5f, quiz.questionScoreBetMultiplier);
        Assert.Single(quiz.getBets());
    }

    /// <summary>
    /// A new bet of the same type replaces the old one: 30 - 10 = 20, then 20 + 10 - 5 = 25.
    /// Without giving the 10 seconds back the clock would stand at 15. Removing the bet restores
    /// both the 30 seconds and the multiplier of 1.
    /// </summary>
    [Fact]
    public void A_changed_time_bet_gives_back_the_old_seconds_first()
    {
        GameData.player!.joker_point = 0;
        var quiz = new TestTimedQuiz(MakeQuiz(type: QuizType.HER_SORU_30), new PlayerQuiz("0101", 1), 30);
        quiz.SetBet(BetType.time, new BetData { betType = BetType.time, pointMultiplier = 1.2f, timeDecrease = 10 });
        Assert.Equal(20f, quiz.countdownTimer);
        quiz.SetBet(BetType.time, new BetData { betType = BetType.time, pointMultiplier = 1.1f, timeDecrease = 5 });
        Assert.Equal(25f, quiz.countdownTimer);
        Assert.Equal(25f, quiz.questionTime);
        quiz.SetBet(BetType.time, null);
        Assert.Equal(30f, quiz.countdownTimer);
        Assert.Equal(1f, quiz.questionScoreBetMultiplier);
    }

    /// <summary>
    /// ARTI_40 and STANDARD are the counter-examples, so the check cannot simply answer true for
    /// every kind.
    /// </summary>
    [Theory]
    [InlineData(QuizType.HER_SORU_30, true)]
    [InlineData(QuizType.ILK_YANLISTA_BITER, true)]
    [InlineData(QuizType.TIK_TAK, true)]
    [InlineData(QuizType.ARTI_40, false)]
    [InlineData(QuizType.STANDARD, false)]
    public void Per_question_clocks_are_the_three_kinds(QuizType type, bool expected)
    {
        var quiz = new TestQuiz(MakeQuiz(type: type), new PlayerQuiz(), type);
        Assert.Equal(expected, quiz.IsQuestionTimeChallenge());
    }
}
