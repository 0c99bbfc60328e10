/*
 * Checks when the popups for collections, server messages and the prize leaderboard open and what
 * they leave behind. Each test calls a popup's Initialize directly, then reads whether it is
 * active, which rows it shows or which stored preference has changed.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Collection;

namespace QuizClient.Game.Tests.Core;

/// <summary>Dialogs that used to open empty, or on every visit.</summary>
[Collection(HubCollection.Name)]
public sealed class EmptyDialogTests : ScreensTest
{
    [Fact]
    public void The_collection_popup_shows_twice_on_a_device_and_once_in_a_run()
    {
        var popup = Gui.guiPopups.collectionPopupRect;
        var runs = 0;
        for (var run = 0; run < 3; run++)
        {
            // Clearing the static flag stands for a restart of the game, while the stored count
            // survives. The popup therefore shows on the first visit of runs 0 and 1 and not at
            // all in run 2.
            CollectionPopupRect.shownInThisSession = false;
            for (var visit = 0; visit < 2; visit++)
            {
                popup.Initialize(() => runs++);
                if (popup.activeSelf) popup.okButton.Press();
                Assert.False(popup.activeSelf);
            }
        }
        // The callback runs on all 3 × 2 visits: after OK when the popup shows, straight from
        // Initialize when it does not.
        Assert.Equal(6, runs);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.CollectionPopup));
    }

    /// <summary>
    /// Covers an empty list, and messages whose title and body are missing, blank or empty.
    /// </summary>
    public static TheoryData<ServerMessage[]> Nothing_to_read() => new()
    {
        Array.Empty<ServerMessage>(),
        new[] { new ServerMessage { id = 1 }, new ServerMessage { id = 2, title = " ", body = "" } },
    };

    [Theory]
    [MemberData(nameof(Nothing_to_read))]
    public void Server_messages_with_nothing_to_read_open_nothing(ServerMessage[] messages)
    {
        Gui.guiPopups.serverMessagesPopupRect.Initialize(messages.ToList());
        Assert.False(Gui.guiPopups.serverMessagesPopupRect.activeSelf);
    }

    [Fact]
    public void Server_messages_show_their_texts_in_order()
    {
        var popup = Gui.guiPopups.serverMessagesPopupRect;
        popup.Initialize([new ServerMessage { title = "Hello", body = "New trainings" }, new ServerMessage { body = "Second" }]);
        Assert.True(popup.activeSelf);
        Assert.Equal([("Hello", "New trainings"), ("", "Second")], popup.Rows.Select(r => (r.titleTxt!.text, r.bodyTxt!.text)));
        // A message without a title still gets its row, but the title label is hidden.
        Assert.False(popup.Rows.Last().titleTxt!.activeSelf);
    }

    [Fact]
    public void The_prize_leaderboard_marks_the_prize_information_as_seen()
    {
        Assert.False(PlayerPrefManager.isPrize());
        Gui.guiPopups.prizeLeaderboardPopupRect.Initialize();
        Assert.True(PlayerPrefManager.isPrize());
    }
}
