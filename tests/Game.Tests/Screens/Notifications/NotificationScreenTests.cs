/*
 * Checks how stored notifications become panel rows, where accepting a row leads, and how news
 * items, message pictures and the answered-question popup are shown. The notification tests go
 * through Panel, which stores made-up notifications in GameData and returns the panel held by Gui;
 * they then press buttons and read rows, GameData and the screens. Web requests end in a fake
 * client that the constructor installs and Dispose removes, so a test can count what was sent. The
 * theories draw their cases from the static tables Records, Pictures and Answers.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Game.Screens.Notifications;
using QuizClient.Game.Screens.Notifications.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Tests.Service;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Screens.Notifications;

/// <summary>The notification panel and its rows, the news rows, the message pictures and the answered-question popup.</summary>
[Collection(HubCollection.Name)]
public sealed class NotificationScreenTests : ScreensTest
{
    /// <summary>
    /// Answers null to each request: the tests look only at what was asked, through Calls and Gets,
    /// not at what came back.
    /// </summary>
    private readonly FakeWebClient web = new() { Respond = _ => null };

    public NotificationScreenTests()
    {
        // The client sits in a static field, so it has to be replaced before a test presses
        // anything that sends a request.
        EncryptedRequestManager.webClient = web;
        // The level map is the screen the panel tests start from; the hiding test turns it off
        // again and puts the quiz in its place.
        Gui.guiRects.levelMapRect.SetActive(true);
    }

    public override void Dispose()
    {
        // The manager is static and outlives this instance, so it is reset before the base class
        // tears down the rest.
        EncryptedRequestManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Builds a notification as the panel receives it, with its content as JSON text inside data.
    /// The doubled dollar sign makes single braces literal and double braces a value. Values go in
    /// unescaped, so a title or body holding a quote or a backslash would break the JSON.
    /// </summary>
    private static Notification Note(string id, string type, int trainingId = 1, string title = "Title", string body = "Body", int userId = 0) => new()
    {
        notificationId = id,
        data = $$"""{"messageType":"{{type}}","trainingId":{{trainingId}},"userId":{{userId}},"title":"{{title}}","body":"{{body}}"}""",
    };

    /// <summary>
    /// Stores the notifications and returns the panel that Gui holds, so a second call in one test
    /// refills the same panel instead of making another. Without arguments it stores an empty list.
    /// </summary>
    private NotificationRect Panel(params Notification[] notifications)
    {
        GameData.SetNotifications(notifications.ToList());
        return Gui.guiRects.notificationRect;
    }

    [Fact]
    public void Only_notifications_the_panel_knows_get_a_row_and_the_count_is_of_the_stored_ones()
    {
        // Only a and e get rows: b and c name types the panel has no record for, and d is not JSON
        // at all. The bell still counts all five, since it shows the size of the store and not the
        // number of rows.
        var panel = Panel(Note("a", "DuelInvitation"), Note("b", "NoSuchNotification"), new Notification { notificationId = "c", data = """{"messageType":"InviteNotification","message":"hi"}""" },
            new Notification { notificationId = "d", data = "not json" }, Note("e", "QuizChallengeNotification"));
        Assert.True(panel.activeSelf);
        Assert.Equal(["a", "e"], panel.Rows.Select(r => r.notification!.notificationId));
        Assert.Equal("5", panel.notificationCountTxt.text);
    }

    [Fact]
    public void Over_a_quiz_or_another_screen_the_panel_hides()
    {
        // The same notification gets a visible panel over the level map, so the change of screen
        // alone is what hides it here.
        Gui.guiRects.levelMapRect.SetActive(false);
        Gui.guiRects.quizRect.SetActive(true);
        Assert.False(Panel(Note("a", "DuelInvitation")).activeSelf);
    }

    [Fact]
    public void The_bell_opens_the_panel_only_with_notifications_and_the_background_closes_it()
    {
        // The empty store comes first: the press must leave both the isOpen flag and the inner
        // panel object off.
        var panel = Panel();
        panel.notificationBtn.Press();
        Assert.False(panel.isOpen);
        Assert.False(panel.panel.activeSelf);

        panel = Panel(Note("a", "DuelInvitation"));
        panel.notificationBtn.Press();
        Assert.True(panel.isOpen);
        Assert.True(panel.panel.activeSelf);
        panel.bgBtn.Press();
        Assert.False(panel.isOpen);
        // Opened once more so that Escape is checked as a way to close of its own, apart from the
        // background.
        panel.notificationBtn.Press();
        PressKey(Platform.Input.Key.Escape);
        Assert.False(panel.isOpen);
    }

    [Fact]
    public void Removing_the_last_notification_closes_the_panel_and_shows_zero_once_per_press()
    {
        // Both notifications carry the id a, so one cancel takes both out of the store and the
        // count drops from two to zero.
        var panel = Panel(Note("a", "QuizChallengeNotification"), Note("a", "DuelRightNotification"));
        panel.notificationBtn.Press();
        // The row is kept in a variable because Rows is empty after the first press; the second
        // press then lands on a row that is already gone and must send nothing.
        var row = panel.Rows[0];
        row.cancelBtn.Press();
        row.cancelBtn.Press();
        Assert.Empty(GameData.notifications);
        Assert.Empty(panel.Rows);
        Assert.Equal("0", panel.notificationCountTxt.text);
        Assert.False(panel.isOpen);
        // A frame runs before the calls are counted, so that a request begun by either press has
        // had its turn to reach the fake client.
        Host.Step(Host.FrameTime);
        // One finalisation for the one press that counted.
        Assert.Single(web.Calls);
    }

    [Theory]
    [InlineData("DailyQuizNotification")]
    [InlineData("DuelInvitation")]
    public void A_body_is_cut_only_where_its_row_s_lines_end(string type)
    {
        // Sixty words and their spaces make 299 characters. The row must hold all of them, because
        // the shortening is left to the ellipsis when the text is laid out and not done on the
        // string.
        var body = string.Join(" ", Enumerable.Repeat("word", 60));
        var row = Assert.Single(Panel(Note("a", type, body: body)).Rows);
        Assert.Equal(body, row.bodyTxt.text);
        Assert.Equal(Platform.UI.TextOverflow.Ellipsis, row.bodyTxt.overflow);
    }

    [Fact]
    public void An_empty_title_hides_the_title_line()
    {
        var row = Assert.Single(Panel(Note("a", "QuarantineEnterNotification", title: "")).Rows);
        Assert.False(row.titleTxt.activeSelf);
    }

    [Fact]
    public void With_no_training_open_a_notification_without_a_training_is_only_removed()
    {
        // A training id of 0 together with no open training leaves the row without an action. OK
        // then only removes the notification: no loading overlay appears and the level map stays.
        Utility.sessionTrainingInfo = null;
        var panel = Panel(Note("a", "QuarantineRightNotification", trainingId: 0));
        panel.notificationBtn.Press();
        var row = Assert.Single(panel.Rows);
        Assert.Null(row.action);
        row.okBtn.Press();
        Assert.Empty(GameData.notifications);
        Assert.False(Gui.guiRects.loadingRect.activeSelf);
        Assert.True(Gui.guiRects.levelMapRect.activeSelf);
    }

    [Fact]
    public void With_a_training_open_ok_goes_where_the_notification_is_about()
    {
        Training();
        // With zero quarantine rights, accepting ends in a popup with a fixed phrase. Only the
        // first row, the quarantine one, is pressed.
        GameData.player = new Player { quarantine = 0 };
        var panel = Panel(Note("q", "QuarantineXPointsNotification"), Note("m", "OpportunityChallengeNotification"));
        panel.notificationBtn.Press();
        panel.Rows[0].okBtn.Press();
        // No right left: the quarantine screen says so rather than opening.
        Assert.True(Gui.guiPopups.popupRect.activeSelf);
        Assert.Equal(Phrases.Dynamic(159), Gui.guiPopups.popupRect.popupText.text);
    }

    /// <summary>
    /// Pairs each messageType name with the record class it must be read as. No entry has a null
    /// type, which is why the theory can use type! below. A new kind of notification is covered
    /// only once it has a line here.
    /// </summary>
    public static TheoryData<string, Type?> Records => new()
    {
        { "DuelInvitation", typeof(DuelInvitation) }, { "DuelExpiration", typeof(DuelExpiration) }, { "DuelFinished", typeof(DuelFinished) },
        { "DuelLastXNotification", typeof(DuelLastXNotification) }, { "DailyQuizNotification", typeof(DailyQuizNotification) },
        { "DuelLeaderNotification", typeof(DuelLeaderNotification) }, { "DuelRightNotification", typeof(DuelRightNotification) },
        { "DuelEnterNotification", typeof(DuelEnterNotification) }, { "QuarantineRightNotification", typeof(QuarantineRightNotification) },
        { "QuarantineXPointsNotification", typeof(QuarantineXPointsNotification) }, { "QuarantineEnterNotification", typeof(QuarantineEnterNotification) },
        { "OpportunityChallengeNotification", typeof(OpportunityChallengeNotification) }, { "QuizChallengeNotification", typeof(QuizChallengeNotification) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_notification_record_is_read_by_its_name_and_has_somewhere_to_go(string name, Type? type)
    {
        // Each case gets user id 7, though only the duel records are checked for it. The training
        // id keeps its default of 1; with 0 and no open training a row can end up without an
        // action.
        var row = Assert.Single(Panel(Note("a", name, userId: 7)).Rows);
        Assert.IsType(type!, row.record);
        Assert.NotNull(MessagePanel.ActionFor(row.record));
        if (row.record is DuelNotificationRecord duel) Assert.Equal(7, duel.userId);
    }

    [Fact]
    public void A_duel_notification_opens_the_duel_list_about_its_colleague()
    {
        Training(duel: "1");
        // The id 3002 has to travel from the JSON through the record to the duel screen, which
        // also notes that it was reached from the message panel.
        var panel = Panel(Note("a", "DuelFinished", userId: 3002));
        panel.notificationBtn.Press();
        Assert.Single(panel.Rows).okBtn.Press();
        var duel = Gui.guiRects.duelRect;
        Assert.True(duel.activeSelf);
        Assert.True(duel.cameFromMessagePanel);
        Assert.Equal(3002, duel.messagePanelUserId);
    }

    [Theory]
    [InlineData(NewsType.PlayerCorrectPercentage)]
    [InlineData(NewsType.WeeklyQuarantineMax)]
    [InlineData(NewsType.Other)]
    [InlineData(NewsType.PlayerNotJoined)]
    public void A_news_item_shows_only_the_marker_of_its_kind(NewsType type)
    {
        var item = new NewsGUI();
        Gui.AddChild(item);
        item.Initialize(new News { newsType = type, title = "T", body = "B" });
        // Fails unless exactly one marker is active. The next check ties marker names to NewsType,
        // so renaming an enum value means renaming its marker as well.
        var shown = Assert.Single(item.Markers, m => m.activeSelf);
        Assert.StartsWith(type.ToString(), shown.name);
    }

    [Fact]
    public void News_wait_for_an_open_popup_and_nothing_opens_without_news()
    {
        var news = Gui.guiPopups.newsPopupRect;
        // An empty list and a null answer are separate cases, and both must leave the popup
        // closed.
        news.Initialize(new LoginNews { news = new() });
        news.Initialize(null);
        Assert.False(news.activeSelf);

        // The other popup has to be open before the news arrive. They are then held back, and
        // closing that popup is what brings them up, in the order they were given.
        Gui.guiPopups.popupRect.Show("busy", false);
        news.Initialize(new LoginNews { news = [new News { title = "A" }, new News { title = "B" }] });
        Assert.False(news.activeSelf);
        Gui.guiPopups.popupRect.Close();
        Assert.True(news.activeSelf);
        Assert.Equal(["A", "B"], news.Rows.Select(r => r.titleTxt.text));
        news.closeBtn.Press();
        Assert.False(news.activeSelf);
    }

    /// <summary>
    /// Columns are the picture's width and height, then the size shown. The scale is the smaller of
    /// 1070/width and 860/height, and never above 1. For 2140 by 1000 that is the smaller of 0.5
    /// and 0.86, giving 1070 by 500; 800 by 600 would have room to grow but keeps its size.
    /// </summary>
    public static TheoryData<int, int, float, float> Pictures => new()
    {
        { 2140, 1000, 1070, 500 },
        { 500, 1720, 250, 860 },
        { 800, 600, 800, 600 },
        { 3000, 3000, 860, 860 },
        { 1070, 860, 1070, 860 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_message_picture_is_shown_whole_scaled_to_fit(int width, int height, float shownWidth, float shownHeight)
    {
        Assert.Equal(new Vector2(shownWidth, shownHeight), ServerMessagesItemGUI.FitSize(width, height));
        var row = new ServerMessagesItemGUI();
        var image = row.titleImg!;
        // A small part of the texture is selected beforehand, so the check for null proves that
        // ShowPicture clears it; left in place, only that part would be drawn.
        image.textureRect = new RectF(0, 0, 10, 10);
        row.ShowPicture(image, new Picture(width, height));
        Assert.Null(image.textureRect);
        Assert.Equal(new Vector2(shownWidth, shownHeight), new Vector2(image.preferredWidth, image.preferredHeight));
    }

    [Fact]
    public void A_message_picture_from_a_non_web_address_is_never_fetched()
    {
        var row = new ServerMessagesItemGUI();
        Gui.AddChild(row);
        row.Initialize(new ServerMessage { title = "T", titleURL = "file:///etc/passwd", bodyURL = "https://pictures.test/a.png" });
        // The list compared below must hold the body picture alone, which also shows that the
        // title's file address was not asked for. The frame gives the requests time to start.
        Host.Step(Host.FrameTime);
        Assert.Equal(["https://pictures.test/a.png"], web.Gets);
        Assert.False(row.titleImg!.activeSelf);
    }

    /// <summary>
    /// A texture that is nothing but a size, which is all that fitting needs; it holds no resource,
    /// so Dispose has nothing to free.
    /// </summary>
    private sealed class Picture(int w, int h) : ITexture
    {
        public int width => w;
        public int height => h;
        public void Dispose() { }
    }

    /// <summary>
    /// Taken from the popup itself, so a changed shade does not break the table below; the table
    /// fixes which option gets which role.
    /// </summary>
    private static readonly Color Black = QuestionPopup.OptionColor, Red = QuestionPopup.ChosenColor, Green = QuestionPopup.RightColor;

    /// <summary>
    /// Columns are the stored answer, isCorrect, showAnswer and the colours of options 1 to 4. The
    /// answer packs two choices: units for the last one, tens for an earlier one, and a digit
    /// outside 1 to 4 marks nothing. So 42 reddens options 2 and 4. Option 3, the right one, is
    /// green in the rows with showAnswer on and in no other.
    /// </summary>
    public static TheoryData<int, bool, bool, Color[]> Answers => new()
    {
        // Option 2 after a second chance on option 4; option 3 is right.
        { 42, false, true, [Black, Red, Green, Red] },
        { 42, false, false, [Black, Red, Black, Red] },
        // The right option is green also over a red.
        { 43, true, true, [Black, Black, Green, Red] },
        { 3, true, true, [Black, Black, Green, Black] },
        // 6 (passed) in the units digit chooses no option; the tens digit still counts.
        { 6, false, true, [Black, Black, Green, Black] },
        { 16, false, false, [Red, Black, Black, Black] },
        { 5, false, false, [Black, Black, Black, Black] },
        { 50, false, false, [Black, Black, Black, Black] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_question_popup_colours_the_chosen_options_red_and_the_right_one_green(int answer, bool isCorrect, bool showAnswer, Color[] colours)
    {
        // Whether the right answer may be shown comes from the open training, as the text "1" or
        // "0", and not from the result.
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 3, showAnswer = showAnswer ? "1" : "0" };
        var popup = Gui.guiRects.endGameRect.questionPopup;
        // The video address is a single space, which must count as no video and keep the button
        // group hidden.
        var question = new Question { id = 9, question = "Which?", answers = ["a", "b", "c", "d"], answer = 3, videoURL = " " };
        popup.Initialize(4, new QResult { question = question, answer = answer, isCorrect = isCorrect });
        Assert.Equal(colours, popup.answers.Select(a => a.color));
        // Only the third option may be animated, and only for a correct result: with 42 and
        // showAnswer on it turns green but stays unselected.
        Assert.Equal([false, false, isCorrect, false], popup.answerAnimators.Select(a => a.GetBool("isSelected")));
        Assert.Equal("4", popup.questionNumberTxt.text);
        Assert.False(popup.videoBtnGroup.activeSelf);
    }

    [Fact]
    public void A_micro_learning_question_offers_its_video_and_the_background_closes_the_popup()
    {
        Training();
        Gui.guiRects.endGameRect.SetActive(true);
        var popup = Gui.guiRects.endGameRect.questionPopup;
        // The blanks around the address must be trimmed, and the trimmed form is also written back
        // to the question, as the comparison with video_link shows.
        var question = new Question { id = 9, question = "Which?", answers = ["a", "b", "c", "d"], answer = 1, videoURL = "  https://videos.test/lesson.mp4 " };
        popup.Initialize(1, new QResult { question = question, answer = 1, isCorrect = true });
        Assert.True(popup.videoBtnGroup.activeSelf);
        Assert.Equal("https://videos.test/lesson.mp4", popup.video_link);
        Assert.Equal(popup.video_link, question.videoURL);
        popup.videoBtn.Press();
        Assert.Contains(Gui.Children, c => c is QuizClient.Game.QuizEngine.Screen.MicroCourseContainer);
        popup.bg.Press();
        Assert.False(popup.activeSelf);
    }
}
