/*
 * Tests the three screens that can change a quiz before it starts: placing bets, assigning point
 * chips to questions and putting the questions in order. TimedQuiz builds a quiz that waits on its
 * start panel, and the screens write their results into it, to be read back from its clock, its
 * bets, its question list or its controlDestinyController. The last two screens also take a
 * callback that starts the quiz, and run it either from their button or when a one-minute
 * countdown ends. Dragging is simulated by calling the screens' own methods with positions built
 * from their layout constants.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens;
using QuizClient.Game.Service.Records;
using QuizClient.Game.QuizEngine.Screen.PreQuiz;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Screen.PreQuiz;

/// <summary>The screens before a quiz on the window's screen manager: bets, control your destiny and free order.</summary>
public sealed class PreQuizScreensTests : QuizScreenFixture
{
    /// <summary>
    /// The seconds are given as a positive number and taken off the quiz clock when the bet is
    /// placed.
    /// </summary>
    private static BetData Time(int seconds, float multiplier) => new() { betType = BetType.time, timeDecrease = seconds, pointMultiplier = multiplier };
    private static BetData Combo(int steps, float multiplier) => new() { betType = BetType.combo, comboIncrease = steps, pointMultiplier = multiplier };

    private static List<Question> Questions(int n) => Enumerable.Range(1, n).Select(i => new Question
    {
        id = 500 + i, question = "Q" + i, questionExtra = "", answers = ["A", "B", "C", "D"], answer = 1,
    }).ToList();

    /// <summary>A timed quiz on the window's quiz screen with a 60 s clock, waiting on its start panel.</summary>
    private Arti_40_challenge TimedQuiz()
    {
        // The parameters must be set before the quiz is constructed: its 60 s clock comes from
        // quiz_time, and the three points become the three chips of the destiny screen.
        GameData.pParsed = new ParametersParsed
        {
            question_score = [10],
            control_your_destinty_points = [10, 20, 30],
            arti_40 = new Arti_40_parameters { quiz_time = 60, correct_time = 5, success_condition = 100, combo_limit = 5 },
        };
        GameData.player = new Player { joker_point = 10 };
        quizRect.Initialize();
        var record = new PlayerQuiz("0201", 1);
        GameData.playerQuizzes.Add(record);
        // The 8 is the question count that the bet screen shows in its text.
        var quiz = new Arti_40_challenge(new Quiz("0201", 8, "", (int)QuizType.ARTI_40), record);
        host.RunFor(0.05f);
        return quiz;
    }

    [Fact]
    public void A_time_bet_then_a_combo_bet_takes_the_seconds_off_once()
    {
        var quiz = TimedQuiz();
        // One bet is held per type, and the clock is worked out from the full 60 s each time: 60 -
        // 10 = 50.
        quiz.SetBet(BetType.time, Time(10, 1.25f));
        Assert.Equal(50, quiz.countdownTimer);
        quiz.SetBet(BetType.combo, Combo(1, 1.5f));
        Assert.Equal(50, quiz.countdownTimer);
        // Bets of different types multiply: 1.25 * 1.5 = 1.875.
        Assert.Equal(1.25f * 1.5f, quiz.questionScoreBetMultiplier, 4);
        // A new time bet replaces the old one instead of adding to it, so the clock reads 60 - 5 =
        // 55 and not 45. Passing null removes the bet and gives the full 60 s back.
        quiz.SetBet(BetType.time, Time(5, 1.1f));
        Assert.Equal(55, quiz.countdownTimer);
        quiz.SetBet(BetType.time, null);
        Assert.Equal(60, quiz.countdownTimer);
    }

    /// <summary>
    /// The gain is the part of the multiplier above 1, as a percentage. 1.255 gives 25.5, which is
    /// shown as 26, so the value is rounded and not cut off.
    /// </summary>
    [Theory]
    [InlineData(1.1f, "+%10")]
    [InlineData(1.5f, "+%50")]
    [InlineData(1.255f, "+%26")]
    [InlineData(2f, "+%100")]
    public void The_offered_gain_reads_in_whole_percent(float multiplier, string text) => Assert.Equal(text, BetItemGUI.MultiplierText(multiplier));

    [Fact]
    public void The_offers_show_what_the_clock_would_be_and_the_placed_one_comes_back_selected()
    {
        var quiz = TimedQuiz();
        var bet = manager.guiRects.betRect;
        var offers = new BetDatas { betDatas = [Time(10, 1.25f), Time(20, 1.5f)] };

        bet.Initialize(offers);
        Assert.True(bet.activeSelf);
        Assert.Equal(["+%25", "+%50"], bet.Items.Select(i => i.betMultiplierTxt.text));
        // The first offer takes 10 s from the 60 s clock, so its condition starts with 50. The
        // space in the expected text keeps a longer number from matching.
        Assert.StartsWith("50 ", bet.Items[0].betConditionContent.FindInChildren<QuizClient.Platform.UI.Label>()!.text);
        Assert.Contains("8", bet.betQuestionTxt.text);
        // The placeholder in the phrase must have been replaced by the question count.
        Assert.DoesNotContain("%_%", bet.betQuestionTxt.text);
        Assert.Null(bet.getSelectedBetItemGUI());

        bet.Items[1].isOn = true;
        bet.okBtn.Press();
        Assert.False(bet.activeSelf);
        // The second offer is placed only when OK is pressed: 60 - 20 = 40.
        Assert.Equal(40, quiz.countdownTimer);

        bet.Initialize(offers);
        Assert.Same(bet.Items[1], bet.getSelectedBetItemGUI());
        // The condition line counts from the clock the player would have without the bet in place.
        Assert.StartsWith("50 ", bet.Items[0].betConditionContent.FindInChildren<QuizClient.Platform.UI.Label>()!.text);
        // Confirming with nothing selected withdraws the placed bet, and the clock returns to 60.
        bet.Items[1].isOn = false;
        bet.okBtn.Press();
        Assert.Equal(60, quiz.countdownTimer);
        Assert.Empty(quiz.getBets());

        // With no offers there is nothing to choose, so the screen does not open.
        bet.Initialize(new BetDatas { betDatas = [] });
        Assert.False(bet.activeSelf);
    }

    [Fact]
    public void A_dragged_card_takes_the_place_of_the_nearest_one_and_a_card_held_at_time_up_keeps_its_place()
    {
        var quiz = TimedQuiz();
        var questions = Questions(5);
        // The quiz is given the same list as the screen, and the final order is read back from the
        // quiz.
        quiz.questions = questions;
        var started = 0;
        var screen = manager.guiRects.freeOrderRect;
        screen.Initialize(questions, () => started++);
        var cards = screen.Cards;

        // The fourth card dragged up past two others lands at the second place.
        var fourth = cards[3];
        screen.BeginDrag(fourth);
        // The card starts at index 3 and moves up 2.2 steps to 0.8; the nearest place is index 1,
        // the second. The cards it passed move down by one and the numbers are dealt out again
        // from the top.
        screen.Drag(fourth, -2.2f * QuizClient.Game.QuizEngine.Screen.PreQuiz.FreeOrderRect.Step);
        screen.EndDrag(fourth);
        Assert.Equal(["Q1", "Q4", "Q2", "Q3", "Q5"], screen.Cards.Select(c => c.question.question));
        Assert.Equal(["1", "2", "3", "4", "5"], screen.Cards.Select(c => c.questionNumberTxt.text));

        // Time runs out with the first card in the player's hand, dragged to the bottom.
        var first = screen.Cards[0];
        screen.BeginDrag(first);
        // Ten steps reach far beyond five cards, so the position is held at the last place.
        screen.Drag(first, 10 * QuizClient.Game.QuizEngine.Screen.PreQuiz.FreeOrderRect.Step);
        host.RunFor(58.5f);
        Assert.Equal(0, started);
        var labels = new HashSet<string>();
        Assert.True(host.RunUntil(() =>
        {
            labels.Add(screen.leftTimeTxt.text);
            return started > 0;
        }, 3));
        Assert.Contains("1", labels);
        Assert.DoesNotContain("0", labels);
        Assert.Equal(1, started);
        Assert.False(screen.activeSelf);
        // Q1 was still being held when the time ran out, yet it keeps the bottom place it had been
        // dragged to, and the others close up in order.
        Assert.Equal(["Q4", "Q2", "Q3", "Q5", "Q1"], quiz.questions.Select(q => q.question));
        // No question may be lost or doubled when the countdown interrupts a drag.
        Assert.Equal(questions.Count, quiz.questions.Distinct().Count());
    }

    [Fact]
    public void A_chip_lands_on_the_nearest_free_row_within_reach_and_goes_back_otherwise()
    {
        var quiz = TimedQuiz();
        var questions = Questions(4);
        var started = 0;
        var screen = manager.guiRects.controlDestinyRect;
        screen.Initialize(questions, () => started++);
        // One chip for each entry of control_your_destinty_points, in the same order.
        Assert.Equal(3, screen.ColumnChips.Count);
        Assert.Equal(["10", "20", "30"], screen.ColumnChips.Select(c => c.pointTxt.text));
        // Drop takes a vertical position, so this gives the middle of a row counted from 0 at the
        // top.
        var rowMiddle = (int row) => row * ControlDestinyRect.RowStep + ControlDestinyRect.RowHeight / 2;

        var chip30 = screen.ColumnChips[2];
        // 20 units off the middle is still within reach of row 1, and the chip leaves the column
        // for it. Its pointIndex is 2, the position of 30 among the points and not the points
        // themselves.
        screen.Drop(chip30, rowMiddle(1) + 20);
        Assert.Equal(2, screen.RowChips[1]!.pointIndex);
        Assert.Equal(2, screen.ColumnChips.Count);

        // Onto a row that has a chip: back to the column.
        var chip10 = screen.ColumnChips[0];
        screen.Drop(chip10, rowMiddle(1));
        // Row 0 is free and next to the target, but the chip must not slip into it when the row it
        // was dropped on is taken.
        Assert.Null(screen.RowChips[0]);
        Assert.Contains(chip10, screen.ColumnChips);
        // Far below every row: back as well.
        screen.Drop(chip10, rowMiddle(3) + 3 * ControlDestinyRect.RowHeight);
        Assert.Contains(chip10, screen.ColumnChips);

        // A placed chip moves on to another free row and frees its old one.
        screen.Drop(screen.RowChips[1]!, rowMiddle(3));
        Assert.Null(screen.RowChips[1]);
        Assert.Equal(2, screen.RowChips[3]!.pointIndex);

        screen.startBtn.Press();
        Assert.Equal(1, started);
        // The map goes from question id to point index. The chip ended on row 3, which is the
        // fourth question, id 504, with index 2; rows without a chip have no entry.
        Assert.Equal(new Dictionary<int, int> { [questions[3].id] = 2 }, quiz.controlDestinyController!.questionIndexMap);
    }

    [Fact]
    public void Control_your_destiny_starts_the_quiz_when_its_countdown_ends_with_no_chip_placed()
    {
        var quiz = TimedQuiz();
        var started = 0;
        var screen = manager.guiRects.controlDestinyRect;
        screen.Initialize(Questions(3), () => started++);
        // 59 s is just short of the one-minute countdown and the next 3 s pass its end. The quiz
        // starts once, with an empty map instead of a missing controller.
        host.RunFor(59);
        Assert.Equal(0, started);
        host.RunFor(3);
        Assert.Equal(1, started);
        Assert.Empty(quiz.controlDestinyController!.questionIndexMap);
    }
}
