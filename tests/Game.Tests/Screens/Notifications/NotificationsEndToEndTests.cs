/*
 * Runs the client against the local game service and follows messages, news and notifications from
 * the training list to the screens they open. Each test begins with ToTheTrainingList, which logs
 * in and puts a size-only picture decoder in place. Answers arrive some time after a request, so
 * the tests use WaitFor before reading what an answer fills. Effects are checked in the client's
 * own state and, for the daily quiz, by asking the service again.
 */
using System.Buffers.Binary;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.Screens.Notifications;
using QuizClient.Game.Screens.Notifications.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Graphics;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.Screens.Login;

namespace QuizClient.Game.Tests.Screens.Notifications;

/// <summary>The training list's messages, news and notifications filled from the local game service, and where they lead.</summary>
public sealed class NotificationsEndToEndTests : ScreenTest
{
    /// <summary>Reads a PNG's size from its header, so pictures have their real dimensions while headless.</summary>
    private sealed class PngSizes : ITextureLoader
    {
        /// <summary>
        /// Keeps only the size; no pixels are decoded, so there is nothing to free.
        /// </summary>
        private sealed class Picture(int w, int h) : ITexture
        {
            public int width => w;
            public int height => h;
            public void Dispose() { }
        }

        /// <summary>
        /// A PNG begins with an 8-byte signature whose second byte is P, followed by the 4-byte
        /// length and 4-byte type of its header chunk. Width therefore starts at byte 16 and height
        /// at byte 20, both big-endian. The length check covers the last byte read, number 23;
        /// other data gives null.
        /// </summary>
        public ITexture? Decode(byte[] bytes) =>
            bytes.Length > 24 && bytes[1] == (byte)'P' ? new Picture(BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))) : null;

        /// <summary>
        /// The pixels are dropped, since only the dimensions matter here.
        /// </summary>
        public ITexture FromPixels(int width, int height, Color[] pixels) => new Picture(width, height);
    }

    /// <summary>
    /// Logs in as Ada in the order the screens demand: the password can be entered only once its
    /// panel has come up. It does not wait for messages or notifications, so each test waits for
    /// the ones it needs.
    /// </summary>
    private void ToTheTrainingList()
    {
        StartClient();
        // The fixture's reset drops the decoder again.
        Connector.textureLoader = new PngSizes();
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        EnterPassword(AdaPassword);
        ChooseCorporateChallenges();
    }

    [Fact]
    public void The_company_message_shows_its_whole_pictures_then_the_news_follow()
    {
        ToTheTrainingList();
        var messages = Gui.guiPopups.serverMessagesPopupRect;
        // An active popup is not enough, because the checks below read the textures of both
        // pictures and these have to be loaded first.
        WaitFor(() => messages.activeSelf && messages.Rows.Any(r => r.titleImg!.activeSelf && r.bodyImg!.activeSelf), "the company message with its pictures");
        var row = Assert.Single(messages.Rows);
        Assert.Equal("Welcome", row.titleTxt!.text);
        foreach (var (picture, width, height) in new[] { (row.titleImg!, 2140, 1000), (row.bodyImg!, 600, 1720) })
        {
            Assert.Equal((width, height), (picture.texture!.width, picture.texture.height));
            Assert.Null(picture.textureRect);
            Assert.True(picture.preferredWidth <= ServerMessagesItemGUI.MaxPictureWidth && picture.preferredHeight <= ServerMessagesItemGUI.MaxPictureHeight);
            // Proves that both sides were scaled alike: 2140 by 1000 must keep a ratio of 2.14.
            // Two decimals leave room for rounding.
            Assert.Equal(width / (float)height, picture.preferredWidth / picture.preferredHeight, 2);
        }

        // The messages show at once, over the news the list opened.
        var news = Gui.guiPopups.newsPopupRect;
        Assert.True(news.activeSelf);
        Assert.Equal(Gui.TopmostPopup(), messages);
        // Closing the message only uncovers the news, which were active underneath already.
        messages.closeBtn.Press();
        Assert.True(news.activeSelf);
        var item = news.Rows.First(r => r.news!.newsType == NewsType.Other);
        Assert.Equal("New this month", item.titleTxt.text);
        Assert.Equal([item.otherGO], item.Markers.Where(m => m.activeSelf));
        news.closeBtn.Press();

        // Each reaches the player once: the list of a second visit opens neither.
        NetworkMethods.GetSingleton().GetUserTrainings(true);
        // Waiting for the overlay to go and the list to show keeps the two checks below from
        // passing merely because the answer has not come yet.
        WaitFor(() => !Gui.guiRects.loadingRect.activeSelf && Gui.guiRects.trainingRect.activeSelf, "the list again");
        Assert.False(messages.activeSelf);
        Assert.False(news.activeSelf);
    }

    [Fact]
    public void The_daily_quiz_notification_opens_its_training_and_starts_the_daily_quiz()
    {
        ToTheTrainingList();
        // Message and news popups may still cover the list. ToList fixes the selection before the
        // first Close, which changes the very activeSelf the filter reads.
        foreach (var popup in Gui.popups.OfType<Game.Core.Popups.PopupBase>().Where(p => p.activeSelf).ToList()) popup.Close();
        var panel = Gui.guiRects.notificationRect;
        WaitFor(() => panel.activeSelf && panel.Rows.Any(), "the bell on the training list");
        Assert.Equal(GameData.notifications.Count.ToString(), panel.notificationCountTxt.text);
        panel.notificationBtn.Press();
        Assert.True(panel.isOpen);
        // No training is open yet, so the one found later must have been opened by the OK press.
        Assert.Null(Utility.sessionTrainingInfo);

        // Takes the daily quiz of training 1 in particular. The id is read before the press,
        // because accepting removes the notification.
        var daily = panel.Rows.First(r => r.record is DailyQuizNotification { trainingId: 1 });
        var id = daily.notification!.notificationId;
        daily.okBtn.Press();
        WaitFor(() => Utility.quizBase is Daily_challenge { isQuizStarted: true }, "the daily quiz of Workplace Safety");
        Assert.Equal(1, Utility.sessionTrainingInfo?.id);
        Assert.DoesNotContain(GameData.notifications, n => n.notificationId == id);

        // The service has it done too: the training's notifications no longer hold it.
        GameData.notifications = new();
        NetworkMethods.GetSingleton().GetNotificationsInGame(1);
        // The store was emptied just before, so a count above zero can only mean the fresh answer
        // is in. This relies on the service still holding some other notification for training 1.
        WaitFor(() => GameData.notifications.Count > 0, "the training's notifications");
        Assert.DoesNotContain(GameData.notifications, n => n.notificationId == id);
    }

    [Fact]
    public void A_notification_of_a_training_the_player_cannot_open_closes_the_overlay_again()
    {
        ToTheTrainingList();
        foreach (var popup in Gui.popups.OfType<Game.Core.Popups.PopupBase>().Where(p => p.activeSelf).ToList()) popup.Close();
        // Stored directly with a training id, 999, that the player has no access to.
        GameData.SetNotifications([new Notification { notificationId = "gone", data = """{"messageType":"QuarantineRightNotification","trainingId":999,"title":"T","body":"B"}""" }]);
        var panel = Gui.guiRects.notificationRect;
        panel.notificationBtn.Press();
        Assert.Single(panel.Rows).okBtn.Press();
        // Checked without a wait: the press itself must raise the overlay, and the answer takes it
        // down later. The notification is used up even though no screen opened.
        Assert.True(Gui.guiRects.loadingRect.activeSelf);
        WaitFor(() => !Gui.guiRects.loadingRect.activeSelf, "the overlay to close");
        Assert.False(Gui.guiRects.quarantineRect.activeSelf);
        Assert.Empty(GameData.notifications);
    }
}
