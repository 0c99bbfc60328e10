/*
 * Plays a standard quiz on the screen provided by QuizFixture and checks when the joker buttons
 * open, what they cost and what they leave in the result. A test starts the quiz, waits for the
 * options, presses buttons and then reads the balance, the joker counters and the stored question
 * result. The balance lives in the static GameData.player, so a test that needs another amount
 * sets it before StartStandard. Waiting comes first because the buttons stay closed until the
 * options are shown.
 */
using QuizClient.Game.Core;

namespace QuizClient.Game.Tests.QuizEngine;

// Costs in the fixture: eliminate 5, give answer 10, second chance 3.
public class JokerTests : QuizFixture
{
    /// <summary>
    /// The rows sit on both sides of the two prices: 10 pays for either joker, 9 and 5 only for
    /// eliminate, 4 for neither.
    /// </summary>
    [Theory]
    [InlineData(10, true, true)]
    [InlineData(9, true, false)]
    [InlineData(5, true, false)]
    [InlineData(4, false, false)]
    public void A_joker_is_clickable_from_exactly_its_cost(int points, bool eliminate, bool giveAnswer)
    {
        GameData.player!.joker_point = points;
        StartStandard(MakeQuestions(2));
        Assert.False(screen.eliminateButton.interactable);
        WaitForOptions();
        Assert.Equal(eliminate, screen.eliminateButton.interactable);
        Assert.Equal(giveAnswer, screen.giveAnswerButton.interactable);
        // Second chance stays closed even with enough points, because no wrong answer has been
        // given yet.
        Assert.False(screen.secondChanceButton.interactable);
        Assert.Equal(giveAnswer, screen.GetAnimator(screen.giveAnswerButton)!.GetBool("Enabled"));
    }

    [Fact]
    public void Eliminate_twice_leaves_the_correct_and_one_wrong_option_and_a_third_use_is_impossible()
    {
        var quiz = StartStandard([MakeQuestion(1, 3), MakeQuestion(2, 1)]);
        WaitForOptions();
        screen.eliminateButton.Press();
        Assert.True(screen.eliminateButton.interactable);
        screen.eliminateButton.Press();

        // Buttons are found by position but answers by id, so optionIds translates one to the
        // other. Two presses take four open options down to two.
        var open = Enumerable.Range(0, 4).Where(k => screen.optionButtons[k].interactable).Select(k => screen.optionIds[k]).ToList();
        Assert.Equal(2, open.Count);
        Assert.Contains(3, open);
        Assert.Equal(2, quiz.jokerManager!.eliminateUsed);
        Assert.Equal(40 - 10, GameData.player!.joker_point);
        // 30 points are left, enough for both jokers, so it is the two uses that close the buttons
        // and not the price.
        Assert.False(screen.eliminateButton.interactable);
        Assert.False(screen.giveAnswerButton.interactable);
    }

    [Fact]
    public void Eliminate_is_never_offered_on_a_question_with_an_absent_option()
    {
        StartStandard([MakeQuestion(1, 1, "A", "B", "C", "-")]);
        WaitForOptions();
        Assert.False(screen.eliminateButton.interactable);
        Assert.True(screen.giveAnswerButton.interactable);
    }

    [Fact]
    public void A_second_chance_after_eliminate_is_the_second_joker_so_give_answer_is_no_longer_offered()
    {
        var quiz = StartStandard([MakeQuestion(1, 3), MakeQuestion(2, 1)]);
        WaitForOptions();
        screen.eliminateButton.Press();
        // Picks an option that eliminate left open and that is not the correct id 3, since a
        // closed button could not give the wrong answer that opens second chance.
        var wrong = Enumerable.Range(0, 4).First(k => screen.optionButtons[k].interactable && screen.optionIds[k] != 3);
        screen.optionButtons[wrong].Press();

        Assert.True(screen.secondChanceButton.interactable);
        Assert.False(screen.giveAnswerButton.interactable);
        screen.secondChanceButton.Press();

        Assert.Equal(2, quiz.jokerManager!.usedJokerCount);
        Assert.False(screen.giveAnswerButton.interactable);
        Assert.False(screen.eliminateButton.interactable);
        Assert.False(screen.optionButtons[wrong].interactable);
        Assert.Equal(40 - 5 - 3, GameData.player!.joker_point);

        screen.ClickOption(3);
        var result = quiz.qResults[0]!;
        Assert.True(result.isCorrect);
        Assert.Equal(1, result.secondChance);
        Assert.Equal(1, result.focus);
        Assert.Equal(2, result.totalJokerCount);
    }

    [Fact]
    public void Give_answer_scores_nothing_keeps_the_combo_and_adds_no_share_even_with_a_bet_and_the_buff()
    {
        var quiz = StartStandard(MakeQuestions(3));
        WaitForOptions();
        screen.ClickOption(Correct(quiz));
        host.RunFor(5f);
        WaitForOptions();
        // Both multipliers are set above 1 so that a share wrongly added for a given answer would
        // show up in betPoint or criticalHitPoint.
        quiz.questionScoreBetMultiplier = 1.5f;
        quiz.questionScoreCriticalHitMultiplier = 2f;
        var scoreBefore = quiz.playerQuiz.pScore;

        screen.giveAnswerButton.Press();

        Assert.Equal(1, quiz.playerQuiz.pCorrectCount - 1);
        Assert.Equal(scoreBefore, quiz.playerQuiz.pScore);
        Assert.Equal(0, quiz.playerQuiz.betPoint);
        Assert.Equal(0, quiz.playerQuiz.criticalHitPoint);
        // The first question brought the combo to 1; the given answer neither raises nor resets
        // it, although it does count as correct.
        Assert.Equal(1, quiz.playerQuiz.pComboCount);
        Assert.Equal(0, quiz.qResults[1]!.questionPoint);
        Assert.Equal(1, quiz.qResults[1]!.giveAnswer);
        Assert.Equal(40 - 10, GameData.player!.joker_point);
        var sent = network.Last("answerQuestion");
        Assert.Equal("1", sent.Single(f => f.name == "giveAnswer").value);
        Assert.Equal("10", sent.Single(f => f.name == "usedJokerPoint").value);
    }

    [Fact]
    public void The_jokers_take_the_next_question_after_the_gap()
    {
        var quiz = StartStandard([MakeQuestion(1, 1), MakeQuestion(2, 4)]);
        WaitForOptions();
        // The wrong options are the ids other than the correct one: 2, 3, 4 when it is 1, and 1,
        // 2, 3 once the second question, with answer 4, has taken over.
        Assert.Equal(new[] { 2, 3, 4 }, quiz.jokerManager!.eliminate.wrongOptions);
        screen.ClickOption(1);
        host.RunFor(5f);
        Assert.Equal(new[] { 1, 2, 3 }, quiz.jokerManager.eliminate.wrongOptions);
        Assert.Equal(0, quiz.jokerManager.eliminate.UseCount);
    }
}
