/*
 * Checks the mine quizzes, plain and dice, and the find-your-question quiz that shares their clock
 * rules. The constructor fills the shared avoid_mines parameters, and tests adjust them before the
 * quiz is built. Layout tests read the track straight after Start, while play tests answer
 * questions to walk the detective and run the host to burn the fuse or the clock. BlowFirstMine
 * carries the walk and blast for the priced-blast test and hands back the answer count needed to
 * tell whether the blast was reported.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Game.Records;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>The mine track: its layout rules, the fuse and the blasts, on the virtual clock.</summary>
public sealed class MineKindTests : SceneKindFixture
{
    public MineKindTests()
    {
        // The quiz time of 600 and the ceiling of 100000 points keep both limits out of the way,
        // so a quiz here ends only for the reason its test sets up.
        GameData.pParsed!.avoid_mines = new NEW_Avoid_mines_parameters
        {
            mine_question_time = 2, quiz_time = 600, yanlis_cevap_bedeli = 10, max_points = 100000, combo_limit = 5,
        };
    }

    private static List<bool> Cells(NEW_Avoid_mines_challenge quiz)
    {
        // A mine in cell n stands at (n + 1) cell widths: one at 3 widths rounds to 3 and gives
        // cell 2. Rounding absorbs float error, which a plain cast would turn into the cell
        // before.
        var mines = quiz.minefields.Select(m => (int)MathF.Round(m.localPosition.X / NEW_Avoid_mines_challenge.CellWidth) - 1).ToHashSet();
        return Enumerable.Range(0, quiz.max_score).Select(mines.Contains).ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_track_has_a_mine_in_its_first_six_cells_and_never_five_empty_cells_in_a_row(int seed)
    {
        // The seed must be set before Start, because the mines are already placed when it returns.
        // Fixed seeds make a failing layout repeatable.
        Utility.random = new Random(seed);
        var quiz = Start(QuizType.AVOID_MINES, 12, (q, p) => new NEW_Avoid_mines_challenge(q, p));
        var cells = Cells(quiz);
        Assert.True(cells.Count > 20);
        Assert.Contains(true, cells.Take(6));
        // Counts the empty cells since the last mine. For X....X it climbs to 4 and falls back to
        // 0; a fifth empty cell would make it 5 and fail, printing the whole track.
        var run = 0;
        foreach (var mine in cells)
        {
            run = mine ? 0 : run + 1;
            Assert.True(run <= 4, string.Join("", cells.Select(c => c ? 'X' : '.')));
        }
        // Here the mines are hidden: the area is shown and the mine itself is not. The dice quiz
        // is the opposite case and shows its mines.
        Assert.All(quiz.minefields, m => Assert.True(m.mineArea.activeSelf && !m.normalMine.activeSelf));
        // The indices must run 0, 1, 2 and so on in list order, without gaps or repeats.
        Assert.Equal(Enumerable.Range(0, quiz.minefields.Count), quiz.minefields.Select(m => m.index));
    }

    [Fact]
    public void A_dice_quiz_of_one_question_has_no_mines_and_longer_ones_show_theirs()
    {
        Assert.Empty(Start(QuizType.DICE_AVOID_MINES, 1, (q, p) => new NEW_Dice_avoid_mines_challenge(q, p)).minefields);
        var dice = Start(QuizType.DICE_AVOID_MINES, 6, (q, p) => new NEW_Dice_avoid_mines_challenge(q, p));
        Assert.Equal(36, dice.max_score);
        Assert.NotEmpty(dice.minefields);
        Assert.All(dice.minefields, m => Assert.True(m.normalMine.activeSelf));
    }

    /// <summary>Walks onto the first mine with right answers, then lets its fuse run out; the answers sent before the blast.</summary>
    private int BlowFirstMine(NEW_Avoid_mines_challenge quiz)
    {
        // A combo cap of 1 moves one cell per right answer, so the walk stops on the first mine.
        for (var i = 0; i < 10 && !quiz.is_player_on_mine; i++)
        {
            // Ten rounds are enough: a mine lies within the first six cells and each right answer
            // moves one cell. The bound keeps a broken walk from looping for ever, and the
            // assertion after the loop reports it.
            WaitForOptions();
            screen.ClickOption(Correct(quiz));
            host.RunFor(5);
        }
        Assert.True(quiz.is_player_on_mine);
        Assert.True(quiz.dedektif!.sweat.activeSelf);
        // Counted while he still stands on the mine, so an answer sent by the blast itself shows
        // up as a difference in the caller.
        var sent = network.Count("answerQuestion");
        Assert.True(host.RunUntil(() => !quiz.is_player_on_mine, 10), "the fuse never burnt down");
        return sent;
    }

    /// <summary>
    /// The price is yanlis_cevap_bedeli, 10. A wallet of 10 pays it exactly and the quiz goes on; 9
    /// is one short and the quiz ends.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(9, true)]
    public void A_blast_is_paid_while_the_points_last_and_ends_the_quiz_unreported_when_they_do_not(int jokers, bool ends)
    {
        // BlowFirstMine relies on this cap of 1; with the constructor's 5 a growing combo could
        // carry him over a mine.
        GameData.pParsed!.avoid_mines!.combo_limit = 1;
        GameData.player!.joker_point = jokers;
        var quiz = Start(QuizType.AVOID_MINES, 12, (q, p) => new NEW_Avoid_mines_challenge(q, p));
        var sent = BlowFirstMine(quiz);
        host.RunFor(5);
        // Zero in both cases: 10 - 10 leaves nothing, and 9 is emptied without going below zero.
        Assert.Equal(0, GameData.player.joker_point);
        Assert.Equal(ends, quiz.isQuizFinished || quiz.quizEndStarted);
        // A paid blast is sent as one more answer and counts as one wrong; a blast that ends the
        // quiz sends nothing and leaves the wrong count at 0.
        Assert.Equal(ends ? sent : sent + 1, network.Count("answerQuestion"));
        Assert.Equal(ends ? 0 : 1, quiz.playerQuiz.pWrongCount);
    }

    [Fact]
    public void The_dice_quiz_fails_with_its_own_end_type_when_a_blast_cannot_be_paid()
    {
        var quiz = Start(QuizType.DICE_AVOID_MINES, 12, (q, p) => new NEW_Dice_avoid_mines_challenge(q, p));
        // A roll can step over a mine, so the first one need not stop him and up to twelve answers
        // are allowed. The loop also leaves once the quiz has finished, where waiting for options
        // would be pointless.
        for (var i = 0; i < 12 && !quiz.is_player_on_mine && !quiz.isQuizFinished; i++)
        {
            WaitForOptions();
            screen.ClickOption(Correct(quiz));
            host.RunFor(8);
        }
        Assert.True(quiz.is_player_on_mine);
        Assert.InRange(quiz.diceRoll, 1, 6);
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 20));
        Assert.False(quiz.success);
        Assert.Equal(EndTypes.DiceMine, quiz.failType);
    }

    [Fact]
    public void With_no_combo_to_spend_the_detective_stays_on_his_cell()
    {
        // The combo cap limits how many cells a right answer moves, so a cap of 0 leaves him at
        // the start even though the answer is right.
        GameData.pParsed!.avoid_mines!.combo_limit = 0;
        var quiz = Start(QuizType.AVOID_MINES, 6, (q, p) => new NEW_Avoid_mines_challenge(q, p));
        WaitForOptions();
        screen.ClickOption(Correct(quiz));
        host.RunFor(2);
        Assert.Equal(0, quiz.dedektif!.localPosition.X, 4);
        Assert.Equal(0, quiz.dedektifLoc);
    }

    [Fact]
    public void The_clock_running_out_ends_a_mine_quiz_with_the_time_out_type()
    {
        GameData.pParsed!.avoid_mines!.quiz_time = 1;
        var quiz = Start(QuizType.AVOID_MINES, 6, (q, p) => new NEW_Avoid_mines_challenge(q, p));
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.Equal(EndTypes.TimeOut, quiz.failType);
    }

    [Fact]
    public void Find_your_question_offers_question_texts_never_a_question_with_the_same_answer_and_restores_the_text_box_at_the_end()
    {
        GameData.pParsed!.find_your_question = new Find_your_question_parameters { mine_question_time = 5, quiz_time = 3, max_points = 1000, combo_limit = 5 };
        var label = screen.questionTextLabel;
        // Taken before the quiz is built, because the quiz recolours the label and the last
        // assertions compare against this value.
        var colour = label.color;
        var record = new PlayerQuiz("0101", 1);
        GameData.playerQuizzes.Add(record);
        var q = new Quiz("0101", 4, "", (int)QuizType.FIND_YOUR_QUESTION);
        GameData.quizzes.Add(q);
        var quiz = new Find_your_question_challenge(q, record);
        host.RunFor(0.05f);
        // Question 3 has the same right answer as question 1: it may never be offered with it.
        var questions = new List<Question>
        {
            MakeQuestion(1, 1, "Paris", "x", "y", "z"), MakeQuestion(2, 2, "a", "Rome", "c", "d"),
            MakeQuestion(3, 3, "e", "f", "Paris", "h"), MakeQuestion(4, 4, "i", "j", "k", "Oslo"),
        };
        quiz.SetQuestion_StartQuiz(questions);
        WaitForOptions();
        // The roles are swapped: the text box shows the right answer of question 1, and the
        // options are the texts of the questions.
        Assert.Equal("Paris", screen.questionText);
        Assert.Equal(Find_your_question_challenge.QuestionTextColorChallenge, label.color);
        var offered = screen.optionLabels.Where(l => l != "-").ToList();
        Assert.Contains("Question 1", offered);
        Assert.DoesNotContain("Question 3", offered);
        // Four questions less the one sharing the answer Paris leave three offers; the remaining
        // slot shows a dash and is filtered out above.
        Assert.Equal(3, offered.Count);
        // The option is found by its label, so the check holds in whichever slot it was placed.
        Assert.Equal(1, screen.optionIds[screen.optionLabels.ToList().IndexOf("Question 1")]);
        Assert.False(quiz.jokerActive);

        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.Equal(EndTypes.TimeOut, quiz.failType);
        Assert.Equal(colour, label.color);
        Assert.False(screen.findYourQuestionContainerGUI.activeSelf);
    }

}
