using QuizClient.Game.Core;
using QuizClient.Game.Modes.Quarantine;
using QuizClient.Game.Modes.Wall;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Tests.QuizEngine.Challenges;

namespace QuizClient.Game.Tests.Modes.Quarantine;

/// <summary>A quarantine card and a wall question played whole by the real client against the local service.</summary>
[Collection(HubCollection.Name)]
public sealed class QuarantinePlayTests : ChallengeLoopbackTest
{
    private bool Loading => manager.guiRects.loadingRect.activeSelf;

    private QuarantineRect Rect => manager.guiRects.quarantineRect;

    private void OpenQuarantine()
    {
        GameData.userInfo = new Game.Records.UserInfo { id = userId, name = "Ada", surname = "Sample" };
        manager.EnterQuarantineRect();
        Wait(() => Rect.activeSelf && Rect.pageGrid.Count > 0 && !Loading, "the quarantine screen");
    }

    private QuarantineQuestionPanel FirstOpenCard() =>
        Rect.pageGrid.rows.Children.Cast<QuarantineQuestionPanel>().First(c => c.stat is { solved: false });

    [Fact]
    public void A_card_answered_right_names_the_player_and_spends_one_right()
    {
        OpenQuarantine();
        var rights = GameData.player!.quarantine;
        var xp = GameData.userInfo!.xp;
        var card = FirstOpenCard();
        var id = card.stat!.questionId;
        card.cardBtn.Press();
        Wait(() => Utility.quizBase is Quarantine_challenge { isQuizStarted: true }, "the card's question");
        var quiz = (Quarantine_challenge)Utility.quizBase!;
        Assert.Equal(rights - 1, GameData.player.quarantine);
        Assert.Equal("02:00", quizRect.timerText);
        WaitForOptions();
        Answer(quiz, true);
        Wait(() => Rect.activeSelf && !Loading && Utility.quizBase == null, "the quarantine screen again");
        var solved = Rect.pageGrid.rows.Children.Cast<QuarantineQuestionPanel>().Single(c => c.stat!.questionId == id);
        Assert.True(solved.stat!.solved);
        Assert.Equal("Ada Sample", solved.donePlayerNameText.text);
        Assert.Equal(xp + card.stat.count * 10, GameData.userInfo.xp);
        Assert.Equal(rights - 1, GameData.player.quarantine);
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
    }

    [Fact]
    public void A_refused_entry_spends_no_right_and_says_why()
    {
        OpenQuarantine();
        var rights = GameData.player!.quarantine;
        // The service counts no right any more; this client still thinks it has some.
        service.State.Store.Execute("UPDATE players SET quarantine = 0 WHERE user_id = $u", ("$u", userId));
        FirstOpenCard().cardBtn.Press();
        Wait(() => !Loading && GameData.player.quarantine == 0, "the refusal");
        Assert.Null(Utility.quizBase);
        Assert.True(manager.guiPopups.popupRect.activeSelf);
        Assert.True(rights > 0);
    }

    [Fact]
    public void A_failed_game_key_brings_the_quarantine_screen_back()
    {
        OpenQuarantine();
        var rights = GameData.player!.quarantine;
        service.SetFault("createGameKey", LocalService.FaultKind.Http500);
        FirstOpenCard().cardBtn.Press();
        Wait(() => messages.Count > 0 && !Loading && Rect.activeSelf, "the quarantine screen after the failure");
        Assert.Null(Utility.quizBase);
        Assert.Equal(rights, GameData.player.quarantine);
    }

    [Fact]
    public void A_wall_question_is_played_and_taken()
    {
        GameData.userInfo = new Game.Records.UserInfo { id = userId, name = "Ada", surname = "Sample" };
        NetworkMethods.GetSingleton().GetWallContent(0);
        var wall = manager.guiRects.wallRect;
        Wait(() => wall.activeSelf && wall.list.Count > 0 && !Loading, "the wall");
        var row = wall.list.rows.Children.Cast<WallQuestionItemGUI>().First(r => r.btn.interactable && !r.isSolved);
        var id = row.wallQuestionItem!.questionId;
        row.btnClick();
        Wait(() => Utility.quizBase is Wall_challenge { isQuizStarted: true }, "the wall question");
        var quiz = (Wall_challenge)Utility.quizBase!;
        Assert.Equal("00:15", quizRect.timerText);
        WaitForOptions();
        Answer(quiz, true);
        Wait(() => wall.activeSelf && !Loading && Utility.quizBase == null, "the wall again");
        Assert.True(wall.list.rows.Children.Cast<WallQuestionItemGUI>().Single(r => r.wallQuestionItem!.questionId == id).isSolved);
        Assert.Equal(userId, wall.response!.topXUsers![0].userId);
    }
}
