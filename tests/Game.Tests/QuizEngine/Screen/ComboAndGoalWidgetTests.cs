/*
 * Tests the combo meter in the top bar and three small widgets: the scan flag, the goal box and
 * the option toggle. The constructor first puts the header into its quiz look with a running quiz,
 * as otherwise the meter would not be shown. Most changes to the meter reach its animators as
 * triggers, so tests run a frame to let them take effect, or look at a trigger before the next
 * frame consumes it. The widget tests need no running quiz; they initialise an object and read its
 * text and visibility.
 */
using QuizClient.Game.Tests.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.QuizScan;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

public class ComboAndGoalWidgetTests : QuizScreenFixture
{
    private ComboHeaderGUI Meter => manager.header.comboHeaderGUI!;

    /// <summary>The top bar in its quiz look during a quiz, where the meter is shown and its stars animate.</summary>
    public ComboAndGoalWidgetTests()
    {
        // The stubs report a quiz that exists and has not finished, and they must be in place
        // before the frame that applies the header type.
        StubQuizCalls.Current.exists = () => true;
        StubQuizCalls.Current.finished = () => false;
        manager.header.animator.SetInteger("type", (int)HeaderAnimatorType.quiz);
        Frame();
    }

    /// <summary>
    /// Up to seven stars match the limit one to one, and above seven there are five, so 8 and 10
    /// look alike. A limit of 1 still builds its star, but the meter stays hidden, as a combo of
    /// one is not worth showing.
    /// </summary>
    [Theory]
    [InlineData(10, 5, true)]
    [InlineData(8, 5, true)]
    [InlineData(7, 7, true)]
    [InlineData(3, 3, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void The_combo_limit_sets_the_stars_and_more_than_seven_shows_five(int limit, int stars, bool shown)
    {
        Meter.SetComboLimit(limit);
        Assert.Equal(stars, Meter.Stars.Count);
        Assert.Equal(Enumerable.Range(1, stars).Select(i => i.ToString()), Meter.Stars.Select(s => s.comboTxt.text));
        Assert.Equal(shown, Meter.activeSelf);
    }

    /// <summary>
    /// A limit of 10 gives five stars. Combo 7 is two past the first round, so it lights the second
    /// star, (7 - 1) % 5 = 1, at state (7 - 1) / 5 = 1. Stars lit in the first round have state 0.
    /// </summary>
    [Fact]
    public void A_combo_beyond_the_stars_wraps_to_the_first_star_at_a_higher_state_and_fires_full()
    {
        Meter.SetComboLimit(10);
        for (var combo = 1; combo <= 5; combo++) Meter.IncreaseCombo(combo);
        Frame();
        Assert.Equal("Full", Meter.animator.CurrentStateName);
        Assert.All(Meter.Stars, s => Assert.Equal(0, s.animator.GetInteger("state")));

        Meter.IncreaseCombo(7);
        var second = Meter.Stars[1];
        Assert.True(second.IsLit);
        Assert.Equal(1, second.animator.GetInteger("state"));
        Assert.True(second.animator.IsTriggerSet("change"));
        // Full is fired for combo 7 too, not only when the last star is reached at 5.
        Assert.True(Meter.animator.IsTriggerSet("full"));
    }

    /// <summary>
    /// Repeating a combo must not replay the star's change animation, but a full meter does
    /// celebrate again.
    /// </summary>
    [Fact]
    public void The_same_combo_twice_changes_nothing_but_a_repeated_full()
    {
        Meter.SetComboLimit(3);
        Meter.IncreaseCombo(3);
        Frame();
        var third = Meter.Stars[2];
        Frame();
        // Triggers left over from the first call are cleared, so that the assertions see only what
        // the second call sets.
        third.animator.ResetTrigger("change");
        Meter.animator.ResetTrigger("full");

        Meter.IncreaseCombo(3);
        Assert.False(third.animator.IsTriggerSet("change"));
        Assert.True(Meter.animator.IsTriggerSet("full"));

        // A combo lower than the last one, 2 after 3, sets no change on the meter.
        Meter.IncreaseCombo(2);
        Assert.False(Meter.animator.IsTriggerSet("change"));
    }

    /// <summary>
    /// Resetting also clears lastCombo; otherwise the next combo of 1 would be compared with the
    /// old 2.
    /// </summary>
    [Fact]
    public void A_wrong_answer_unlights_every_star_and_idle_restarts_the_meter()
    {
        Meter.SetComboLimit(5);
        Meter.IncreaseCombo(1);
        Meter.IncreaseCombo(2);
        Frame();
        Assert.Equal(2, Meter.Stars.Count(s => s.IsLit));
        Meter.ResetCombo();
        Frame();
        Assert.Equal(0, Meter.Stars.Count(s => s.IsLit));
        Assert.Equal(0, Meter.lastCombo);

        Meter.IncreaseCombo(1);
        Meter.ComboAnimatorDisappear();
        Frame();
        // No frame runs after this call, so the idle states have to be entered directly and not
        // through a trigger.
        Meter.SetComboIdle();
        Assert.Equal("Idle", Meter.animator.CurrentStateName);
        Assert.All(Meter.Stars, s => Assert.Equal("NoComboIdle", s.animator.CurrentStateName));
    }

    /// <summary>
    /// The setting is read when the limit is set, so changing the training alone does nothing until
    /// SetComboLimit is called again.
    /// </summary>
    [Fact]
    public void The_meter_stays_hidden_in_a_training_that_hides_answers()
    {
        Utility.sessionTrainingInfo = new TrainingInfoGame { showAnswer = "0" };
        Meter.SetComboLimit(5);
        Assert.False(Meter.activeSelf);
        Assert.False(Meter.IsActive());
        Utility.sessionTrainingInfo = new TrainingInfoGame { showAnswer = "1" };
        Meter.SetComboLimit(5);
        Assert.True(Meter.activeSelf);
    }

    /// <summary>
    /// Each xxx in the template is replaced, not only the first, and the percent sign comes before
    /// the number in the label. A second Initialize must also hide the tutorial that the first one
    /// showed.
    /// </summary>
    [Fact]
    public void A_flag_reads_its_percentage_in_the_label_and_the_tutorial()
    {
        var flag = host.Root.AddChild(new Canvas("Flags")).AddChild(new QuizScanFlagGUI { tutorialTemplate = "Reach xxx here (xxx)" });
        flag.Initialize(45, new Vector3(3, 1, 0), true);
        Assert.Equal("%45", flag.pointTxt.text);
        Assert.Equal("Reach 45 here (45)", flag.tutorialTxt.text);
        Assert.True(flag.tutorialGO.activeSelf);
        Assert.Equal(new Vector3(3, 1, 0), flag.localPosition);
        flag.Initialize(60, Vector3.Zero, false);
        Assert.False(flag.tutorialGO.activeSelf);
    }

    /// <summary>
    /// A null text hides its line, so an unused line leaves no empty gap in the box.
    /// </summary>
    [Fact]
    public void A_goal_box_shows_only_the_info_lines_it_is_given()
    {
        var goal = host.Root.AddChild(new Canvas("Goals")).AddChild(new ChallengeGoal());
        goal.Initialize("Goal", "Score 30", null, null, Theme.Success);
        Assert.True(goal.activeSelf);
        Assert.Equal(("Goal", "Score 30"), (goal.titleTxt.text, goal.info1Txt.text));
        Assert.True(goal.info1Txt.activeSelf);
        Assert.False(goal.info2Txt.activeSelf);
        goal.SetDisable();
        Assert.False(goal.activeSelf);
    }

    /// <summary>
    /// Initialize takes a zero-based position, but the id starts at one, so 2 becomes 3. This
    /// matches the one-based answer numbers of the questions.
    /// </summary>
    [Fact]
    public void An_option_toggle_counts_its_option_from_one()
    {
        var toggle = new OptionToggle();
        toggle.Initialize(2, "Blue");
        Assert.Equal((3, "Blue"), (toggle.id, toggle.text.text));
    }
}
