/*
 * Exercises the continuous Bar01 and the segmented Bar02 on a headless host, where time passes
 * only when a test runs the host. The fixture's constructor builds the host first, then this class
 * hangs a canvas under its root, and the two helper methods add an activated bar to that canvas.
 * Timing is checked by bracketing: a value is read shortly before a delay or animation should end
 * and again shortly after. The run times within a test therefore add up, and changing one shifts
 * the checks after it.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

public class ProgressBarTests : QuizScreenFixture
{
    private readonly Canvas canvas;

    public ProgressBarTests() => canvas = host.Root.AddChild(new Canvas("Bars"));

    /// <summary>
    /// Activation is not complete when SetActive returns, so the host runs 0.15 s and the assertion
    /// on started stops a test early if the bar never got going. Bar01 tests depend on this before
    /// reading left or width.
    /// </summary>
    private Bar01 ActiveBar01()
    {
        var bar = canvas.AddChild(new Bar01());
        bar.SetActive();
        host.RunFor(0.15f);
        Assert.True(bar.started);
        return bar;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_player_marker_follows_the_fill_across_the_measured_bar(float fill)
    {
        var bar = ActiveBar01();
        // The bar is centred on its parent's origin, so its left end lies half a width below zero.
        // With fill 0.25 the marker should stand at 0.25 * width - width / 2, a quarter width left
        // of centre.
        Assert.Equal(-Bar01.BarWidth / 2, bar.left, 2);
        Assert.Equal(Bar01.BarWidth, bar.width, 2);

        bar.SetPlayerBarTo(fill);
        host.RunFor(1.05f);
        Assert.Equal(fill, bar.playerBar.fillAmount, 3);
        Assert.Equal(fill * bar.width + bar.left, bar.playerElips.localPosition.X, 1);
    }

    /// <summary>
    /// SetPlayerBar takes the fill and the expected gain. The player fill is still 0 at 1.9 s and
    /// has reached 0.4 by 3.1 s; the expected fill reads 0.6 by 4.2 s because it ends at 0.4 + 0.2,
    /// not at the gain alone.
    /// </summary>
    [Fact]
    public void Fills_wait_their_delays_and_the_expected_gain_stands_on_the_player_fill()
    {
        var bar = ActiveBar01();
        bar.SetPlayerBar(0.4f, 0.2f);
        host.RunFor(1.9f);
        Assert.Equal(0, bar.playerBar.fillAmount, 3);
        host.RunFor(1.2f);
        Assert.Equal(0.4f, bar.playerBar.fillAmount, 3);
        host.RunFor(1.1f);
        Assert.Equal(0.6f, bar.expectedPlayerBar.fillAmount, 3);

        bar.SetEnemyActive(Platform.Graphics.Color.FromBytes(200, 40, 40));
        bar.SetEnemyBarTo(0.3f);
        // The enemy waits longer than the player: nothing has moved after 3.9 s, and by 5.1 s its
        // marker stands at the 0.3 point, using the same fraction-to-position sum as the player
        // marker.
        host.RunFor(3.9f);
        Assert.Equal(0, bar.enemyBar.fillAmount, 3);
        host.RunFor(1.2f);
        Assert.Equal(0.3f * bar.width + bar.left, bar.enemy.localPosition.X, 1);
    }

    [Fact]
    public void Targets_stand_at_their_fractions_and_only_the_first_tick_turns_the_fill_green()
    {
        var bar = ActiveBar01();
        bar.CreateTargetBar(0.5f, 0);
        bar.CreateTargetBar(0.8f, 0.5f);
        host.RunFor(0.6f);
        var targets = bar.targetBarList!;
        // Positions are measured from the bar's centre: 0.5 * width - width / 2 is 0, and 0.8 *
        // width - width / 2 is 0.3 * width.
        Assert.Equal([0, 0.3f * bar.width], targets.Select(t => t.localPosition.X));

        bar.AnimateTargetBar();
        // The tick lands between 2.4 and 2.6 s after the call, and the green fill is checked only
        // 3.1 s after that, because the colour change follows the tick.
        host.RunFor(2.4f);
        Assert.False(targets[0].IsChecked);
        host.RunFor(0.2f);
        Assert.True(targets[0].IsChecked);
        host.RunFor(3.1f);
        Assert.Equal(Bar01.TargetReachedColor.g, bar.playerBar.color.g, 3);

        var green = bar.playerBar.color;
        bar.AnimateTargetBar();
        host.RunFor(2.6f);
        Assert.True(targets[1].IsChecked);
        Assert.Equal(green, bar.playerBar.color);

        // Both targets are used up by now, so a third call must leave nextTarget at 2, the length
        // of the list, instead of stepping past it.
        bar.AnimateTargetBar();
        host.RunFor(3f);
        Assert.Equal(2, bar.nextTarget);
    }

    /// <summary>
    /// Moving back makes the first target the new left end, so its fraction 0.5 is subtracted from
    /// the new fill: 0.7 - 0.5 = 0.2. The expected fill drops to 0.2 first, the player fill
    /// follows, and only then does the expected fill grow by the gain to 0.2 + 0.1 = 0.3.
    /// </summary>
    [Fact]
    public void Moving_back_slides_the_first_target_to_the_left_end_and_takes_its_share_off_the_fill()
    {
        var bar = ActiveBar01();
        bar.CreateTargetBar(0.5f, 0);
        host.RunFor(0.05f);
        bar.SetPlayerBarAndMoveBack(0.7f, 0.1f);
        host.RunFor(3.05f);
        Assert.Equal(0.2f, bar.expectedPlayerBar.fillAmount, 2);
        host.RunFor(2.6f);
        Assert.Equal(0.2f, bar.playerBar.fillAmount, 2);
        Assert.Equal(bar.left, bar.targetBarList![0].localPosition.X, 1);
        host.RunFor(1.1f);
        Assert.Equal(0.3f, bar.expectedPlayerBar.fillAmount, 2);
    }

    /// <summary>
    /// A zero denominator reads as 100 percent rather than dividing, as in the 3 over 0 case. One
    /// third shows as 33, without decimals.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "%100")]
    [InlineData(1, 3, "%33")]
    [InlineData(2, 2, "%100")]
    [InlineData(0, 5, "%0")]
    public void The_own_percentage_reads_numerator_over_denominator(int numerator, int denominator, string shown)
    {
        var bar = ActiveBar01();
        bar.SetMyPercentageText(numerator, denominator);
        Assert.Equal(shown, bar.mypercentageText.text);
    }

    [Fact]
    public void A_second_percentage_counts_from_the_old_value_in_about_a_second()
    {
        var bar = ActiveBar01();
        // The first value appears at once and loses its fraction, so 45.9 reads 45. A later value
        // is counted up to instead.
        bar.SetPercentageText(45.9f);
        Assert.Equal("%45", bar.percentageText.text);
        bar.SetPercentageText(85);
        host.RunFor(0.5f);
        var halfway = int.Parse(bar.percentageText.text[1..]);
        // Halfway from 45 to 85 is 65; the range of ten either side allows for frame steps and
        // easing. oldPercentage keeps the starting value 45 until the count has finished.
        Assert.InRange(halfway, 55, 75);
        Assert.Equal(45, bar.oldPercentage);
        host.RunFor(0.6f);
        Assert.Equal("%85", bar.percentageText.text);
        Assert.Equal(85, bar.oldPercentage);
    }

    // ---- the segmented bar ----------------------------------------------------------------------

    private Bar02 ActiveBar02(int count, bool zombie = false)
    {
        Utility.sessionTrainingInfo = new TrainingInfoGame { showAnswer = "1" };
        var bar = canvas.AddChild(new Bar02());
        bar.SetActive(count, zombie);
        bar.ActivatePlayer(true);
        host.RunFor(0.15f);
        return bar;
    }

    /// <summary>
    /// Each mark applies to the current item and moves on by one, so a correct, a wrong and a pass
    /// land on items 0, 1 and 2. The marker reaches item 1 by 2.1 s, but that item stays idle until
    /// later and is active by 4.7 s. Only the correct mark raises the counter.
    /// </summary>
    [Fact]
    public void Marks_colour_the_items_and_the_marker_hops_to_the_next_one()
    {
        var bar = ActiveBar02(5);
        Assert.Equal(bar.left, bar.playerElips.localPosition.X, 1);
        Assert.Equal("QSectionActive", bar.objects[0].animator.CurrentStateName);

        bar.EnableCheck(3);
        bar.SetCorrect(false);
        Assert.Equal(("1", "/3"), (bar.correctCountText.text, bar.questionCountText.text));
        host.RunFor(2.1f);
        Assert.Equal("QSCorrect", bar.objects[0].animator.CurrentStateName);
        Assert.Equal(bar.ItemCentre(1), bar.playerElips.localPosition.X, 1);
        Assert.Equal("QSectionIdle", bar.objects[1].animator.CurrentStateName);
        host.RunFor(2.6f);
        Assert.Equal("QSectionActive", bar.objects[1].animator.CurrentStateName);

        bar.SetWrong(false);
        bar.SetPass(false);
        host.RunFor(0.1f);
        Assert.Equal("QSWrong", bar.objects[1].animator.CurrentStateName);
        Assert.Equal("QSBreak", bar.objects[2].animator.CurrentStateName);
        Assert.Equal("1", bar.correctCountText.text);
    }

    [Fact]
    public void The_mark_past_the_last_item_fades_the_marker_out()
    {
        var bar = ActiveBar02(5);
        for (var i = 0; i < 5; i++) bar.SetCorrect(false);
        host.RunFor(1.05f);
        Assert.True(bar.playerElips.alpha > 0.9f);
        host.RunFor(1.05f);
        // Index 5 is one past the last of five items, so ItemCentre must also give a position for
        // the slot beyond the end. The marker fades only after setting off: still opaque at 1.05
        // s, partly faded at 2.1 s, gone by 4.6 s.
        Assert.Equal(bar.ItemCentre(5), bar.playerElips.localPosition.X, 1);
        Assert.InRange(bar.playerElips.alpha, 0.1f, 0.8f);
        host.RunFor(2.5f);
        Assert.Equal(0, bar.playerElips.alpha, 2);
    }

    [Fact]
    public void In_zombie_mode_an_early_miss_grows_an_extra_item_and_a_miss_on_it_adds_none()
    {
        var bar = ActiveBar02(5, zombie: true);
        // currentQuestion is set directly to pick the item being marked, without playing through
        // the earlier ones.
        bar.currentQuestion = 2;
        bar.SetWrong(false);
        Assert.Equal(6, bar.objects.Count);
        var grown = bar.objects[5];
        host.RunFor(0.5f);
        // The new item widens over about a second, so at 0.5 s it should be near half the width of
        // a normal item. By 1.1 s it matches them.
        Assert.InRange(grown.preferredWidth, 0.3f * bar.objects[0].preferredWidth, 0.7f * bar.objects[0].preferredWidth);
        host.RunFor(0.6f);
        Assert.Equal(bar.objects[0].preferredWidth, grown.preferredWidth, 1);
        Assert.Equal("QSZombie", grown.animator.CurrentStateName);

        // Index 5 is the grown item itself. A miss there must not add a seventh, or a losing
        // player could extend the bar without end.
        bar.currentQuestion = 5;
        bar.SetWrong(false);
        Assert.Equal(6, bar.objects.Count);
        Assert.False(bar.CanSpawnZombie());
    }

    /// <summary>
    /// With three normal items, the miss on item 0 adds index 3. A pass there is not marked as a
    /// break: the item turns wrong and currentQuestion moves to 4 between 0.9 and 1.1 s after the
    /// call.
    /// </summary>
    [Fact]
    public void A_pass_on_an_extra_item_counts_as_a_wrong_mark_a_second_later()
    {
        var bar = ActiveBar02(3, zombie: true);
        bar.currentQuestion = 0;
        bar.SetWrong(false);
        bar.currentQuestion = 3;
        bar.SetPass(false);
        host.RunFor(0.9f);
        Assert.Equal(3, bar.currentQuestion);
        host.RunFor(0.2f);
        Assert.Equal(4, bar.currentQuestion);
        Assert.Equal("QSWrong", bar.objects[3].animator.CurrentStateName);
    }

    /// <summary>
    /// Seconds are rounded up before being split, so 75.2 becomes 76 and reads 01:16, and 0.3 still
    /// shows one second left. Negative time is held at 00:00. The shared formatter and the bar's
    /// own text must agree.
    /// </summary>
    [Theory]
    [InlineData(75.2f, "01:16")]
    [InlineData(0f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(65.2f, "01:06")]
    [InlineData(0.3f, "00:01")]
    [InlineData(-2f, "00:00")]
    public void Clocks_read_minutes_and_seconds_rounded_up(float time, string shown)
    {
        Assert.Equal(shown, ClockText.Format(time));
        var bar = ActiveBar02(2);
        bar.UpdateTimer(time);
        Assert.Equal(shown, bar.timerText.text);
    }
}
