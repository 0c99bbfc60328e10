/*
 * Checks the demo's stage changes, level map, popups, spotlight, toasts and opening carousel on a
 * GUI held in memory, with time moved by hand. The base class builds the host and the GUI manager
 * and records queries in sent; a test sets the static DemoUtility state, drives gui, then reads
 * the screens or the queries. The constructor supplies a five-quiz training, and a test that needs
 * another shape replaces it before it calls HandleStage. The state is static, so the class joins
 * the hub collection, whose tests do not run in parallel, and the base resets it around each test.
 */
using QuizClient.Game.Demo;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Demo.Screens;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Wire;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Tests.Demo;

/// <summary>The stage machine, the map's nodes and the guided overlays, on the virtual clock without a service.</summary>
[Collection(HubCollection.Name)]
public sealed class DemoStageTests : DemoScreenTest
{
    /// <summary>
    /// Runs after the base constructor, which has reset the shared state and initialized gui. xUnit
    /// builds a new instance for each test case, so each starts with this training.
    /// </summary>
    public DemoStageTests()
    {
        // "131" stands for three columns of 1, 3 and 1 nodes, filled in list order: 0101, then
        // 0102 to 0104, then 0105. The second string of a pair is the quiz it leads to; an empty
        // one leads nowhere.
        DemoUtility.playerTrainingInfo = Training("131", ("0101", "0102"), ("0102", "0105"), ("0103", ""), ("0104", ""), ("0105", ""));
        DemoUtility.playerTrainingInfo.getPlayerQuiz("0101").isUnlocked = true;
        host.RunFrames(1);
    }

    /// <summary>
    /// Builds a one-level training. The digits of structure should add up to the number of quizzes,
    /// as in "131" with five and "4" with four. It sets no player progress, so a test unlocks what
    /// it needs itself.
    /// </summary>
    private static DemoPlayerTrainingInfo Training(string structure, params (string id, string next)[] quizzes) => new()
    {
        demoTrainingInfo = new DemoTrainingInfo
        {
            id = 1,
            levels = { new DemoLevel { id = 1, structure = structure } },
            quizzes = quizzes.Select(q => new DemoQuiz { quizId = q.id, nextQuizzes = q.next, challenge = 1 }).ToList(),
        },
    };

    /// <summary>
    /// The expected text is a class name, so the test relies on each of these screens bearing its
    /// type's name. PRICE, FREE_TRIAL and the undefined value -3 have no screen of their own here
    /// and must fall back to the opening.
    /// </summary>
    public static TheoryData<DemoStage, string> Screens => new()
    {
        { DemoStage.BEGINNING, nameof(DemoOpeningRect) },
        { DemoStage.FIRST_LEVEL_MAP, nameof(DemoLevelMapRect) },
        { DemoStage.INFOGRAPH2, nameof(DemoInfoPopupRect) },
        { DemoStage.LEADERBOARD, nameof(DemoLeaderboardRect) },
        { DemoStage.QUARANTINE, nameof(DemoQuarantineRect) },
        { DemoStage.DUEL, nameof(DemoDuelRect) },
        { DemoStage.FOURTH_LEVEL_MAP, nameof(DemoLevelMapRect) },
        { DemoStage.ADMIN_PANEL, nameof(DemoAdminPanel) },
        { DemoStage.END_DEMO, nameof(DemoEndRect) },
        { DemoStage.PRICE, nameof(DemoOpeningRect) },
        { DemoStage.FREE_TRIAL, nameof(DemoOpeningRect) },
        { (DemoStage)(-3), nameof(DemoOpeningRect) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_stage_opens_its_screen_and_a_stage_past_the_end_counts_as_the_beginning(DemoStage stage, string screen)
    {
        DemoUtility.demoStage = stage;
        gui.HandleStage();
        // The guided popup and the navigation drawer can stand over a screen, so they are left out
        // before the active names are collected.
        var shown = gui.rects.Where(r => r.activeSelf && r != gui.guiRects.demoPopupRect && r != gui.guiRects.demoMainNavRect).Select(r => r.name).ToList();
        Assert.Contains(screen, shown);
    }

    /// <summary>
    /// The PRICE row follows from the fallback: it counts as BEGINNING, so one step on is
    /// FIRST_LEVEL_MAP and not the enum's next value.
    /// </summary>
    [Theory]
    [InlineData(DemoStage.BEGINNING, DemoStage.FIRST_LEVEL_MAP, "FIRST_LEVEL_MAP")]
    [InlineData(DemoStage.LEADERBOARD, DemoStage.QUARANTINE, "QUARANTINE")]
    [InlineData(DemoStage.PRICE, DemoStage.FIRST_LEVEL_MAP, "FIRST_LEVEL_MAP")]
    public void Increasing_the_stage_reports_the_new_one_by_name(DemoStage from, DemoStage to, string wire)
    {
        DemoUtility.demoStage = from;
        gui.IncreaseStage();
        Assert.Equal(to, DemoUtility.demoStage);
        // Only the two ends of the query are compared, which leaves the fields in between free.
        // The stage travels as its enum name, not its number.
        Assert.Contains(sent, q => q.StartsWith("m=continue&web_demo=&", StringComparison.Ordinal) && q.EndsWith("&demoStage=" + wire, StringComparison.Ordinal));
    }

    [Fact]
    public void The_end_is_final_and_reports_nothing_further()
    {
        DemoUtility.demoStage = DemoStage.END_DEMO;
        gui.IncreaseStage();
        Assert.Equal(DemoStage.END_DEMO, DemoUtility.demoStage);
        // sent also covers the queue, so a report still waiting there would fail this as well.
        Assert.DoesNotContain(sent, q => q.StartsWith("m=continue", StringComparison.Ordinal));
    }

    [Fact]
    public void Commands_carry_the_demo_form_and_the_player_only_once_known()
    {
        // userInfo is not set yet, so no player_id is written. Once it is set below, the field
        // follows web_demo and comes before the command's own fields.
        Assert.Equal("m=login&web_demo=&token=abc", DemoConnector.Query("login", f => f.AddField("token", "abc")));
        DemoUtility.userInfo = new UserInfo { id = 4711 };
        Assert.Equal("m=exitQuiz&web_demo=&player_id=4711&quizId=0101&isSuccess=False",
            DemoConnector.Query("exitQuiz", f => { f.AddField("quizId", "0101"); f.AddField("isSuccess", false); }));
        // A raw & or = in a value would split the query into other fields, so they go out as
        // words: a&b=c becomes a_and_b_equals_c.
        Assert.Equal("m=invite&web_demo=&player_id=4711&emailTokens=a_and_b_equals_c@x.org", DemoConnector.Query("invite", f => f.AddField("emailTokens", "a&b=c@x.org")));
    }

    [Fact]
    public void The_map_places_a_node_per_structure_position_and_only_the_stage_node_takes_a_tap()
    {
        DemoUtility.demoStage = DemoStage.FIRST_LEVEL_MAP;
        gui.HandleStage();
        host.RunFrames(2);
        var map = gui.guiRects.demoLevelMapRect;
        Assert.Equal(QuizClient.Game.Screens.LevelMap.QuizPosition.Mid, map.getQuizPosition("0101"));
        // The column of three fills from top to bottom in list order, while the columns of one sit
        // in the middle.
        Assert.Equal(new[] { "Top", "Mid", "Bot" }, new[] { "0102", "0103", "0104" }.Select(id => map.getQuizPosition(id).ToString()));
        Assert.Equal(QuizClient.Game.Screens.LevelMap.QuizPosition.Mid, map.getQuizPosition("0105"));
        // 0101 leads to 0102 in the row above; 0102 leads two rows down.
        Assert.True(map.getQuizGUI("0101")!.lineTopRight.activeSelf);
        Assert.True(map.getQuizGUI("0102")!.lineBottomRight.activeSelf);
        // 0103 leads nowhere, so no line to the right is drawn.
        Assert.False(map.getQuizGUI("0103")!.lineRight.activeSelf);

        Assert.True(map.getQuizGUI("0101")!.isClickable());
        Assert.False(map.getQuizGUI("0102")!.isClickable());
        map.getQuizGUI("0101")!.btns[0].Press();
        host.RunFor(2.9f);
        Assert.Contains(sent, q => q.StartsWith("m=enterQuiz", StringComparison.Ordinal) && q.EndsWith("quizId=0101", StringComparison.Ordinal));
        Assert.Equal("0101", map.lastlySelectedQuizId);
        // A second tap on the same node must not enter the quiz again: after three more seconds
        // there is still a single enterQuiz among the sent and queued queries.
        map.getQuizGUI("0101")!.btns[0].Press();
        host.RunFor(3);
        Assert.Single(sent, q => q.StartsWith("m=enterQuiz", StringComparison.Ordinal));
    }

    [Fact]
    public void A_column_of_four_hides_its_nodes_and_an_unknown_id_gets_a_locked_entry_once()
    {
        // Replaces the constructor's training before HandleStage builds the map from it; "4" is a
        // single column of four.
        DemoUtility.playerTrainingInfo = Training("4", ("0101", ""), ("0102", ""), ("0103", ""), ("0104", ""));
        DemoUtility.demoStage = DemoStage.FIRST_LEVEL_MAP;
        gui.HandleStage();
        Assert.All(gui.guiRects.demoLevelMapRect.quizGUIMap.Values, n => Assert.False(n.activeSelf));
        var first = DemoUtility.playerTrainingInfo.getPlayerQuiz("0999");
        Assert.False(first.isUnlocked);
        // The entry made on the first ask is kept. A new object per call would lose what a caller
        // writes to it, such as isUnlocked.
        Assert.Same(first, DemoUtility.playerTrainingInfo.getPlayerQuiz("0999"));
    }

    [Fact]
    public void A_hint_lets_taps_through_and_a_popup_with_an_action_waits_for_its_ok()
    {
        var popup = gui.guiRects.demoPopupRect;
        // With a null action the popup is a mere hint, so it must not block raycasts, or the map
        // below could not be tapped.
        popup.Initialize(DemoPopupType.LevelMapFirst, null);
        Assert.False(popup.canvasGroup!.blocksRaycasts);
        var ran = 0;
        popup.Initialize(DemoPopupType.Leaderboard, () => ran++);
        Assert.True(popup.canvasGroup.blocksRaycasts);
        Assert.Equal(DemoTexts.Popup(DemoPopupType.Leaderboard), popup.messageTxt.text);
        // OK runs the action once and closes the popup within the press, so no frames are needed
        // before the checks.
        popup.okBtn.Press();
        Assert.Equal(1, ran);
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void The_spotlight_dims_in_steps_to_a_quarter_and_a_second_one_starts_from_full()
    {
        var screen = host.Root.AddChild(new UIElement("Screen"));
        var button = screen.AddChild(new Button("Button"));
        var spot = AnimTransitionManager.GetSingleton();
        // At 5 ms a frame, 0.205 s is 41 frames, which lands early in the fade, where alpha must
        // lie between 0.78 and 0.84.
        host.FrameTime = 0.005f;
        spot.StartAnim(screen, button);
        host.RunFor(0.205f);
        Assert.InRange(screen.canvasGroup!.alpha, 0.78f, 0.84f);
        host.RunFor(1.5f);
        Assert.Equal(0.25f, screen.canvasGroup.alpha, 3);
        // The button is a child of the dimmed screen; ignoring parent groups is what keeps it
        // bright.
        Assert.True(button.canvasGroup!.ignoreParentGroups);
        spot.StartAnim(screen, button);
        // Read before another frame runs, so the restart itself must set alpha back to 1 and not
        // fade on from 0.25.
        Assert.Equal(1f, screen.canvasGroup.alpha);
        spot.StopAnim();
        Assert.False(AnimTransitionManager.isActive);
        Assert.False(button.canvasGroup.ignoreParentGroups);
    }

    /// <summary>
    /// An avatarId of -1 gives way to one worked out from the user id, while 6 is returned
    /// unchanged. In C# the remainder of a negative number is negative or zero, so a plain % on -7
    /// could not give 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 23, 3)]
    [InlineData(-1, -7, 3)]
    [InlineData(6, 23, 6)]
    public void Avatars_are_picked_by_a_remainder_that_is_never_negative(int avatarId, int userId, int expected) =>
        Assert.Equal(expected, gui.getUsedAvatarId(avatarId, userId));

    /// <summary>
    /// The data string matters for demo_user_removed: "TRUE" gives the text with the support
    /// address, an empty one "Invalid token".
    /// </summary>
    [Theory]
    [InlineData("demo_user_removed", "TRUE", "This link is not valid anymore. Please contact help@sample.test to get more info.")]
    [InlineData("demo_user_removed", "", "Invalid token")]
    [InlineData("account_suspended", "", "Account not available")]
    [InlineData("link_expired", "", "Your demo link has expired. Would you like to get a new demo link?")]
    [InlineData("fail", "", "An error occured.")]
    public void Login_codes_read_as_their_messages(string code, string data, string message)
    {
        // The address is static and goes into the message, so it has to be set before the text is
        // asked for.
        DemoSettings.supportEmail = "help@sample.test";
        Assert.Equal(message, DemoTexts.LoginMessage(code, data));
    }

    [Fact]
    public void A_toast_shows_only_its_own_kind_and_closes_after_its_time()
    {
        var toast = gui.guiRects.toastNotificationGUI;
        toast.Initialize(DemoToastType.Success);
        host.RunFor(2);
        // The second call must restart the time. Two seconds later, four after the first call, the
        // toast still shows; at 3.5 s after the second call it is gone.
        toast.Initialize(DemoToastType.Error);
        Assert.False(toast.successGO.activeSelf);
        host.RunFor(2);
        Assert.True(toast.errorGO.activeSelf);
        host.RunFor(1.5f);
        Assert.False(toast.activeSelf);
    }

    [Fact]
    public void The_opening_carousel_turns_its_pages_by_itself_and_stops_on_the_last()
    {
        var opening = gui.guiRects.demoOpeningRect;
        opening.Initialize();
        Assert.Equal(0, opening.index);
        host.RunFor(opening.demoOpeningSubRects[0].animTime + 0.1f);
        Assert.Equal(1, opening.index);
        // Twenty seconds is ample for the remaining pages; the index must rest on the last one and
        // not wrap round to 0.
        host.RunFor(20);
        Assert.Equal(opening.demoOpeningSubRects.Count - 1, opening.index);
        Assert.True(opening.demoOpeningSubRects[^1].activeSelf);
        Assert.False(opening.demoOpeningSubRects[0].activeSelf);
    }
}
