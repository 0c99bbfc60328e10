/*
 * Each test opens a screen, presses a control and then polls with Wait until the client's own
 * state shows that the service's answer has arrived. The tests watch two statics: GameData holds
 * the user and the quarantine rights, and Utility.quizBase holds the running quiz and goes back to
 * null when it has ended. The quarantine tests call OpenQuarantine first, because the cards, the
 * rights and the user record they read are settled only after it. Where a count is compared, it is
 * captured before the card is pressed, since the client changes it during play.
 */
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
    /// <summary>
    /// Waits pair this with a screen's activeSelf, so a screen that is up but still has the loading
    /// overlay on does not count as ready.
    /// </summary>
    private bool Loading => manager.guiRects.loadingRect.activeSelf;

    private QuarantineRect Rect => manager.guiRects.quarantineRect;

    /// <summary>
    /// Puts a new UserInfo in place, so xp has to be read after this call and not before. The name
    /// set here is the one a solved card is later expected to show.
    /// </summary>
    private void OpenQuarantine()
    {
        GameData.userInfo = new Game.Records.UserInfo { id = userId, name = "Ada", surname = "Sample" };
        manager.EnterQuarantineRect();
        Wait(() => Rect.activeSelf && Rect.pageGrid.Count > 0 && !Loading, "the quarantine screen");
    }

    /// <summary>
    /// The pattern also passes over a card whose stat is null. First throws when no unsolved card
    /// is left.
    /// </summary>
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
        // The quiz object can exist before its questions are in, so the wait asks for
        // isQuizStarted as well as the type.
        Wait(() => Utility.quizBase is Quarantine_challenge { isQuizStarted: true }, "the card's question");
        var quiz = (Quarantine_challenge)Utility.quizBase!;
        // The right is already gone when the question starts. The same check after the answer
        // shows that finishing the quiz does not spend a second one.
        Assert.Equal(rights - 1, GameData.player.quarantine);
        Assert.Equal("02:00", quizRect.timerText);
        WaitForOptions();
        Answer(quiz, true);
        Wait(() => Rect.activeSelf && !Loading && Utility.quizBase == null, "the quarantine screen again");
        // The card is looked up again by question id, so the check reads what the grid holds now
        // and not the panel that was pressed.
        var solved = Rect.pageGrid.rows.Children.Cast<QuarantineQuestionPanel>().Single(c => c.stat!.questionId == id);
        Assert.True(solved.stat!.solved);
        Assert.Equal("Ada Sample", solved.donePlayerNameText.text);
        // A right answer pays ten points for each unit of the card's count, so a card with a count
        // of 8 adds 80.
        Assert.Equal(xp + card.stat.count * 10, GameData.userInfo.xp);
        Assert.Equal(rights - 1, GameData.player.quarantine);
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
    }

    /// <summary>
    /// The second case of the map quiz test below enters this quiz.
    /// </summary>
    protected override IEnumerable<string> Unlocked => ["0202"];

    [Theory]
    // A score goal in the top bar.
    [InlineData("0101")]
    // A combo goal in the top bar (Tik_tak).
    [InlineData("0202")]
    public void A_card_after_a_map_quiz_starts_on_a_clean_screen_over_its_own_backdrop(string mapQuizId)
    {
        // The scene's camera and canvas follow the quiz, as in the window.
        QuizClient.Game.QuizEngine.Session.QuizEngineHooks.stage = new QuizClient.Game.Scene.SceneQuizStage();
        manager.EnterQuizStartRect(mapQuizId);
        Wait(() => Utility.quizBase != null, "the map quiz's parameters");
        var mapQuiz = Utility.quizBase!;
        Frame();
        quizRect.quizStartNewGUI.acceptBtn.Press();
        Wait(() => mapQuiz.isQuizStarted, "the map quiz's questions");
        // Two right answers give the header a score, so there is something that could be left over
        // on the card's screen.
        for (var i = 0; i < 2; i++)
        {
            WaitForOptions();
            Answer(mapQuiz, true);
            host.RunFor(3);
        }
        // The two quizzes write their goal to different header labels, so the label is chosen by
        // quiz id.
        var goal = mapQuizId == "0101" ? manager.header.scoreGoalText.text : manager.header.goalText.text;
        var score = mapQuiz.playerQuiz.pScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // These two checks give the later ones their meaning. The header is expected to read "0"
        // during the card, so a map score of "0" could not be told from a clean header.
        Assert.NotEqual("", goal);
        Assert.NotEqual("0", score);
        mapQuiz.ForceEndQuiz();
        Wait(() => Utility.quizBase == null, "the map quiz's end");

        OpenQuarantine();
        FirstOpenCard().cardBtn.Press();
        Wait(() => Utility.quizBase is Quarantine_challenge { isQuizStarted: true }, "the card's question");
        WaitForOptions();
        host.RunFor(1);

        // The question stands in front of the scene, which holds its backdrop and nothing of the quiz before.
        Assert.True(QuizClient.Game.Scene.SceneStage.ShowsBehind(manager, scene.animArea));
        // Counts only active direct children of the animation area. Assert.Single then demands
        // exactly one, and IsType accepts that exact class and no subclass.
        var left = Props<QuizClient.Platform.Scene.Node>().Where(n => n.Parent == scene.animArea && n.activeSelf).ToList();
        var backdrop = Assert.IsType<QuizClient.Game.Scene.Backgrounds.SceneBackground>(Assert.Single(left));
        Assert.Equal(QuizClient.Game.Scene.Backgrounds.BackgroundType.GENERAL_3D_2, backdrop.type);
        // The filter on activeInHierarchy drops labels that sit under a hidden parent. The checks
        // below compare whole texts, so a score of 10 would not be found inside "100".
        var shown = manager.FindAllInChildren<QuizClient.Platform.UI.Label>(false).Where(l => l.activeInHierarchy).Select(l => l.text).ToList();
        Assert.DoesNotContain(goal, shown);
        Assert.DoesNotContain(score, shown);
        Assert.Equal("0", manager.header.scoreTxt.text);
    }

    [Fact]
    public void A_refused_entry_spends_no_right_and_says_why()
    {
        OpenQuarantine();
        var rights = GameData.player!.quarantine;
        // The service counts no right any more; this client still thinks it has some.
        service.State.Store.Execute("UPDATE players SET quarantine = 0 WHERE user_id = $u", ("$u", userId));
        FirstOpenCard().cardBtn.Press();
        // The client's own count falls to the service's zero, which shows that the refusal also
        // corrects the stale number.
        Wait(() => !Loading && GameData.player.quarantine == 0, "the refusal");
        Assert.Null(Utility.quizBase);
        Assert.True(manager.guiPopups.popupRect.activeSelf);
        // Shows that the client did have a right to offer, so the wait for zero could not have
        // passed before the press.
        Assert.True(rights > 0);
    }

    [Fact]
    public void A_failed_game_key_brings_the_quarantine_screen_back()
    {
        OpenQuarantine();
        var rights = GameData.player!.quarantine;
        // Set once the screen is open, so the fault meets the key request that follows the card
        // press.
        service.SetFault("createGameKey", LocalService.FaultKind.Http500);
        FirstOpenCard().cardBtn.Press();
        // The quarantine screen was already up before the press, so the wait also asks for a
        // message. Without it the wait could pass before the failure had happened.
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
        // A row can be shown without being playable, so both the button and the solved flag are
        // checked.
        var row = wall.list.rows.Children.Cast<WallQuestionItemGUI>().First(r => r.btn.interactable && !r.isSolved);
        var id = row.wallQuestionItem!.questionId;
        row.btnClick();
        Wait(() => Utility.quizBase is Wall_challenge { isQuizStarted: true }, "the wall question");
        var quiz = (Wall_challenge)Utility.quizBase!;
        Assert.Equal("00:15", quizRect.timerText);
        WaitForOptions();
        Answer(quiz, true);
        Wait(() => wall.activeSelf && !Loading && Utility.quizBase == null, "the wall again");
        // The row is found again by question id in the list as it stands after the quiz.
        Assert.True(wall.list.rows.Children.Cast<WallQuestionItemGUI>().Single(r => r.wallQuestionItem!.questionId == id).isSolved);
        Assert.Equal(userId, wall.response!.topXUsers![0].userId);
    }
}
