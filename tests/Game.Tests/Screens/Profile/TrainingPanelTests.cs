/*
 * Checks one training's panel on the profile: its top three, completion pie, lock and removal
 * marks, and the strip of badges that opens and closes. Each test builds panels through Panel from
 * a ProfileTraining holding just the fields it needs. The animation test moves time on with
 * Host.RunFor and reads the strip's height at chosen moments.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Screens.Profile;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Tests.Screens.Profile;

/// <summary>
/// Shares a collection with the other screen tests so that they do not run at the same time and
/// change the static GameData under each other.
/// </summary>
[Collection(HubCollection.Name)]
public sealed class TrainingPanelTests : ScreensTest
{
    public TrainingPanelTests()
    {
        // Id 7 is the player, so a leader with id "7" is the one to get the star.
        GameData.userInfo = new UserInfo { id = 7 };
        AchievementVisuals.Reset();
    }

    public override void Dispose()
    {
        AchievementVisuals.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Makes a new panel on each call, so one test can hold several side by side. It is added to
    /// Gui before it is initialised.
    /// </summary>
    private TrainingPanel Panel(ProfileTraining training)
    {
        var panel = Gui.AddChild(new TrainingPanel());
        panel.Initialize(training);
        return panel;
    }

    /// <summary>
    /// Rank, id and score are text, which lets a test pass a score that is not a number.
    /// </summary>
    private static TrainingRankingData Leader(string rank, string id, string score) => new(rank, id, "3", "N" + id, "S", score, true);

    [Fact]
    public void Two_leaders_hide_the_third_slot_and_star_me()
    {
        // The score "2500" is shown grouped as 2.500, while "x" cannot be read as a number and is
        // shown as 0. Two leaders leave the third slot hidden; the last check covers a training
        // whose topThree was not set, where all slots are hidden.
        var panel = Panel(new ProfileTraining { id = 1, enabled = true, inTraining = true, topThree = new() { Leader("1", "9", "2500"), Leader("2", "7", "x") } });
        Assert.Equal(new[] { true, true, false }, panel.topThreeContent.Select(s => s.activeSelf));
        Assert.Equal("2.500", panel.topThreeContent[0].scoreTxt.text);
        Assert.Equal("0", panel.topThreeContent[1].scoreTxt.text);
        Assert.False(panel.topThreeContent[0].star.activeSelf);
        Assert.True(panel.topThreeContent[1].star.activeSelf);
        Assert.All(Panel(new ProfileTraining { enabled = true, inTraining = true }).topThreeContent, s => Assert.False(s.activeSelf));
    }

    [Fact]
    public void Completion_fills_its_share_and_names_it()
    {
        var panel = Panel(new ProfileTraining { enabled = true, inTraining = true, completedPercentage = 45 });
        Assert.Equal(0.45f, panel.completedFill.fillAmount, 3);
        // The phrase contains the mark :_: where the percentage belongs; the same 45 gives a fill
        // of 0.45.
        Assert.Equal(Phrases.Dynamic(154).Replace(":_:", "45"), panel.completedTxt.text);
        Assert.True(panel.pieGO.activeSelf);
        Assert.False(panel.removedGO.activeSelf);
        Assert.False(panel.lockedGO.activeSelf);
    }

    [Fact]
    public void A_closed_training_is_locked_and_a_removed_player_sees_no_pie()
    {
        // Two separate flags are off here: enabled brings the lock and its text, while inTraining
        // brings the removed mark and hides the pie.
        var panel = Panel(new ProfileTraining { enabled = false, inTraining = false });
        Assert.True(panel.lockedGO.activeSelf);
        Assert.Equal(Phrases.Dynamic(279), panel.closedTxt.text);
        Assert.True(panel.removedGO.activeSelf);
        Assert.False(panel.pieGO.activeSelf);
    }

    [Fact]
    public void A_party_training_shows_only_its_party_badge_and_another_every_other_training_badge()
    {
        var party = Panel(new ProfileTraining { id = 4, isParty = true, enabled = true, inTraining = true });
        // Compares the whole list, so an extra badge on a party training fails the test as surely
        // as a missing one.
        Assert.Equal(new[] { AchievementType.HizliGonzales }, party.tpb.Items.Select(i => i.achievement!.type));
        var quiz = Panel(new ProfileTraining { id = 1, enabled = true, inTraining = true });
        var kinds = quiz.tpb.Items.Select(i => i.achievement!.type).ToList();
        Assert.Equal(10, kinds.Count);
        Assert.DoesNotContain(AchievementType.HizliGonzales, kinds);
        Assert.All(quiz.tpb.badges, b => Assert.True(b.isBadgeProfileTraining && !b.nameTxt.activeSelf));
    }

    [Fact]
    public void The_strip_grows_in_half_a_second_and_a_quick_close_shrinks_from_where_it_was()
    {
        var panel = Panel(new ProfileTraining { id = 1, enabled = true, inTraining = true });
        var strip = panel.tpb;
        strip.badgeParentButton.Press();
        // Opening takes half a second, so after 0.6 the height and the icon scale have settled at
        // their end values.
        Host.RunFor(0.6f);
        Assert.Equal(strip.sizeDeltaYOpen, strip.Height, 1);
        Assert.All(strip.Items, i => Assert.Equal(TrainingPanelButton.OpenScale, i.localScale.X, 3));
        Assert.True(strip.closeButton.activeSelf);

        strip.closeButton.Press();
        // A tenth of a second into closing, the strip must be clearly between its two heights, at
        // least 1 away from each. Reopening from there has to reach the full height again,
        // although the close never finished.
        Host.RunFor(0.1f);
        var midway = strip.Height;
        Assert.InRange(midway, strip.sizeDeltaYClosed + 1, strip.sizeDeltaYOpen - 1);
        strip.badgeParentButton.Press();
        Host.RunFor(0.6f);
        Assert.Equal(strip.sizeDeltaYOpen, strip.Height, 1);
        strip.closeButton.Press();
        Host.RunFor(0.6f);
        Assert.Equal(strip.sizeDeltaYClosed, strip.Height, 1);
        // Closing must bring the icons back to scale 1, or they would stay enlarged in the closed
        // strip.
        Assert.All(strip.Items, i => Assert.Equal(1f, i.localScale.X, 3));
    }
}
