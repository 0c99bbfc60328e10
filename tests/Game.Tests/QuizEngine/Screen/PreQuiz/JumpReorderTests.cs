/*
 * Tests the jump feature in two layers. The first tests open the jump screen directly with a list
 * of questions and a callback, and check how the list is reordered and that the callback runs
 * once. The later ones start a whole quiz through JumpQuiz, use the row of jump buttons on the
 * quiz screen, and check that the quiz pauses, that jumps are spent and that buttons go away as
 * questions run out. AnswerUntil plays such a quiz forward to a given question.
 */
using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Screen.PreQuiz;

/// <summary>The jump buttons of the quiz screen and the jump screen they open, on the window's screen manager.</summary>
public sealed class JumpReorderTests : QuizScreenFixture
{
    /// <summary>
    /// The ids are unique, which lets a copied question be matched with its source; the right
    /// answer is the first option in each question.
    /// </summary>
    private static List<Question> Questions(int n) => Enumerable.Range(1, n).Select(i => new Question
    {
        id = 700 + i, question = "Q" + i, questionExtra = "", answers = ["A", "B", "C", "D"], answer = 1,
    }).ToList();

    private static string Order(IEnumerable<Question> questions) => string.Join(' ', questions.Select(q => q.question));

    /// <summary>
    /// At most three upcoming questions are listed, fewer near the end: with index 2 of five only
    /// Q4 and Q5 remain. In the first case the list is Q2, Q3, Q4; picking the third swaps Q4 with
    /// Q2, and Q3 stays where it was.
    /// </summary>
    [Theory]
    // current question (index), the listed item picked (0: continue without choosing), how many are listed, the order after
    [InlineData(0, 3, 3, "Q1 Q4 Q3 Q2 Q5")]
    [InlineData(0, 2, 3, "Q1 Q3 Q2 Q4 Q5")]
    [InlineData(0, 1, 3, "Q1 Q2 Q3 Q4 Q5")]
    [InlineData(0, 0, 3, "Q1 Q2 Q3 Q4 Q5")]
    [InlineData(2, 2, 2, "Q1 Q2 Q3 Q5 Q4")]
    [InlineData(3, 1, 1, "Q1 Q2 Q3 Q4 Q5")]
    public void The_picked_question_comes_next_and_the_one_that_was_next_takes_its_place(int current, int pick, int listed, string order)
    {
        var questions = Questions(5);
        // A second list with the same Question objects. Initialize works on the questions list
        // itself, so this one keeps the old order and the old references for the comparisons
        // below.
        var before = questions.ToList();
        var resumed = 0;
        var screen = manager.guiRects.jumpReorderRect;
        // The second argument is the index of the first question that may be moved, one past the
        // current one.
        screen.Initialize(questions, current + 1, () => resumed++);
        Assert.True(screen.activeSelf);
        Assert.Equal(Enumerable.Range(1, listed).Select(i => i.ToString(CultureInfo.InvariantCulture)), screen.Items.Select(i => i.questionNumberTxt.text));
        Assert.Equal(before.Skip(current + 1).Take(listed), screen.Items.Select(i => i.question));

        if (pick > 0) screen.Items[pick - 1].Press();
        else screen.startBtn.Press();

        Assert.False(screen.activeSelf);
        Assert.Equal(1, resumed);
        Assert.Equal(order, Order(questions));
        // The listed places hold copies; the questions already played and those beyond the list are untouched.
        for (var i = 0; i < questions.Count; i++)
            if (i > current && i <= current + listed) Assert.NotSame(before.Single(q => q.id == questions[i].id), questions[i]);
            else Assert.Same(before[i], questions[i]);
    }

    [Fact]
    public void When_the_countdown_ends_the_order_stays_and_the_quiz_goes_on()
    {
        var questions = Questions(4);
        var resumed = 0;
        var screen = manager.guiRects.jumpReorderRect;
        screen.Initialize(questions, 1, () => resumed++);
        Assert.Equal("60", screen.leftTimeTxt.text);
        // Stops 1.5 s before the 60 s are over, when the quiz must not have resumed yet.
        host.RunFor(58.5f);
        Assert.Equal(0, resumed);
        var labels = new HashSet<string>();
        Assert.True(host.RunUntil(() =>
        {
            // Collects each label seen during the last moments, to show that the countdown goes
            // from "1" straight to closing without displaying "0".
            labels.Add(screen.leftTimeTxt.text);
            return resumed > 0;
        }, 3));
        Assert.Contains("1", labels);
        Assert.DoesNotContain("0", labels);
        Assert.False(screen.activeSelf);
        Assert.Equal("Q1 Q2 Q3 Q4", Order(questions));
    }

    /// <summary>A started plus-forty quiz with jumps on the window's quiz screen.</summary>
    private Arti_40_challenge JumpQuiz(int jumps, int questions)
    {
        // Parameters and player are replaced before the quiz is constructed, because the quiz
        // takes its clock and its number of jumps from them. The 300 s leave ample time for a test
        // to play through the questions.
        GameData.pParsed = new ParametersParsed
        {
            question_score = [10],
            jumpReorderRight = jumps,
            arti_40 = new Arti_40_parameters { quiz_time = 300, correct_time = 5, success_condition = 1000, combo_limit = 5 },
        };
        GameData.player = new Player { joker_point = 10 };
        quizRect.Initialize();
        var record = new PlayerQuiz("0102", 1);
        GameData.playerQuizzes.Add(record);
        var quiz = new Arti_40_challenge(new Quiz("0102", questions, "", (int)QuizType.ARTI_40) { jumpReorder = new QuizJumpReorder() }, record);
        host.RunFor(0.05f);
        // Hands the questions over directly, so neither the start panel nor a network reply is
        // involved.
        quiz.SetQuestion_StartQuiz(Questions(questions));
        return quiz;
    }

    /// <summary>Answers right until the question at <paramref name="index"/> is loaded.</summary>
    private bool AnswerUntil(Arti_40_challenge quiz, int index) => host.RunUntil(() =>
    {
        if (quiz.playerQuiz.pCurrentQuestion == index) return true;
        var button = ButtonOf(quiz.currentQuestion!.answer);
        if (quiz.isTimeRunningCH() && button.activeInHierarchy && button.IsInteractable()) button.Press();
        return false;
    }, 60);

    [Fact]
    public void A_jump_pauses_the_running_question_is_spent_and_the_row_drops_buttons_as_questions_run_out()
    {
        var quiz = JumpQuiz(2, 5);
        var row = quizRect.jumpReorderGUI;
        Assert.True(row.activeSelf);
        Assert.Equal(2, row.Buttons.Count);

        Assert.True(host.RunUntil(() => quiz.isTimeRunningCH(), 10));
        Frame();
        Assert.True(row.Buttons[0].IsInteractable());
        row.Buttons[0].Press();
        var screen = manager.guiRects.jumpReorderRect;
        Assert.True(screen.activeSelf);
        Assert.True(quiz.isQuizPaused);
        // The jump is spent when the screen opens, before any question has been picked.
        Assert.Single(row.Buttons);
        Frame();
        // After a frame the remaining button has moved to the start of the row, into the place of
        // the used one.
        Assert.Equal(0, row.Buttons[0].anchoredPosition.X);
        Assert.Equal("Q2 Q3 Q4", Order(screen.Items.Select(i => i.question)));
        var clock = quiz.countdownTimer;
        host.RunFor(5);
        // The clock must be exactly equal, not just close: unlike the pause screen, the jump
        // screen stops it.
        Assert.Equal(clock, quiz.countdownTimer);

        screen.Items[2].Press();
        Assert.False(quiz.isQuizPaused);
        // The third listed item is Q4. It changes places with Q2, while Q1 stays the current
        // question and is still to be answered.
        Assert.Equal("Q1 Q4 Q3 Q2 Q5", Order(quiz.questions));
        Assert.Equal("Q1", quiz.currentQuestion!.question);

        // The right answer starts the gap before the next question: the jump cannot be used then.
        ButtonOf(quiz.currentQuestion.answer).Press();
        Frame();
        Assert.False(row.Buttons[0].IsInteractable());
        // Calls the handler directly, because it has to refuse on its own and not rely only on the
        // button being disabled.
        row.Buttons[0].btnClick();
        Assert.False(screen.activeSelf);
        Assert.False(quiz.isQuizPaused);

        // Loading the last question, with none after it, drops the button left.
        Assert.True(AnswerUntil(quiz, 4));
        Assert.Empty(row.Buttons);
    }

    [Fact]
    public void With_more_jumps_than_questions_the_last_question_has_nothing_to_jump_to()
    {
        var quiz = JumpQuiz(3, 2);
        Assert.True(AnswerUntil(quiz, 1));
        Assert.True(host.RunUntil(() => quiz.isTimeRunningCH(), 10));
        Frame();
        var left = quizRect.jumpReorderGUI.Buttons;
        // Three jumps were given and none was used. Loading the last of the two questions dropped
        // one button, so two are left, and they are disabled because no question follows.
        Assert.Equal(2, left.Count);
        Assert.False(left[0].IsInteractable());
        left[0].btnClick();
        Assert.False(manager.guiRects.jumpReorderRect.activeSelf);
        Assert.False(quiz.isQuizPaused);
    }
}
