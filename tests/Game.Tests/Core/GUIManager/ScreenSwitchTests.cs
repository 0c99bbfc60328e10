/*
 * Checks what each screen switch of the screen manager leaves behind: the mode context in
 * levelMapActive, the one screen showing, the header title and the header look. A table drives the
 * plain switches by name through Run, and single tests cover the cases that depend on replies,
 * stored preferences, rights or play time. Calls to outer services go to stubs that either add a
 * word to Steps or hold a callback for the test to run. Delayed work happens only when a test
 * moves the virtual clock through Host.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Modes.Wall.Records;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Interim;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class ScreenSwitchTests : ScreensTest
{
    /// <summary>
    /// Serves both as the value seeded before a switch and as the value expected after one that
    /// must not touch the context. No row expects a switch to set 3 itself, so a kept value can be
    /// told from a written one.
    /// </summary>
    private const int Unchanged = 3;

    /// <summary>
    /// A null look means the switch must leave the header look alone, and an empty title means it
    /// must leave the header text empty. Both happen for screens such as DuelRect, whose title
    /// comes later.
    /// </summary>
    public static TheoryData<string, int, string, string, HeaderAnimatorType?> Switches() => new()
    {
        // operation, mode context after (3 = unchanged), screen showing, title (see Expected), look
        { "OpenTrainingRect", 0, "TrainingRect", "initial 25", HeaderAnimatorType.training },
        { "OpenTrainingTypeRect", Unchanged, "TrainingTypeRect", "rect 22", HeaderAnimatorType.trainingType },
        { "EnterLevelMap", 1, "LevelMapRect", "training", HeaderAnimatorType.general },
        { "ReturnLevelMap", Unchanged, "LevelMapRect", "training", HeaderAnimatorType.general },
        { "EnterDuelRect", 2, "DuelRect", "", null },
        { "EnterDireduvud", 4, "PartyRect", "", null },
        { "EnterHadi", 6, "HadiRect", "training", HeaderAnimatorType.general },
        { "EnterTeamCompetition", 7, "TeamCompetitionRect", "training", HeaderAnimatorType.teamCompetition },
        { "EnterQuizRect", Unchanged, "QuizRect", "", null },
        { "EnterEndGameRect", Unchanged, "EndGameRect", "rect 4", HeaderAnimatorType.quiz },
        { "EnterPartyEndGameRect", Unchanged, "PartyEndGameRect", "training", HeaderAnimatorType.quiz },
        { "EnterProfileRect", Unchanged, "ProfileRect", "rect 9", HeaderAnimatorType.simple },
        { "EnterHelpRect", Unchanged, "HelpRect", "rect 17", HeaderAnimatorType.partyAdmin },
        { "EnterWallRect", Unchanged, "WallRect", "rect 21", HeaderAnimatorType.training },
        { "EnterSettingsRect", Unchanged, "SettingsRect", "rect 14", HeaderAnimatorType.partyAdmin },
        { "OpenLoginRect", Unchanged, "LoginRect", "", null },
    };

    /// <summary>
    /// The title, look and context are seeded before the switch, so the asserts tell a value the
    /// switch wrote from one it left. For example, EnterQuizRect must end with context 3, an empty
    /// title and the seeded hadi look.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_sets_its_mode_context_screen_and_title(string operation, int context, string screen, string title, HeaderAnimatorType? look)
    {
        Training();
        Gui.levelMapActive = Unchanged;
        Gui.SetHeaderAnimator(HeaderAnimatorType.hadi);
        Gui.header.currentPageTxt.text = "";
        Run(operation);
        // Gives work that the switch puts off a little time to finish before the state is read.
        Host.RunFor(0.3f);

        Assert.Equal(context, Gui.levelMapActive);
        // The notification bell rides on the level map and the training list.
        var showing = Gui.rects.Where(r => r.activeSelf && r != Gui.guiRects.notificationRect).Select(r => r.name).ToList();
        // Comparing the whole list, not just the wanted screen, also fails when the previous
        // screen was left open.
        Assert.Equal(new[] { screen }, showing);
        Assert.Equal(Expected(title), Title);
        Assert.Equal(look ?? HeaderAnimatorType.hadi, Look);
    }

    /// <summary>
    /// Turns the title column into text: "training" is the name that Training() gives by default,
    /// an empty string stays empty, and a key such as "rect 22" is looked up as a phrase.
    /// </summary>
    private static string Expected(string title) => title switch
    {
        "training" => "Safety first",
        "" => "",
        _ => PhraseKey.Text(title),
    };

    /// <summary>
    /// Theory rows carry plain strings, so the operation name is mapped to its call here. A new row
    /// needs a matching case, or the default branch throws and the row fails.
    /// </summary>
    private void Run(string operation)
    {
        switch (operation)
        {
            case "OpenTrainingRect": Gui.OpenTrainingRect(null, false); break;
            case "OpenTrainingTypeRect": Gui.OpenTrainingTypeRect(new List<LoginTrainingTypeData>(), false); break;
            case "EnterLevelMap": Gui.EnterLevelMap(true); break;
            case "ReturnLevelMap": Gui.ReturnLevelMap(); break;
            case "EnterDuelRect": Gui.EnterDuelRect(false, 0); break;
            case "EnterDireduvud": Gui.EnterDireduvud(); break;
            case "EnterHadi": Gui.EnterHadi(); break;
            case "EnterTeamCompetition": Gui.EnterTeamCompetition(); break;
            case "EnterQuizRect": Gui.EnterQuizRect(); break;
            case "EnterEndGameRect": Gui.EnterEndGameRect(new QuizClient.Game.QuizEngine.Records.EndGameData(), null); break;
            case "EnterPartyEndGameRect": Gui.EnterPartyEndGameRect(null, null); break;
            case "EnterProfileRect": Gui.EnterProfileRect(null); break;
            case "EnterHelpRect": Gui.EnterHelpRect(); break;
            case "EnterWallRect": Gui.EnterWallRect(null); break;
            case "EnterSettingsRect": Gui.EnterSettingsRect(); break;
            case "OpenLoginRect": Gui.OpenLoginRect(); break;
            default: throw new ArgumentException(operation);
        }
    }

    [Fact]
    public void Duel_title_follows_when_its_reply_closes_the_overlay()
    {
        Gui.EnterDuelRect(false, 0);
        // Entering the duel alone leaves title and look untouched, as the table row shows. Closing
        // the overlay is what lets them follow, a moment later on the clock.
        Gui.CloseLoading();
        Host.RunFor(0.2f);
        Assert.Equal(Phrases.Rect(5), Title);
        Assert.Equal(HeaderAnimatorType.general, Look);
        Assert.Contains("anim area", Steps);
    }

    /// <summary>
    /// A training with only a party or only a duel value has no level map to show. The context
    /// still becomes 1, but the list is requested again and the map screen stays closed.
    /// </summary>
    [Theory]
    [InlineData(null, "2")]
    [InlineData("1", null)]
    public void Level_map_of_a_party_or_duel_only_training_reloads_the_list(string? party, string? duel)
    {
        Training(party: party, duel: duel);
        Gui.EnterLevelMap(true);
        Assert.Equal(new[] { "reload list" }, Steps);
        Assert.Equal(1, Gui.levelMapActive);
        Assert.False(Gui.guiRects.levelMapRect.activeSelf);
    }

    /// <summary>
    /// The stored kind picks the title. A missing entry and the word "none" both end at the general
    /// title "initial 25".
    /// </summary>
    [Theory]
    [InlineData(null, "initial 25")]
    [InlineData("hadi", "dynamic 332")]
    [InlineData("party", "dynamic 335")]
    [InlineData("quiz", "dynamic 334")]
    [InlineData("none", "initial 25")]
    public void Training_list_title_follows_the_remembered_training_kind(string? kind, string title)
    {
        // The preferences live in the memory store that the fixture creates for each test, so a
        // kind stored by one row cannot reach the next.
        Platform.Storage.PlayerPrefs.SetInt(Utility.trainingTypePrefStr, 1);
        if (kind != null) Platform.Storage.PlayerPrefs.SetString(Utility.lastTrainingPrivateTypePrefStr, kind);
        Gui.OpenTrainingRect(null, false);
        Assert.Equal(PhraseKey.Text(title), Title);
    }

    [Fact]
    public void Quiz_start_panel_inside_the_quiz_screen_has_its_own_look()
    {
        Gui.EnterQuizRect();
        // SetActive alone does not refresh the header; SetRectPhrase works the title and look out
        // again from what is open. Quiz screen with start panel gives quizStart, and without it
        // quiz.
        Gui.guiRects.quizRect.quizStartNewGUI.SetActive(true);
        Gui.SetRectPhrase();
        Assert.Equal((Phrases.Rect(3), HeaderAnimatorType.quizStart), (Title, Look));
        Gui.guiRects.quizRect.quizStartNewGUI.SetActive(false);
        Gui.SetRectPhrase();
        Assert.Equal(HeaderAnimatorType.quiz, Look);
    }

    [Fact]
    public void Live_show_in_game_half_clears_the_title()
    {
        Training();
        Gui.EnterHadi();
        // Both the game panel and its in-game half are switched on, the state in which the title
        // must be blank although a training is set.
        Gui.guiRects.hadiRect.hadiGameGUI.SetActive(true);
        Gui.guiRects.hadiRect.hadiGameGUI.inGameGO.SetActive(true);
        Gui.EnterHadiInGame();
        Assert.Equal(("", HeaderAnimatorType.hadi), (Title, Look));
    }

    [Fact]
    public void Quarantine_without_rights_shows_its_message_and_stays()
    {
        // A quarantine value of 0 is refused with a message, and the training list stays open
        // behind it.
        GameData.player = new Game.Records.Player { quarantine = 0 };
        Gui.OpenTrainingRect(null, false);
        Gui.EnterQuarantineRect();
        Assert.True(Gui.guiRects.trainingRect.activeSelf);
        Assert.True(Gui.guiPopups.popupRect.activeSelf);
        Assert.Equal(Phrases.Dynamic(159), Gui.guiPopups.popupRect.popupText.text);
    }

    [Fact]
    public void Quiz_start_waits_for_missing_challenge_parameters_and_time_out_blocks_it()
    {
        Action? pending = null;
        // The stub keeps the callback instead of running it, which holds the start at the point
        // where the parameters are still missing. Nothing may start until the test runs pending.
        StubScreenCalls.Current.getChallengeParameters = (_, _, then) => pending = then;
        StubQuizCalls.Current.startMapQuiz = () => Steps.Add("start quiz");
        Gui.EnterQuizStartRect("q7");
        Assert.DoesNotContain("start quiz", Steps);
        pending!();
        Assert.Contains("start quiz", Steps);
        Assert.Equal("q7", Gui.guiRects.quizRect.quizId);
        Assert.True(Gui.guiRects.quizRect.activeSelf);

        Steps.Clear();
        // With the daily limit active and a playTime of 0, the time-out popup opens in place of
        // the quiz. Steps was cleared first, so the start recorded for q7 cannot hide one for q8.
        StubScreenCalls.Current.isDailyPlayTimeActive = () => true;
        GameData.playTime = 0;
        Gui.EnterQuizStartRect("q8");
        Assert.True(Gui.guiPopups.timeOutPopupRect.activeSelf);
        Assert.Null(Steps.FirstOrDefault(s => s == "start quiz"));
    }

    [Fact]
    public void Closing_all_leaves_the_overlay_and_the_unregistered_popups_alone()
    {
        // The two counts pin how many screens and popups are registered for the closing sweeps.
        // Registering or dropping one changes a count and must be matched here.
        Assert.Equal(29, Gui.rects.Count);
        Assert.Equal(20, Gui.popups.Count);
        Gui.OpenLoading();
        // The two sweeps follow their lists, not the holder or the name. CloseAll closes
        // invitePopupRect but leaves guiRects.timeOutPopupRect open, and CloseAllPopups does the
        // reverse. The loading overlay must survive CloseAll, since it may cover the switch in
        // progress.
        Gui.guiRects.timeOutPopupRect.SetActive(true);
        Gui.guiPopups.invitePopupRect.SetActive(true);
        Gui.CloseAll(null);
        Assert.True(Gui.guiRects.loadingRect.activeSelf);
        Assert.True(Gui.guiRects.timeOutPopupRect.activeSelf);
        Assert.False(Gui.guiPopups.invitePopupRect.activeSelf);

        Gui.guiPopups.invitePopupRect.SetActive(true);
        Gui.CloseAllPopups(null);
        Assert.True(Gui.guiPopups.invitePopupRect.activeSelf);
        Assert.False(Gui.guiRects.timeOutPopupRect.activeSelf);
    }

    [Fact]
    public void Auto_login_actions_open_their_mode()
    {
        GameData.player = new Game.Records.Player { quarantine = 2 };
        Training();
        Gui.getAutoLoginAction(LoginAutoActionType.Duel)();
        Assert.Equal(2, Gui.levelMapActive);
        Gui.getAutoLoginAction(LoginAutoActionType.TeamCompetition)();
        Assert.Equal(7, Gui.levelMapActive);
        Gui.getAutoLoginAction(LoginAutoActionType.None)();
        // 99 is no defined action. The lookup must still return something callable, because the
        // caller invokes the result without a null check, and it must leave the context at 7.
        Gui.getAutoLoginAction((LoginAutoActionType)99)();
        Assert.Equal(7, Gui.levelMapActive);
    }

    [Fact]
    public void Actions_run_after_their_delay_or_at_once()
    {
        var ran = new List<float>();
        // A delay of 0 runs the action inside the call, without a clock step, so the list has one
        // entry at once.
        Gui.DoActionAfter(0, () => ran.Add(Platform.Hosting.Time.time));
        Assert.Single(ran);
        Gui.DoActionAfter(1.5f, () => ran.Add(Platform.Hosting.Time.time));
        // A null action is accepted, and passing its due time at one second must not throw.
        Gui.DoActionAfter(1, null);
        // 1.4 seconds is just short of the 1.5 second delay, and the further 0.2 brings the clock
        // to 1.6, past it.
        Host.RunFor(1.4f);
        Assert.Single(ran);
        Host.RunFor(0.2f);
        Assert.Equal(2, ran.Count);
    }
}
