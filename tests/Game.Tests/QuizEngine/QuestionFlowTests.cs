/*
 * Drives quizzes through a headless host to pin down timing and state changes: the gap between
 * questions, clocks, pausing, quitting, the end, joker set-up and the start panel. A typical test
 * builds a quiz, runs the host briefly so that its deferred set-up happens, hands over the
 * questions, answers, and then advances simulated time to just before and just after the expected
 * moment. Progress is read from the quiz's own record, while side effects are read from the
 * screen, stage and network doubles that QuizFixture supplies. Nothing moves between two
 * host.RunFor calls except what the test calls directly, so the order of the calls is part of each
 * test.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine;

public class QuestionFlowTests : QuizFixture
{
    /// <summary>
    /// The 0.05 seconds between construction and the questions are needed because part of the
    /// set-up, such as reading the combo cap, happens only once the host has run.
    /// </summary>
    private TestQuiz StartTest(int count = 3)
    {
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1));
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(count));
        return quiz;
    }

    /// <summary>
    /// The question disappears 1.5 seconds before the gap is over and the next one loads 1 second
    /// before it. A gap of 3 therefore gives 1.5 and 2 seconds, and a gap of 5 gives 3.5 and 4.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f, 2f)]
    [InlineData(5f, 3.5f, 4f)]
    public void The_gap_hides_the_question_then_loads_the_next(float gap, float disappearAt, float nextAt)
    {
        var quiz = StartTest();
        WaitForOptions();
        // The gap must be changed before the answer, since answering is what starts the wait. It
        // applies to this one wait only, as the last assertion finds it back at 3.
        quiz.timeBetweenQuestions = gap;
        quiz.AnswerQuestion(Correct(quiz));
        var group = screen.GetAnimator(screen.questionGroup)!;
        // Clears a trigger that may already be set, so that the later assertion can only be met by
        // the one fired during the gap.
        group.ResetTrigger("disappear");

        // Each moment is bracketed by 0.05 seconds on either side. With a gap of 3 the host stops
        // at 1.45, 1.55, 1.95 and 2.05 seconds after the answer.
        host.RunFor(disappearAt - 0.05f);
        Assert.False(group.IsTriggerSet("disappear"));
        host.RunFor(0.1f);
        Assert.True(group.IsTriggerSet("disappear"));
        Assert.Equal(0, quiz.playerQuiz.pCurrentQuestion);
        host.RunFor(nextAt - disappearAt - 0.1f);
        Assert.Equal(0, quiz.playerQuiz.pCurrentQuestion);
        host.RunFor(0.1f);
        Assert.Equal(1, quiz.playerQuiz.pCurrentQuestion);
        Assert.Equal(3f, quiz.timeBetweenQuestions);
    }

    /// <summary>
    /// Loading comes 1 second before the gap is over, so a five-second gap shows up as question 1
    /// arriving between 3.95 and 4.05 seconds after the click.
    /// </summary>
    [Fact]
    public void The_standard_kind_waits_five_seconds_after_each_answer()
    {
        var quiz = StartStandard(MakeQuestions(3));
        WaitForOptions();
        screen.ClickOption(Correct(quiz));
        host.RunFor(3.95f);
        Assert.Equal(0, quiz.playerQuiz.pCurrentQuestion);
        host.RunFor(0.1f);
        Assert.Equal(1, quiz.playerQuiz.pCurrentQuestion);
    }

    /// <summary>
    /// The countdown and the elapsed time must freeze together. If only one of them stopped, the
    /// time shown to the player and the duration reported at the end would drift apart.
    /// </summary>
    [Fact]
    public void A_timed_kinds_clock_stands_still_from_the_answer_until_after_the_next_question_is_in()
    {
        GameData.player!.joker_point = 0;
        var quiz = new TestTimedQuiz(MakeQuiz(), new PlayerQuiz("0101", 1), 20);
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(3));
        host.RunFor(1f);
        quiz.AnswerQuestion(Correct(quiz));
        var countdown = quiz.countdownTimer;
        var elapsed = quiz.elapsedTime;

        // The next question is in 2 seconds after the answer, yet both clocks still hold their old
        // values 1.45 seconds later. They move again within the following 0.2 seconds, so loading
        // a question does not by itself restart them.
        host.RunFor(2f + 1.45f);
        Assert.Equal(1, quiz.playerQuiz.pCurrentQuestion);
        Assert.Equal(countdown, quiz.countdownTimer);
        Assert.Equal(elapsed, quiz.elapsedTime);
        host.RunFor(0.2f);
        Assert.True(quiz.countdownTimer < countdown);
        Assert.True(quiz.elapsedTime > elapsed);
    }

    /// <summary>
    /// The clock of 1 second runs out well inside the 3 seconds simulated, leaving many frames at
    /// zero. A count of 1 shows that the step is latched rather than repeated on each of those
    /// frames.
    /// </summary>
    [Fact]
    public void The_time_out_step_runs_once_per_run_out_not_every_frame()
    {
        GameData.player!.joker_point = 0;
        var quiz = new TestTimedQuiz(MakeQuiz(), new PlayerQuiz("0101", 1), 1);
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(3));
        host.RunFor(3f);
        Assert.Equal(1, quiz.timeEnds);

        // Refilling the countdown arms the time-out step again, so the second run-out raises the
        // count from 1 to 2.
        quiz.UpdateCountDownTimer(1);
        host.RunFor(2f);
        Assert.Equal(2, quiz.timeEnds);
    }

    /// <summary>
    /// With answerOnTimeOut set, running out of time submits an answer by itself. It is stored
    /// under the time-out code instead of an option number, counts as one wrong answer and sends a
    /// single request, even though frames go on running after the clock reaches zero.
    /// </summary>
    [Fact]
    public void A_time_out_answer_is_recorded_as_five_once()
    {
        GameData.player!.joker_point = 0;
        var quiz = new TestTimedQuiz(MakeQuiz(), new PlayerQuiz("0101", 1), 1) { answerOnTimeOut = true };
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(3));
        host.RunFor(1.5f);
        Assert.Equal(AnswerCodes.TimeOut, quiz.qResults[0]!.answer);
        Assert.Equal(1, network.Count("answerQuestion"));
        Assert.Equal(1, quiz.playerQuiz.pWrongCount);
    }

    /// <summary>
    /// The predicates have to cope with a quiz that has no current question yet, so they are called
    /// straight after construction, before the host has run.
    /// </summary>
    [Fact]
    public void The_clock_predicates_are_false_before_the_first_question_and_after_the_end()
    {
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1));
        Assert.False(quiz.isTimeRunning());
        Assert.False(quiz.isTimeRunningCH());
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(1));
        Assert.True(quiz.isTimeRunning());
        // Stopping the quiz time turns both predicates off without ending the quiz. The flag is
        // lowered again before EndQuiz, so that the last assertions depend on the end alone.
        quiz.isQuizTimeStopped = true;
        Assert.False(quiz.isTimeRunning());
        Assert.False(quiz.isTimeRunningCH());
        quiz.isQuizTimeStopped = false;
        quiz.EndQuiz();
        Assert.False(quiz.isTimeRunning());
        Assert.False(quiz.isTimeRunningWithoutIsAnimatingNewQuestionCH());
    }

    /// <summary>
    /// Pausing holds back the next question but not the elapsed time. The gap would normally load
    /// question 1 after 2 seconds; at 2.5 seconds the index is still 0 because the pause screen is
    /// open.
    /// </summary>
    [Fact]
    public void The_pause_screen_does_not_stop_the_clock_and_a_gap_ending_under_it_waits_for_continue()
    {
        var quiz = StartTest();
        WaitForOptions();
        // The headless screen does not learn of the pause screen by itself, so the test raises and
        // lowers this flag by hand alongside the real PauseRect.
        screen.isPauseOpen = true;
        var pause = OpenPauseScreen();
        var elapsed = quiz.elapsedTime;
        quiz.AnswerQuestion(Correct(quiz));
        host.RunFor(2.5f);
        Assert.True(quiz.elapsedTime > elapsed);
        Assert.True(quiz.isQuizPaused);
        Assert.Equal(0, quiz.playerQuiz.pCurrentQuestion);

        // The flag goes down before the button is pressed, so that the quiz sees a closed pause
        // screen when it resumes. The held question then loads about 1 second after the press, not
        // at once.
        screen.isPauseOpen = false;
        pause.continueButton.Press();
        host.RunFor(0.9f);
        Assert.Equal(0, quiz.playerQuiz.pCurrentQuestion);
        host.RunFor(0.2f);
        Assert.Equal(1, quiz.playerQuiz.pCurrentQuestion);
        Assert.False(quiz.isQuizPaused);
    }

    /// <summary>
    /// An action passed to PauseLevel replaces the opening of the pause screen, while null falls
    /// back to opening it. Both ways pause the quiz and both are counted, hence 2 in quiz.paused
    /// against 1 in stage.pauseOpened.
    /// </summary>
    [Fact]
    public void An_explicit_pause_runs_its_action_in_place_of_the_pause_screen()
    {
        var quiz = StartTest();
        var ran = 0;
        quiz.PauseLevel(() => ran++);
        Assert.Equal(1, ran);
        Assert.Equal(0, stage.pauseOpened);
        Assert.True(quiz.isQuizPaused);
        quiz.ResumeLevel();
        quiz.PauseLevel(null);
        Assert.Equal(1, stage.pauseOpened);
        Assert.Equal(2, quiz.paused);
    }

    /// <summary>
    /// Quitting marks the end as started at once but finishes the quiz about a second later.
    /// Success comes from the score of 10 earned by the answer given just before the quit.
    /// </summary>
    [Fact]
    public void Quitting_ends_the_quiz_one_second_later_with_the_success_it_has_then()
    {
        var quiz = StartTest();
        quiz.wins = q => q.playerQuiz.pScore >= 10;
        WaitForOptions();
        var pause = OpenPauseScreen();
        quiz.AnswerQuestion(Correct(quiz));
        pause.quitButton.Press();
        Assert.True(quiz.quizEndStarted);
        Assert.True(screen.quizEndStartShown);
        host.RunFor(0.9f);
        Assert.False(quiz.isQuizFinished);
        host.RunFor(0.2f);
        Assert.True(quiz.isQuizFinished);
        Assert.True(quiz.success);
        // The answer had already started a gap that would load question 1 after 2 seconds. The
        // index staying at 0 proves that a started end cancels that pending load.
        host.RunFor(2f);
        Assert.Equal(0, quiz.playerQuiz.pCurrentQuestion);
    }

    /// <summary>
    /// After the last answer the index moves one past the final question, so with two questions the
    /// exit report carries 2, which equals the count. The quiz is finished after the ordinary gap,
    /// and the extra 4 seconds let the report go out, once.
    /// </summary>
    [Fact]
    public void The_last_answer_ends_the_quiz_with_the_current_question_at_the_count()
    {
        var quiz = StartTest(2);
        for (var i = 0; i < 2; i++)
        {
            WaitForOptions();
            screen.ClickOption(Correct(quiz));
            host.RunFor(2.1f);
        }
        Assert.True(quiz.isQuizFinished);
        host.RunFor(4f);
        Assert.Equal("2", network.Last("exitQuiz").Single(f => f.name == "currentQuestion").value);
        Assert.Equal(1, network.Count("exitQuiz"));
    }

    /// <summary>
    /// With no question to show, the quiz has to finish inside the SetQuestion_StartQuiz call
    /// itself. It still sends its one exit report, so the normal ending path is used.
    /// </summary>
    [Fact]
    public void An_empty_question_list_ends_the_quiz_instead_of_failing()
    {
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1));
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(new List<Question>());
        Assert.True(quiz.isQuizFinished);
        host.RunFor(4f);
        Assert.Equal(1, network.Count("exitQuiz"));
    }

    /// <summary>
    /// The fixture sets joker_max to 60. Of 75 points, 60 stay in the wallet and 15 are kept in
    /// jokerDifference, all within the constructor, since the host has not run yet.
    /// </summary>
    [Fact]
    public void Joker_points_above_sixty_are_set_aside_for_the_quiz()
    {
        GameData.player!.joker_point = 75;
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1));
        Assert.Equal(60, GameData.player.joker_point);
        Assert.Equal(15, quiz.jokerDifference);
        Assert.Equal(60, quiz.initialJokerPoint);
        Assert.Equal(60, screen.jokerPointShown);
    }

    /// <summary>
    /// Zeroing the wallet makes jokers unaffordable for the quiz, so the 30 points must survive in
    /// originalJokerPoint. The starting amount becomes 0 as well, which keeps it equal to the
    /// emptied wallet.
    /// </summary>
    [Fact]
    public void Kinds_without_jokers_park_the_wallet_at_zero_and_keep_what_it_held()
    {
        GameData.player!.joker_point = 30;
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1));
        quiz.DisableJoker();
        Assert.Equal(0, GameData.player.joker_point);
        Assert.Equal(30, quiz.originalJokerPoint);
        Assert.Equal(0, quiz.initialJokerPoint);
        Assert.False(quiz.jokerActive);
        Assert.False(screen.jokerPanelShown);
    }

    /// <summary>
    /// An object initializer runs after the constructor, so a cap read during construction would
    /// miss the limit of 4. The cap is 0 until the host has run, and a later change to 6 is picked
    /// up when the questions are set.
    /// </summary>
    [Fact]
    public void The_combo_cap_is_read_a_moment_after_construction_and_again_when_the_questions_arrive()
    {
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1)) { limit = 4 };
        Assert.Equal(0, quiz.comboLimit);
        host.RunFor(0.05f);
        Assert.Equal(4, quiz.comboLimit);
        quiz.limit = 6;
        quiz.SetQuestion_StartQuiz(MakeQuestions(2));
        Assert.Equal(6, quiz.GetComboLimit());
        Assert.Equal(6, screen.comboLimitShown);
    }

    /// <summary>
    /// Starting updates the very record held in GameData rather than a copy, which is why reference
    /// equality is checked. A fresh record goes to reset count 1 as soon as the questions are
    /// placed, before any answer.
    /// </summary>
    [Fact]
    public void Placing_the_questions_counts_a_play_of_the_stored_record()
    {
        var quiz = StartStandard(MakeQuestions(2));
        Assert.Equal(2, quiz.playerQuiz.finished);
        Assert.Equal(1, quiz.playerQuiz.resetCount);
        Assert.Same(GameData.playerQuizzes.Single(), quiz.playerQuiz);
        Assert.Same(quiz, Utility.quizBase);
        Assert.False(screen.startPanelOpen);
    }

    /// <summary>
    /// A first play has nothing to lose and goes straight through. With scores of 10, 8, 5 a
    /// finished quiz is worth less on replay and is warned about; in the third row entries 1 and 2
    /// are both 8, so no warning appears.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    public void Accepting_the_start_panel_warns_only_when_a_replay_is_worth_less(int resetCount, int finished, bool warned)
    {
        GameData.pParsed!.question_score = resetCount == 2 ? [10, 8, 8] : [10, 8, 5];
        var record = new PlayerQuiz("0101", 1) { resetCount = resetCount, finished = finished };
        GameData.playerQuizzes.Add(record);
        var quiz = new TestQuiz(MakeQuiz(), record);

        quiz.GetQuestions();

        // While the warning is open no request may have been sent. The game key is requested only
        // when the player says yes, which the test does by calling the stored callback itself.
        Assert.Equal(warned, stage.yesNo != null);
        Assert.Equal(warned ? 0 : 1, network.Count("createGameKey"));
        if (!warned) return;
        Assert.Equal(QuizBase.ReplayWarningPhrase, stage.yesNo!.Value.phrase);
        stage.yesNo.Value.yes();
        Assert.Equal("77", network.Last("createGameKey").Single().value);
        Assert.True(stage.loadingOpen);
    }

    /// <summary>
    /// For these ids GetQuestions must send nothing, whereas an ordinary map id such as 0101
    /// requests a game key.
    /// </summary>
    [Theory]
    [InlineData("daily")]
    [InlineData("duel")]
    [InlineData("direduvud")]
    public void The_modes_fetch_their_own_questions(string id)
    {
        var quiz = new TestQuiz(MakeQuiz(id), new PlayerQuiz(id, 1));
        quiz.GetQuestions();
        Assert.Empty(network.calls);
    }

    /// <summary>
    /// When the quiz carries a pre-quiz step, the start is handed to the screen as an action
    /// instead of being run. Until that action is called the questions are set but the quiz has not
    /// started.
    /// </summary>
    [Fact]
    public void A_pre_quiz_screen_holds_the_first_question_until_it_runs_the_start()
    {
        var quiz = new TestQuiz(new Quiz("0101", 0, "", 0) { controlYourDestiny = new QuizControlYourDestiny() }, new PlayerQuiz("0101", 1));
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(2));
        Assert.False(quiz.isQuizStarted);
        Assert.NotNull(screen.preQuizAction);
        screen.preQuizAction!();
        Assert.True(quiz.isQuizStarted);
        Assert.Equal("1/2", screen.questionNumberText);
    }

    /// <summary>
    /// The questions after the current one are what count. With four questions, two remain at index
    /// 1 and both buttons stay; at index 2 only one remains, so one button goes.
    /// </summary>
    [Fact]
    public void A_jump_button_goes_when_fewer_questions_are_left_than_buttons()
    {
        var quiz = new TestQuiz(new Quiz("0101", 0, "", 0) { jumpReorder = new QuizJumpReorder() }, new PlayerQuiz("0101", 1));
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(4));
        screen.jumpButtons = 2;
        quiz.AnswerQuestion(Correct(quiz));
        host.RunFor(2.1f);
        Assert.Equal(2, screen.jumpButtons);
        quiz.AnswerQuestion(Correct(quiz));
        host.RunFor(2.1f);
        Assert.Equal(1, screen.jumpButtons);
    }

    [Fact]
    public void Reset_camera_puts_the_camera_home()
    {
        stage.animAreaX = 0;
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz());
        quiz.SetCameraConfiguration(new System.Numerics.Vector3(1, 2, 3), default, default);
        quiz.ResetCamera();
        Assert.Equal(QuizBase.ResetCameraPosition, stage.cameraPosition);
        Assert.True(stage.cameraOrthographic);
        Assert.Equal(1, stage.cameraOrthographicSize);
        Assert.Equal(100, stage.canvasPlaneDistance);
        // the area stands 7.2 to the right of where kinds lay out their camera
        Assert.Equal(QuizBase.ResetCameraPosition.X + 7.2f, quiz.cameraTargetPosition.X, 3);
        // Once the end has started, the x passed in is kept as it is: 1 goes in and 1 comes out,
        // without the 7.2 shift.
        quiz.SetQuizEndStarted();
        quiz.SetCameraConfiguration(new System.Numerics.Vector3(1, 2, 3), default, default);
        Assert.Equal(1, quiz.cameraTargetPosition.X);
    }
}
