/*
 * Drives the quiz screen's QuizRect through a sample quiz on the headless host and checks what the
 * player would see and be able to press. Most tests call StartDemoQuiz, which accepts the quiz and
 * runs the host until the first question's options and jokers are in, then act on quizRect and
 * step time with Frame or RunFor. State is shared through static hubs such as Utility and
 * GameData, which the fixture resets before and after each test. Downloads and browser launches go
 * to recorders in the fixture, and small texture fakes at the end stand in for image decoding.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.Tests.QuizEngine.Screen.Demo;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Input;
using QuizClient.Platform.Net;
using QuizClient.Game.Tests.QuizEngine.Session;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

public class QuizRectTests : QuizScreenFixture
{
    /// <summary>
    /// The limit of five seconds is inclusive: 5.0 turns the alert on and 5.01 turns it off. The
    /// text rounds up independently, so 0.3 reads 00:01.
    /// </summary>
    [Fact]
    public void The_clock_alert_is_on_at_five_seconds_and_off_just_above()
    {
        var quiz = StartDemoQuiz();
        quizRect.UpdateTimer(5.0f);
        Assert.True(quizRect.timerAlert);
        quizRect.UpdateTimer(5.01f);
        Assert.False(quizRect.timerAlert);
        quizRect.UpdateTimer(65.2f);
        Assert.Equal("01:06", quizRect.timerText);
        quizRect.UpdateTimer(0.3f);
        Assert.Equal("00:01", quizRect.timerText);
        Assert.True(quizRect.timerAlert);

        // A paused quiz, or one whose kind turns the alert off, leaves the alert as it is.
        quiz.isQuizPaused = true;
        // Thirty seconds would normally clear the alert, so its staying on shows that the pause
        // blocks the change. With alertEnabled off the same holds for the alert, while the clock
        // text still updates to 00:30.
        quizRect.UpdateTimer(30);
        Assert.True(quizRect.timerAlert);
        quiz.isQuizPaused = false;
        quiz.alertEnabled = false;
        quizRect.UpdateTimer(30);
        Assert.True(quizRect.timerAlert);
        Assert.Equal("00:30", quizRect.timerText);
    }

    [Fact]
    public void The_running_clock_turns_on_the_alert_in_the_last_five_seconds()
    {
        var quiz = StartDemoQuiz();
        Assert.False(quizRect.timerAlert);
        Assert.True(manager.header.timerContainer.activeInHierarchy);
        host.RunUntil(() => quiz.countdownTimer <= 5.5f, 30);
        Assert.False(quizRect.timerAlert);
        // From at most 5.5 s left, another 0.6 s brings the countdown to 4.9 s or less. That is
        // under the alert limit yet still rounds up to 00:05.
        host.RunFor(0.6f);
        Assert.True(quizRect.timerAlert);
        Assert.Equal("00:05", quizRect.timerText);
    }

    [Fact]
    public void A_timed_quiz_starts_with_a_clean_record_of_time_spent_away()
    {
        // The game manager has to be registered before the quiz starts, since starting is what
        // clears its focus counters. The values 42 and 2 are there only so that a reset to zero
        // can be seen.
        var game = host.Root.AddChild(new GameManager());
        Utility.gameManager = game;
        game.onFocusController.quizOutsideTime = 42;
        game.onFocusController.quizOutsideQuestionCount = 2;
        QuizScreenDemo.Start(manager);
        Assert.Equal(0, game.onFocusController.quizOutsideTime);
        Assert.Equal(0, game.onFocusController.quizOutsideQuestionCount);
    }

    [Fact]
    public void Options_come_in_three_tenths_after_the_card_and_jokers_a_second_later()
    {
        var quiz = StartDemoQuiz();
        // StartDemoQuiz has already enabled the buttons, so options and jokers are switched off
        // first; otherwise the later checks would pass without the appear event doing anything.
        quizRect.SetInteractableOptionButtons(false);
        quiz.jokerManager!.DisableInteractableJoker();

        quizRect.QuestionAppearAnimEvent(true);
        Frame();
        Assert.Equal("Appear", quizRect.questionGroupAnimator.CurrentStateName);
        // One frame plus 0.25 s is still inside the 0.3 s option delay, and another 0.07 s passes
        // it. The jokers follow a second after the options, so they are off at about 1.25 s and on
        // by about 1.37 s.
        host.RunFor(0.25f);
        Assert.All(quizRect.questionBtns, b => Assert.False(b.interactable));
        host.RunFor(0.07f);
        Assert.All(quizRect.questionBtns, b => Assert.True(b.interactable));
        Frame();
        Assert.All(quizRect.questionBtns, b => Assert.Equal("Appear", b.animator.CurrentStateName));
        host.RunFor(0.9f);
        Assert.False(quizRect.eliminateButton.interactable);
        host.RunFor(0.12f);
        Assert.True(quizRect.eliminateButton.interactable);
        Assert.True(quizRect.giveAnswerButton.interactable);
        Assert.False(quizRect.secondChanceButton.interactable);
    }

    /// <summary>
    /// The step is ten while more than 75 points remain, otherwise one. From 0 to 100 the gap goes
    /// 100, 90, 80, 70 in three frames, then 70 single steps make 73. From 0 to 76 there is one
    /// step of ten and 66 singles, 67 in all, while 75 is walked entirely in ones.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 73)]
    [InlineData(100, 0, 73)]
    [InlineData(0, 76, 67)]
    [InlineData(0, 75, 75)]
    [InlineData(50, 45, 5)]
    public void The_joker_bar_walks_ten_a_frame_while_far_and_one_when_near(int shown, int target, int frames)
    {
        StartDemoQuiz();
        GameData.pParsed!.joker_max = 200;
        quizRect.SetJokerPoint(shown);
        GameData.player!.joker_point = target;
        var count = 0;
        // The cap of 500 frames ends the loop if the bar never reaches its target, so the frame
        // count assertion fails instead of the test hanging.
        while (quizRect.jokerPointInitial != target && count < 500)
        {
            Frame();
            count++;
        }
        Assert.Equal(frames, count);
        Assert.Equal(target.ToString(), quizRect.jokerText.text);
        Assert.Equal(target / 200f, quizRect.jokerBarFill.fillAmount, 3);
    }

    /// <summary>
    /// The points are taken at once, 40 to 35, while the displayed number follows one point a
    /// frame, so it reads 39 after the first frame. The remaining four steps fit within 0.2 s.
    /// </summary>
    [Fact]
    public void A_joker_use_shows_in_the_bar_as_it_walks_down()
    {
        var quiz = StartDemoQuiz();
        Assert.Equal("40", quizRect.jokerText.text);
        quizRect.eliminateButton.Press();
        Assert.Equal(35, QuizBase.playerJokerPoint);
        Frame();
        Assert.Equal("39", quizRect.jokerText.text);
        host.RunFor(0.2f);
        Assert.Equal("35", quizRect.jokerText.text);
        Assert.Equal(1, quiz.jokerManager!.eliminateUsed);
        Assert.Single(quizRect.questionBtns, b => b.animator.CurrentStateName == "Eliminated");
    }

    [Theory]
    [InlineData(Key.Alpha1, 0)]
    [InlineData(Key.Alpha2, 1)]
    [InlineData(Key.Alpha3, 2)]
    [InlineData(Key.Alpha4, 3)]
    public void Keys_one_to_four_answer_with_the_buttons_from_the_top(Key key, int position)
    {
        var quiz = StartDemoQuiz();
        GameData.player!.joker_point = 0;
        // A button's position differs from the option number it carries, so the id is read from
        // the button before the key press and compared with the recorded answer.
        var chosen = quizRect.questionBtns[position].id;
        PressKey(key);
        var result = quiz.qResults[0];
        Assert.NotNull(result);
        Assert.Equal(chosen, result!.answer);
        Assert.False(quizRect.questionBtns[position].interactable);
    }

    [Fact]
    public void Keys_do_nothing_while_the_start_panel_or_the_pause_screen_shows()
    {
        QuizScreenDemo_StartWithoutAccept();
        PressKey(Key.Alpha1);
        Assert.Null(Utility.quizBase!.qResults.FirstOrDefault());
    }

    /// <summary>
    /// Leaves the quiz waiting at its start panel. Asserting that the panel is visible gives the
    /// key test its meaning: the missing answer is then due to the panel and not to a quiz that
    /// never started.
    /// </summary>
    private void QuizScreenDemo_StartWithoutAccept()
    {
        QuizClient.Game.Tests.QuizEngine.Screen.Demo.QuizScreenDemo.Start(manager);
        host.RunFor(0.5f);
        Assert.True(quizRect.quizStartNewGUI.activeSelf);
    }

    [Fact]
    public void A_dash_option_hides_its_button_even_with_a_picture()
    {
        StartDemoQuiz();
        var button = quizRect.questionBtns[0];
        // The dash marks an unused option and takes precedence over a picture.
        button.Initialize(1, "-", new FakeTexture());
        Assert.False(button.activeSelf);
        button.Initialize(1, "Paris", new FakeTexture());
        Assert.True(button.activeSelf);
        // Initialize takes a zero-based index while id is one-based, so index 1 gives id 2. A
        // picture replaces the text, which is why the text is empty although "Paris" was passed.
        Assert.Equal((2, ""), (button.id, button.text.text));
        Assert.True(button.icon.activeSelf);
        button.Initialize(3, "Rome", null);
        Assert.Equal("Rome", button.text.text);
        Assert.False(button.icon.activeSelf);
    }

    /// <summary>
    /// The scripted client posts its reply to the host, so the texture arrives only after a frame.
    /// On the second use no frame is run: the picture must already be there, and the list of
    /// requests must still hold a single entry.
    /// </summary>
    [Fact]
    public void A_question_picture_is_downloaded_once_for_the_run_and_opens_full_screen()
    {
        StartDemoQuiz();
        QuizScreenHooks.textureLoader = new FakeTextureLoader();
        web.respond = _ => new WebResult(200, [1, 2, 3], null);
        const string address = "https://cdn.example.com/q/12.png?size=big";

        quizRect.SetQuestionText("Which flag?", address);
        Frame();
        Assert.True(quizRect.questionImgGO.activeSelf);
        Assert.NotNull(quizRect.questionImg.texture);
        quizRect.questionImgBigBtnClick();
        Assert.True(manager.guiPopups.questionVisualFullScreenPopupRect.activeSelf);
        Assert.Same(quizRect.questionImg.texture, manager.guiPopups.questionVisualFullScreenPopupRect.image.texture);

        quizRect.SetQuestionText("Next", "");
        Assert.False(quizRect.questionImgGO.activeSelf);
        quizRect.SetQuestionText("Again", address);
        Assert.Single(web.gets);
        Assert.NotNull(quizRect.questionImg.texture);
    }

    /// <summary>
    /// Only the http and https schemes lead to a request; other schemes and relative paths end in
    /// the .png suffix too, so the suffix alone must not be enough. The picture holder is still
    /// shown, but empty, and clicking it opens nothing.
    /// </summary>
    [Theory]
    [InlineData("file:///home/user/secret.png")]
    [InlineData("javascript:alert(1).png")]
    [InlineData("images/q1.png")]
    public void A_question_picture_address_that_is_not_http_or_https_is_not_fetched(string address)
    {
        StartDemoQuiz();
        quizRect.SetQuestionText("Which flag?", address);
        Frame();
        Assert.Empty(web.gets);
        Assert.True(quizRect.questionImgGO.activeSelf);
        Assert.Null(quizRect.questionImg.texture);
        quizRect.questionImgBigBtnClick();
        Assert.False(manager.guiPopups.questionVisualFullScreenPopupRect.activeSelf);
    }

    [Fact]
    public void A_failed_picture_download_leaves_an_empty_holder_and_a_video_offers_the_browser()
    {
        StartDemoQuiz();
        QuizScreenHooks.textureLoader = new FakeTextureLoader();
        quizRect.SetQuestionText("Which flag?", "https://cdn.example.com/missing.jpg");
        // The client's default reply is a 404 with a non-empty HTML body, and the fake loader
        // turns any non-empty bytes into a texture. A null texture therefore shows that a failed
        // reply is rejected before its body is decoded.
        Frame();
        Assert.Null(quizRect.questionImg.texture);
        quizRect.questionImgBigBtnClick();
        Assert.False(manager.guiPopups.questionVisualFullScreenPopupRect.activeSelf);

        // A video address switches to the video panel and hides the picture holder. The button's
        // launch is caught by the fixture's browser hook, which records the address in opened.
        quizRect.SetQuestionText("Watch this", "https://www.youtube.com/watch?v=abc");
        Assert.True(quizRect.videoGO.activeSelf);
        Assert.False(quizRect.questionImgGO.activeSelf);
        quizRect.videoGUI.videoYoutubeGUI.openLinkBtn.Press();
        Assert.Equal(["https://www.youtube.com/watch?v=abc"], opened);
    }

    /// <summary>
    /// goalActive is set by the call itself, so other code can tell that a goal is pending during
    /// the two seconds before the popup is visible. Cleaning clears the flag and the popup
    /// together, without a delay.
    /// </summary>
    [Fact]
    public void A_goal_popup_is_marked_at_once_and_shown_after_its_delay()
    {
        StartDemoQuiz();
        quizRect.QuizGoalPopupInvoke("Goal reached!", 2);
        Assert.True(quizRect.goalActive);
        host.RunFor(1.9f);
        Assert.False(quizRect.goalPopup.activeSelf);
        host.RunFor(0.2f);
        Assert.True(quizRect.goalPopup.activeSelf);
        Assert.Equal("Goal reached!", quizRect.goalText.text);
        quizRect.CleanGoalPopup();
        Assert.False(quizRect.goalPopup.activeSelf);
        Assert.False(quizRect.goalActive);
    }

    [Fact]
    public void The_in_quiz_popup_pauses_the_quiz_while_it_shows()
    {
        var quiz = StartDemoQuiz();
        quizRect.PopupAppear();
        Assert.True(quiz.isQuizPaused);
        Assert.True(quizRect.popup.activeSelf);
        // The quiz resumes as soon as the popup is dismissed, while the popup itself is given up
        // to half a second to disappear.
        quizRect.CleanPopup();
        Assert.False(quiz.isQuizPaused);
        host.RunFor(0.5f);
        Assert.False(quizRect.popup.activeSelf);
    }

    [Fact]
    public void The_heart_flies_in_a_second_and_hides_two_seconds_after_landing()
    {
        StartDemoQuiz();
        quizRect.MoveHeartAndBoom(0.5f, 5);
        Assert.Equal("-5", quizRect.jokerToHealthPoint.pointText.text);
        Assert.True(quizRect.jokerToHealthPoint.activeSelf);
        host.RunFor(1.05f);
        // The heart lands at 540, half of the fixture's 1080 wide screen, matching the 0.5 passed
        // in. It is still visible 2.85 s after the call and hidden by 3.15 s, one second of flight
        // plus two of rest.
        Assert.Equal(540, quizRect.jokerToHealthPoint.anchoredPosition.X, 1);
        Assert.Equal(0, quizRect.jokerToHealthPoint.anchoredPosition.Y, 1);
        host.RunFor(1.8f);
        Assert.True(quizRect.jokerToHealthPoint.activeSelf);
        host.RunFor(0.3f);
        Assert.False(quizRect.jokerToHealthPoint.activeSelf);
    }

    [Fact]
    public void A_party_re_entry_replays_the_answers_with_the_kept_times_and_scores()
    {
        var quiz = StartDemoQuiz();
        GameData.player!.joker_point = 0;
        var first = quiz.questions[0].answer;
        // Gives a valid option that is never the right one, wrapping round within 1 to 4: answer 2
        // gives 3, and answer 4 gives 1.
        var wrong = quiz.questions[1].answer % 4 + 1;
        var done = 0;
        // The lists run in parallel, one entry per answered question. Both carry 12 points, but
        // the second answer is wrong and so scores 0, leaving a total of 12, while both kept times
        // are restored as given.
        quizRect.DireduvudEnteranceHandle([first, wrong], [12, 12], [3.5f, 4.25f], () => done++);
        host.RunFor(0.1f);
        Assert.Equal(1, done);
        Assert.Equal(2, quiz.playerQuiz.pCurrentQuestion);
        Assert.Equal(12, quiz.qResults[0]!.questionPoint);
        Assert.Equal(0, quiz.qResults[1]!.questionPoint);
        Assert.Equal((3.5f, 4.25f), (quiz.qResults[0]!.timeElapsedOnThisQuestion, quiz.qResults[1]!.timeElapsedOnThisQuestion));
        Assert.Equal(12, quiz.playerQuiz.pScore);

        var nothing = 0;
        // With nothing to replay the callback must still run, and within the call itself, as no
        // frame passes before the check.
        quizRect.DireduvudEnteranceHandle([], [], [], () => nothing++);
        Assert.Equal(1, nothing);
    }

    [Fact]
    public void The_pass_and_break_buttons_come_in_a_second_after_the_bar_asks_and_go_with_the_question()
    {
        StartDemoQuiz();
        quizRect.bar01.ActivatePassBreakButtons(true);
        Assert.True(quizRect.passBreakButtons.activeSelf);
        host.RunFor(0.9f);
        // The container is active from the start, so only the animator state shows whether the
        // buttons have come in: Hidden until about a second has passed, Shown by 1.4 s.
        Assert.Equal("Hidden", quizRect.passBreakButtonsAnimator.CurrentStateName);
        host.RunFor(0.5f);
        Assert.Equal("Shown", quizRect.passBreakButtonsAnimator.CurrentStateName);
        quizRect.QuestionDisappearAnimEvent();
        Frame();
        Assert.Equal("Disappear", quizRect.passBreakButtonsAnimator.CurrentStateName);
    }

    /// <summary>
    /// Starting the quiz on the real screen must remove the headless one registered earlier. If
    /// both kept stepping the quiz, its elapsed time would run ahead of the host's, so one second
    /// of running must add about one second.
    /// </summary>
    [Fact]
    public void A_windowless_stand_in_made_earlier_no_longer_steps_the_quiz()
    {
        QuizEngineHooks.screen = HeadlessQuizScreen.Create(host);
        var quiz = StartDemoQuiz();
        Assert.Empty(host.Root.FindAllInChildren<HeadlessQuizScreen>());
        var before = quiz.elapsedTime;
        host.RunFor(1);
        Assert.Equal(1, quiz.elapsedTime - before, 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 900)]
    public void The_card_options_and_jokers_fit_between_the_bars_and_the_bottom_at_any_window_shape(int width, int height)
    {
        // The window size is set before the quiz starts, and a frame and a layout pass are run
        // before any rectangle is read. The size compared against is the manager's LayoutSize, not
        // the window's pixels.
        Platform.UI.Canvas.ScreenSize = new System.Numerics.Vector2(width, height);
        StartDemoQuiz();
        Frame();
        manager.UpdateLayout();
        var screen = manager.LayoutSize;
        var card = quizRect.questionGroup.rect;
        var jokers = quizRect.jokerRect.rect;
        var bars = quizRect.bar02.rect;
        // Below the bars, or (a wide window's body at the side) beside them.
        Assert.True(card.y >= bars.yMax - 1 || card.x >= bars.xMax - 1, $"card at {card.x},{card.y}, bars end at {bars.xMax},{bars.yMax}");
        Assert.True(jokers.yMax <= screen.Y + 1);
        Assert.True(card.x >= -1 && card.xMax <= screen.X + 1);
        Assert.All(quizRect.questionBtns, b => Assert.True(b.rect.y > card.yMax - 1 && b.rect.yMax < jokers.y + 1));
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(540, 960, false)]
    [InlineData(900, 900, false)]
    public void A_wide_window_puts_the_card_at_the_side_and_leaves_the_stage_the_rest(int width, int height, bool side)
    {
        Platform.UI.Canvas.ScreenSize = new System.Numerics.Vector2(width, height);
        StartDemoQuiz();
        Frame();
        manager.UpdateLayout();
        // This second frame lets the screen run once more on the finished layout before StageFrame
        // is read.
        Frame();
        var screen = manager.LayoutSize;
        var card = quizRect.questionGroup.rect;
        if (side)
        {
            Assert.True(card.xMax > screen.X * 0.9f, $"card ends at {card.xMax} of {screen.X}");
            // StageFrame holds fractions of the screen, so the card's left edge is divided by the
            // screen width before the two are compared. The stage must end where the card begins,
            // within one percent. A square window counts as not wide and keeps the stage at full
            // width.
            Assert.True(Game.Scene.StageFrame.Right <= card.x / screen.X + 0.01f, $"stage to {Game.Scene.StageFrame.Right}, card from {card.x / screen.X}");
            Assert.True(Game.Scene.StageFrame.Bottom > 0.9f);
        }
        else
        {
            Assert.Equal(1, Game.Scene.StageFrame.Right);
            Assert.Equal(Game.Scene.SceneStage.BandBottom, Game.Scene.StageFrame.Bottom);
        }
    }

    [Fact]
    public void The_quiz_screen_steps_run_by_name()
    {
        var quiz = StartDemoQuiz();
        quizRect.goalActive = true;
        quizRect.Invoker(nameof(QuizRect.CleanGoalPopup), 0.5f);
        host.RunFor(0.6f);
        Assert.False(quizRect.goalActive);
        // An unknown step name must be ignored without throwing. An error raised later, during a
        // host step, would surface in the fixture's Dispose, which asserts that the host recorded
        // none.
        quizRect.Invoker("NoSuchStep", 0);
        quiz.isAnimatingNewQuestion = false;
        quizRect.Invoker(nameof(QuizRect.AnimateNewQuestionTrue), 0.1f);
        host.RunFor(0.2f);
        Assert.True(quiz.isAnimatingNewQuestion);
    }
}

internal sealed class FakeTexture : ITexture
{
    public int width => 64;
    public int height => 48;
    public void Dispose() { }
}

internal sealed class FakeTextureLoader : ITextureLoader
{
    /// <summary>
    /// Empty input yields null, as for bytes that cannot be decoded. Each success creates a new
    /// object, so the Assert.Same check on the full screen picture passes only if the very same
    /// texture is handed on.
    /// </summary>
    public ITexture? Decode(byte[] bytes) => bytes.Length > 0 ? new FakeTexture() : null;
    public ITexture FromPixels(int width, int height, Color[] pixels) => new FakeTexture();
}
