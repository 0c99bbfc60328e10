/*
 * Opens the profile and the leaderboard on data from the local game service. Both tests start with
 * OpenWorkplaceSafety, which logs in and enters a training, and then switch tabs one after
 * another. A tab's data is fetched when it is selected, so each switch is followed by a wait
 * before the rows are read.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.Screens.Login;

namespace QuizClient.Game.Tests.Screens.Profile;

/// <summary>The profile and the leaderboard filled from the local game service, reached as the player reaches them.</summary>
public sealed class StatisticsEndToEndTests : ScreenTest
{
    /// <summary>
    /// Leaves the client on the level map of Workplace Safety. Both start buttons are pressed
    /// without asking which of them the card shows. Popups that open on the way are closed, from a
    /// copied list because closing changes the state being filtered.
    /// </summary>
    private void OpenWorkplaceSafety()
    {
        StartClient();
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        EnterPassword(AdaPassword);
        ChooseCorporateChallenges();
        var card = Gui.guiRects.trainingRect.Cards.First(c => c.playerTraining!.name == "Workplace Safety");
        card.startBtnNew.Press();
        card.startBtnContinue.Press();
        WaitFor(() => Gui.guiRects.levelMapRect.activeSelf, "the level map");
        foreach (var popup in Gui.popups.OfType<Game.Core.Popups.PopupBase>().Where(p => p.activeSelf).ToList()) popup.Close();
    }

    [Fact]
    public void The_drawer_opens_the_profile_with_its_figures_trainings_and_badges()
    {
        OpenWorkplaceSafety();
        var profile = Gui.guiRects.profileRect;
        Gui.OpenProfile();
        // The rect being active is not enough: prd holds the figures the profile is filled from.
        WaitFor(() => profile.activeSelf && profile.prd != null, "the profile");
        WaitFor(() => !Gui.guiRects.loadingRect.activeSelf, "the loading overlay to go");
        Assert.Equal("Ada Sample", profile.nameTxt.text);

        profile.trainingsToggle.isOn = true;
        var trainings = profile.profileRectTrainingsGUI;
        WaitFor(() => !trainings.loadingGO.activeSelf && trainings.Rows.Any(), "the profile's trainings");
        var safety = trainings.Rows.First(r => r.pt!.name == "Workplace Safety");
        Assert.Equal(3, safety.topThreeContent.Count(s => s.activeSelf));
        profile.filterProfileTrainingGUI.toggles[(int)TrainingType.party].isOn = true;
        // Waits only for the loading mark, so a player without party trainings passes too.
        WaitFor(() => !trainings.loadingGO.activeSelf, "the party trainings");
        Assert.All(trainings.Rows, r => Assert.True(r.pt!.isParty));

        profile.badgesToggle.isOn = true;
        WaitFor(() => profile.profileRectBadgeGUI.response != null, "the badges");
        Assert.NotEmpty(profile.profileRectBadgeGUI.Icons);
    }

    [Fact]
    public void Every_leaderboard_tab_shows_a_ranking_of_the_training()
    {
        OpenWorkplaceSafety();
        var board = Gui.guiRects.leaderBoardRect;
        Gui.OpenLeaderboard(LeaderboardDataType.Genel);
        WaitFor(() => !board.loading.activeSelf && board.Rows.Any(), "the overall ranking");
        Assert.Contains(board.Rows, r => r.itsMe.activeSelf);
        // The player's own row is in the ranking, so myRank must have moved off -1.
        Assert.NotEqual(-1, board.myRank);

        // Selecting a tab starts a new load, and the rows are counted only after it ends. The
        // messages carry the tab's name because a failure inside the loop would not say which tab
        // it was.
        foreach (var tab in new[] { board.levelToggle, board.duelToggle, board.quarantineToggle, board.groupToggle, board.dailyToggle })
        {
            Assert.True(tab.activeSelf, tab.name + " should show in this training");
            tab.isOn = true;
            WaitFor(() => !board.loading.activeSelf, "the ranking of " + tab.name);
            Assert.True(board.Rows.Count() >= 4, tab.name + " ranks too few");
        }
        // The loop ended on the daily tab, so the duel ranking is selected again to look for rows
        // that offer a duel.
        board.duelToggle.isOn = true;
        WaitFor(() => !board.loading.activeSelf, "the duel ranking");
        Assert.Contains(board.Rows, r => r.duelBtn.activeSelf);
    }
}
