/*
 * Checks how the quiz engine codes, records and sends answers, and how the question screen lays
 * out its options. Most tests start a standard quiz from the fixture, wait until the options can
 * be pressed, act through the screen or the engine, then read the quiz's results, its counters or
 * the captured network calls. Option numbers start at 1 and are shuffled over the buttons, so
 * tests go through an option's number and not its position.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.Tests.QuizEngine;

public class AnswerCodeTests : QuizFixture
{
    /// <summary>
    /// Only the last digit counts: 23 against 3 is correct, 27 is not because it ends in 7, and 16
    /// against 1 fails although its first digit is 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(23, 3, true)]
    [InlineData(27, 3, false)]
    [InlineData(6, 3, false)]
    [InlineData(16, 1, false)]
    [InlineData(5, 3, false)]
    public void A_code_is_correct_when_its_units_digit_is_the_correct_option(int code, int correct, bool expected) =>
        Assert.Equal(expected, AnswerCodes.IsCorrect(code, correct));

    /// <summary>
    /// The ways a question can end; the theory below pairs each one with its expected code.
    /// </summary>
    public enum Play { Correct, Wrong, SecondChanceThenCorrect, SecondChanceDeclined, Pass }

    [Theory]
    [InlineData(Play.Correct, 3, true)]
    [InlineData(Play.Wrong, 2, false)]
    [InlineData(Play.SecondChanceThenCorrect, 23, true)]
    [InlineData(Play.SecondChanceDeclined, 27, false)]
    [InlineData(Play.Pass, 6, false)]
    public void Each_answer_path_records_and_sends_its_code(Play play, int code, bool correct)
    {
        var quiz = StartStandard([MakeQuestion(501, 3), MakeQuestion(502, 1)]);
        WaitForOptions();
        // Without points no second chance can be bought, so a wrong tap is final at once and is
        // recorded as the plain 2. The two second-chance paths keep the fixture's points.
        if (play != Play.SecondChanceThenCorrect && play != Play.SecondChanceDeclined) GameData.player!.joker_point = 0;

        switch (play)
        {
            case Play.Correct: screen.ClickOption(3); break;
            case Play.Wrong: screen.ClickOption(2); break;
            // The pass goes straight to the engine, with no button on the screen, and is recorded
            // as 6.
            case Play.Pass: quiz.AnswerQuestion(AnswerCodes.Passed); break;
            // The first wrong tap is held back while the offer stands; taking it and then tapping
            // 3 is recorded as 23, which still ends in the correct option.
            case Play.SecondChanceThenCorrect:
                screen.ClickOption(2);
                Assert.True(screen.secondChanceButton.IsInteractable());
                screen.secondChanceButton.Press();
                screen.ClickOption(3);
                break;
            // Pressing the question card turns the offer down, and the held wrong tap is recorded
            // as 27.
            case Play.SecondChanceDeclined:
                screen.ClickOption(2);
                screen.questionGroup.Press();
                break;
        }

        var result = quiz.qResults[0]!;
        Assert.Equal(code, result.answer);
        Assert.Equal(correct, result.isCorrect);
        var sent = network.Last("answerQuestion");
        Assert.Equal(code.ToString(), sent.Single(f => f.name == "answer").value);
        Assert.Equal(correct ? "true" : "false", sent.Single(f => f.name == "isCorrect").value);
        // One send in all, so the first tap of a second-chance path must not go out by itself.
        Assert.Equal(1, network.Count("answerQuestion"));
    }

    [Fact]
    public void A_pass_keeps_the_combo_counts_neither_way_and_shows_the_correct_option_even_when_answers_are_hidden()
    {
        var quiz = StartStandard([MakeQuestion(1, 1), MakeQuestion(2, 2), MakeQuestion(3, 3)]);
        WaitForOptions();
        screen.ClickOption(1);
        // Gives the engine time to leave the first question; otherwise the pass could land on the
        // one already answered.
        host.RunFor(5f);
        WaitForOptions();
        quiz.AnswerQuestion(AnswerCodes.Passed);

        // The one right answer gave a combo of 1, and the pass must leave it there while adding to
        // neither count.
        Assert.Equal(1, quiz.playerQuiz.pComboCount);
        Assert.Equal(1, quiz.playerQuiz.pCorrectCount);
        Assert.Equal(0, quiz.playerQuiz.pWrongCount);
        Assert.True(screen.OptionAnimator(screen.ButtonOf(2)).IsTriggerSet("ToCorrect"));
    }

    [Fact]
    public void No_second_chance_is_offered_on_a_question_with_an_absent_option_or_without_the_points()
    {
        // "-" marks an absent option. The first question lacks two, the second has all four, so
        // the second can only be refused for want of points.
        var quiz = StartStandard([MakeQuestion(1, 1, "A", "B", "-", "-"), MakeQuestion(2, 1)]);
        WaitForOptions();
        screen.ClickOption(2);
        Assert.False(screen.secondChanceButton.interactable);
        Assert.Equal(2, quiz.qResults[0]!.answer);

        host.RunFor(5f);
        WaitForOptions();
        // Two points must stay below the price of a second chance for this half to hold; the wrong
        // tap is then recorded as a plain 3.
        GameData.player!.joker_point = 2;
        screen.ClickOption(3);
        Assert.Equal(3, quiz.qResults[1]!.answer);
    }

    [Fact]
    public void A_kind_without_jokers_never_offers_a_second_chance_even_when_it_would_cost_nothing()
    {
        // A price of zero rules out missing points as the reason, leaving DisableJoker as the only
        // cause of the refusal.
        GameData.pParsed!.joker_second_chance = 0;
        var quiz = StartStandard([MakeQuestion(1, 1), MakeQuestion(2, 1)]);
        quiz.DisableJoker();
        WaitForOptions();
        screen.ClickOption(2);
        Assert.False(screen.secondChanceButton.interactable);
        Assert.Equal(1, quiz.playerQuiz.pWrongCount);
    }

    [Fact]
    public void Absent_options_go_to_the_last_buttons_and_hide_them()
    {
        StartStandard([MakeQuestion(1, 2, "-", "B", "-", "D")]);
        // The present options may be shuffled between the first two buttons, so they are sorted
        // before comparing.
        Assert.Equal(new[] { "B", "D" }, screen.optionLabels.Take(2).Order());
        Assert.Equal(new[] { "-", "-" }, screen.optionLabels.Skip(2));
        Assert.False(screen.optionButtons[2].activeSelf);
        Assert.False(screen.optionButtons[3].activeSelf);
        Assert.Equal("B", screen.optionLabels[screen.ButtonOf(2)]);
    }

    /// <summary>
    /// 39 and 40 sit on both sides of the switch: the total is printed up to 39 and replaced from
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(3, "1/3")]
    [InlineData(39, "1/39")]
    [InlineData(40, "1/∞")]
    public void The_question_number_shows_infinity_from_forty_questions(int count, string text)
    {
        StartStandard(MakeQuestions(count));
        Assert.Equal(text, screen.questionNumberText);
    }

    [Fact]
    public void Shuffling_keeps_each_label_on_the_button_that_answers_with_its_own_number()
    {
        var quiz = StartStandard([MakeQuestion(1, 4, "A", "B", "C", "D")]);
        // optionIds count from 1 and the string from 0: a button with id 3 must show "ABCD"[2],
        // which is C.
        for (var k = 0; k < 4; k++) Assert.Equal("ABCD"[screen.optionIds[k] - 1].ToString(), screen.optionLabels[k]);
        // Sorted, the ids must give 0 to 3 once each, so the shuffle neither loses nor repeats an
        // option.
        Assert.Equal(new[] { 0, 1, 2, 3 }, quiz.randomizedIds.Order());
    }
}
