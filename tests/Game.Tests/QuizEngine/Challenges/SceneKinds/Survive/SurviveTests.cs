/*
 * Checks the timing and bookkeeping of the Survive challenge on the virtual clock. The constructor
 * stores a common parameter set, which a test may alter before it calls Start. The board then
 * fills with tops whose clocks run down side by side; tapping one makes it currentIndex, holds its
 * clock and plays its mini quiz, and a currentIndex of -1 means that none is being played. PlayTop
 * takes one top through its mini quiz, after which the tests read the counts, the remaining tops
 * and the reports sent to the network.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds.Survive;

/// <summary>Survive on the virtual clock: the tops and their countdowns, the mini quizzes, the shared seconds and the ending.</summary>
public sealed class SurviveTests : SceneKindFixture
{
    public SurviveTests()
    {
        // xUnit builds a new instance for each test, so these values are set afresh. The upper
        // time bound is exclusive, so 60 to 61 always draws 60 seconds, the base of the sums
        // below. One lost top is allowed.
        GameData.pParsed!.survive = new Survive_parameters
        {
            question_time_min = 60, question_time_max = 61, start_top_count = 3, max_top_count = 3, fail_top_right = 1,
            fullSuccessMultiplier = 1.5f, combo_limit = 5,
        };
    }

    private Survive_challenge Start(int count) => Start(QuizType.SURVIVE, count, (q, p) => new Survive_challenge(q, p));

    private SurviveModItemGUI Top(Survive_challenge quiz, int index) => quiz.surviveModGUI.getSurviveModItemGUI(index)!;

    /// <summary>Taps a top on the board and answers its whole mini quiz right, or its first question wrong.</summary>
    private void PlayTop(Survive_challenge quiz, int index, bool right)
    {
        Top(quiz, index).btn.Press();
        Assert.Equal(index, quiz.currentIndex);
        host.RunFor(Survive_challenge.LoadDelay);
        // A mini quiz answered right takes one to three rounds; a single wrong answer sets
        // currentIndex to -1 and ends the loop at once.
        while (quiz.currentIndex == index)
        {
            // A top owns three places in the question list even when it uses fewer: top 1 starts
            // at question 3, and its second question is 4.
            Assert.Equal(index * 3 + quiz.currentIndexQuestionCount, quiz.playerQuiz.pCurrentQuestion);
            // A right answer needs 2.1 seconds for the next question to load or the top to close.
            // After a wrong one 0.1 is enough, which leaves the lost top on the board for the test
            // to watch.
            AnswerNow(quiz, right, right ? 2.1f : 0.1f);
        }
    }

    /// <summary>
    /// Full groups of three count, so 8 questions give 2 tops, with the maximum as the cap. Two
    /// questions still give one top, an empty list gives none, and a negative maximum counts as 0.
    /// </summary>
    [Theory]
    [InlineData(5, 15, 5)]
    [InlineData(5, 8, 2)]
    [InlineData(5, 2, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 9, 0)]
    public void The_tops_are_cut_to_what_the_question_list_holds(int max, int questions, int tops) =>
        Assert.Equal(tops, Survive_challenge.TopsFor(max, questions, 3));

    /// <summary>
    /// The draws sit on both sides of each border: 9 still gives one question and 10 gives two, 39
    /// still gives two and 40 gives three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(39, 2)]
    [InlineData(40, 3)]
    [InlineData(89, 3)]
    public void A_mini_quiz_holds_one_two_or_three_questions_by_the_weights(int draw, int size) =>
        Assert.Equal(size, Start(9).QuestionCountFor(draw));

    [Fact]
    public void Tops_come_a_quarter_second_apart_then_one_every_ten_running_seconds_up_to_the_cut_count()
    {
        GameData.pParsed!.survive!.start_top_count = 1;
        GameData.pParsed.survive.max_top_count = 5;
        GameData.pParsed.survive.question_time_min = 12;
        GameData.pParsed.survive.question_time_max = 19;
        var quiz = Start(7);
        // Seven questions hold two full groups of three, which cuts the allowed five tops to two.
        Assert.Equal(2, quiz.maxTopCount);
        Assert.Equal(Phrases.Dynamic(Survive_challenge.StartPhrase), screen.messageShown);
        host.RunFor(0.3f);
        Assert.Equal(1, quiz.topCounter);
        // Drawn from 12-18 and cut to a multiple of five.
        Assert.Contains(Top(quiz, 0).totalTime, new[] { 10, 15 });
        // The clock reaches 0.3 + 9 = 9.3 seconds, too early for the second top, and one more
        // second brings it. The 10.5 seconds after that would bring a third if the count were not
        // cut.
        host.RunFor(9);
        Assert.Equal(1, quiz.topCounter);
        host.RunFor(1);
        Assert.Equal(2, quiz.topCounter);
        host.RunFor(10.5f);
        Assert.Equal(2, quiz.topCounter);
    }

    [Fact]
    public void A_won_top_hands_its_seconds_on_all_to_a_single_neighbour_and_half_each_to_two()
    {
        var quiz = Start(9);
        host.RunFor(1);
        Assert.Equal(3, quiz.topCounter);
        var (t0, t1, t2) = (Top(quiz, 0), Top(quiz, 1), Top(quiz, 2));
        // Set by hand so that the shares do not depend on how far the clock has already run.
        t1.leftTime = 21;
        t1.btn.Press();
        // The top being played holds its clock.
        host.RunFor(Survive_challenge.LoadDelay);
        // Written out instead of calling PlayTop, because the clock has to be compared before and
        // after each answer.
        while (quiz.currentIndex == 1)
        {
            var held = t1.leftTime;
            AnswerNow(quiz, true, 2.1f);
            Assert.Equal(held, t1.leftTime);
        }
        Assert.Equal(1, quiz.successCount);
        Assert.True(t1.prevIncreaseGO.activeSelf && t1.nextIncreaseGO.activeSelf);
        // 21 seconds: ten each, the odd one lost.
        Assert.Equal(70, t0.totalTime);
        Assert.Equal(70, t2.totalTime);

        // The lowest remaining top gives all its seconds to the next one up.
        host.RunFor(2);
        // With top 1 won, top 2 is the only neighbour left and gets all 30 seconds: 70 + 30 = 100.
        // Nothing lies below top 0, so its prevIncreaseGO stays off.
        t0.leftTime = 30;
        PlayTop(quiz, 0, true);
        Assert.Equal(100, t2.totalTime);
        Assert.False(t0.prevIncreaseGO.activeSelf);
    }

    [Fact]
    public void Tapping_a_top_while_another_mini_quiz_runs_or_while_paused_does_nothing()
    {
        var quiz = Start(9);
        host.RunFor(1);
        Top(quiz, 0).btn.Press();
        // No time passes between the two taps, so the second is refused even before the first
        // top's question has loaded.
        Top(quiz, 1).btn.Press();
        Assert.Equal(0, quiz.currentIndex);
        Assert.False(Top(quiz, 1).animator.GetBool(SurviveModItemGUI.SelectedBool));
        // One loss is allowed, so this wrong answer frees the board without ending the quiz, and
        // the refusal that follows comes from the pause alone.
        AnswerNow(quiz, false, 0.1f);
        Assert.Equal(-1, quiz.currentIndex);
        quiz.isQuizPaused = true;
        Top(quiz, 1).btn.Press();
        Assert.Equal(-1, quiz.currentIndex);
    }

    [Fact]
    public void Continuing_from_the_pause_screen_keeps_the_question_in_view_and_a_gap_ended_under_it_loads_the_next()
    {
        var quiz = Start(9);
        // Three questions a top, always.
        quiz.percentages[0] = quiz.percentages[1] = 0;
        host.RunFor(1);
        Top(quiz, 0).btn.Press();
        host.RunFor(Survive_challenge.LoadDelay);
        WaitForOptions();
        var shown = quiz.currentQuestion;
        screen.isPauseOpen = true;
        var pause = OpenPauseScreen();
        host.RunFor(1 - PauseRect.OpenDelay - 0.01f);
        screen.isPauseOpen = false;
        pause.continueButton.Press();
        host.RunFor(1.5f);
        Assert.Same(shown, quiz.currentQuestion);
        Assert.Equal(0, quiz.currentIndexQuestionCount);
        Assert.Equal(3, quiz.smallQuizQuestionCurrentCount);
        // Clicked directly because AnswerNow would run the clock on, and the pause has to open
        // within the gap before the next question.
        screen.ClickOption(Correct(quiz));
        screen.isPauseOpen = true;
        pause = OpenPauseScreen();
        host.RunFor(2.5f - PauseRect.OpenDelay - 0.01f);
        // The gap after the answer has run out under the pause, yet the old question stays; the
        // next one loads only after the continue button is pressed.
        Assert.Same(shown, quiz.currentQuestion);
        screen.isPauseOpen = false;
        pause.continueButton.Press();
        host.RunFor(1.5f);
        Assert.Equal(1, quiz.playerQuiz.pCurrentQuestion);
    }

    [Fact]
    public void A_wrong_answer_loses_the_top_and_one_loss_more_than_allowed_fails_the_quiz()
    {
        var quiz = Start(9);
        host.RunFor(1);
        PlayTop(quiz, 0, false);
        Assert.Equal(1, quiz.failCount);
        Assert.True(quiz.surviveModGUI.surviveModCrossItems[0].cross.activeSelf);
        Assert.False(quiz.isQuizFinished);
        // A lost top stays on the board for a moment before it is removed, after which looking it
        // up gives null.
        host.RunFor(1.5f);
        Assert.Null(quiz.surviveModGUI.getSurviveModItemGUI(0));
        // The first loss used up the one allowed, so this second one ends the quiz as failed.
        PlayTop(quiz, 1, false);
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") == 1, 15));
        Assert.False(quiz.success);
        Assert.Equal(EndTypes.DefaultFailure, int.Parse(network.Last("exitQuiz").Single(f => f.name == "endType").value));
    }

    [Fact]
    public void A_top_that_runs_out_while_another_is_played_is_lost_but_the_played_one_never_times_out()
    {
        // The range 5 to 6 always draws 5 seconds, so the two idle tops run out within the
        // eight-second run. Both losses are allowed, and top 0, tapped before it lost a second,
        // still shows 5.
        GameData.pParsed!.survive!.question_time_min = 5;
        GameData.pParsed.survive.question_time_max = 6;
        GameData.pParsed.survive.fail_top_right = 2;
        var quiz = Start(9);
        host.RunFor(0.6f);
        Top(quiz, 0).btn.Press();
        host.RunFor(8);
        Assert.Equal(0, quiz.currentIndex);
        Assert.Equal(2, quiz.failCount);
        Assert.False(quiz.isQuizFinished);
        Assert.Equal(5, Top(quiz, 0).leftTime);
    }

    [Fact]
    public void Winning_every_top_multiplies_the_score_before_the_report_and_wins_without_an_end_type_of_its_own()
    {
        var quiz = Start(9);
        host.RunFor(1);
        for (var i = 0; i < 3; i++)
        {
            PlayTop(quiz, i, true);
            host.RunFor(0.5f);
        }
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") == 1, 15));
        Assert.True(quiz.success);
        var exit = network.Last("exitQuiz");
        // The scores sent with the answers do not hold the bonus yet. The last of them times 1.5,
        // cut to a whole number, must equal the exit score: 101 would give 151.
        var answers = network.calls.Where(c => c.command == "answerQuestion").Select(c => int.Parse(c.fields.Single(f => f.name == "currentScore").value)).ToList();
        Assert.Equal((int)(answers[^1] * 1.5f), int.Parse(exit.Single(f => f.name == "score").value));
        Assert.Equal(EndTypes.NoSuccessType, int.Parse(exit.Single(f => f.name == "endType").value));
    }
}
