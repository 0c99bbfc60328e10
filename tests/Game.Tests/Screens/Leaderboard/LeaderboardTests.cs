/*
 * Drives the leaderboard screen through its GUI objects, with the ranking request and the duel
 * popup replaced by recorders. The constructor makes the player id 7 in group "Sales" and routes
 * requests into asked and duel offers into offers. A typical test picks a training, opens a tab
 * with OpenLeaderboard, then hands over rows through Show, because the recorded request never
 * answers by itself. The row and tab objects are then read back. Dispose puts back the static
 * popup opener that the constructor replaced.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Leaderboard;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Screens.Leaderboard;

[Collection(HubCollection.Name)]
public sealed class LeaderboardTests : ScreensTest
{
    private const int Me = 7;
    private readonly List<(LeaderboardDataType type, int training)> asked = new();
    private readonly List<(int id, int difference, bool withMe)> offers = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the opener as it was
    /// before the recorder took its place.
    /// </summary>
    private readonly Action<PlayerStat, int, bool> opener = UserListItem.openDuelPopup;

    public LeaderboardTests()
    {
        GameData.userInfo = new UserInfo { id = Me };
        GameData.player = new Player { group = "Sales" };
        Board.request = (type, training) => asked.Add((type, training));
        UserListItem.openDuelPopup = (stat, difference, withMe) => offers.Add((stat.id, difference, withMe));
    }

    public override void Dispose()
    {
        // The opener is static and would otherwise keep writing into this test's list after the
        // test has ended.
        UserListItem.openDuelPopup = opener;
        base.Dispose();
    }

    private LeaderBoardRect Board => Gui.guiRects.leaderBoardRect;

    /// <summary>
    /// The assignment is also the return value, so calling this is enough to set the session's
    /// training. Tests override only the values they are about and must call it before opening the
    /// board.
    /// </summary>
    private static TrainingInfoGame Training(string duel = "1", string group = "true", string daily = "1", string party = "0") =>
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 42, duel = duel, group = group, dailyQuizExist = daily, party = party };

    /// <summary>
    /// The score falls as the rank number grows, so rank 4 gets 996. A groupId turns the row into a
    /// group's row, which the tests pair with id 0.
    /// </summary>
    private static PlayerStat Row(int rank, int id, int duelCount = 0, string? groupId = null) =>
        new() { id = id, rank = rank, name = "P" + id, surname = "S", score = 1000 - rank, duelCount = duelCount, groupId = groupId };

    /// <summary>
    /// Plays the part of the ranking's arrival: the rows go straight into the screen, whichever tab
    /// was asked for last.
    /// </summary>
    private void Show(params PlayerStat[] rows) => Gui.EnterLeaderBoardRect(new PlayerStatPack { stats = rows.ToList() });

    /// <summary>
    /// Throws when no row has the id, so a missing row fails the test here and not as a false
    /// assertion later.
    /// </summary>
    private UserListItem RowOf(int id) => Board.Rows.First(r => r.player!.id == id);

    [Fact]
    public void The_duel_offer_shows_both_players_avatars_by_the_avatar_rule()
    {
        GameData.userInfo = new UserInfo { id = Me, name = "Ada", surname = "Sample", avatarId = 2 };
        var popup = Gui.guiPopups.leaderboardDuelPopupRect;
        popup.Initialize(19, "Noah", "Fischer", -1, 1, false);
        Host.RunFrames(1);

        Assert.True(popup.activeSelf);
        // No picture is loaded here: each side shows its own avatar colour rather than an empty disc.
        var mine = popup.myAvatarImg.background.color;
        var theirs = popup.opponentAvatarImg.background.color;
        Assert.NotEqual(Theme.SurfaceMuted, mine);
        Assert.NotEqual(Theme.SurfaceMuted, theirs);
        // Two players can rightly end up with the same avatar. The colours therefore have to match
        // exactly when the resolved avatar ids match, instead of having to differ.
        Assert.Equal(Gui.getUsedAvatarId(-1, 19) == Gui.getUsedAvatarId(2, Me), mine == theirs);
        Assert.Equal("Noah Fischer", popup.opponentName.text);
    }

    [Fact]
    public void A_tab_opens_at_the_top_of_its_list_whatever_the_last_one_was_scrolled_to()
    {
        Training();
        Show(Enumerable.Range(1, 40).Select(i => Row(i, i)).ToArray());
        Host.RunFrames(2);
        Board.scroll.verticalNormalizedPosition = 0;
        Host.RunFrames(2);
        // Proves that forty rows really overflow the view and that the scroll moved. Without it, a
        // list that cannot scroll would pass the last check for nothing.
        Assert.True(Board.scroll.verticalNormalizedPosition < 0.5f);

        Board.duelToggle.isOn = true;
        Show(Enumerable.Range(1, 40).Select(i => Row(i, i)).ToArray());
        Host.RunFrames(2);
        Assert.True(Board.scroll.verticalNormalizedPosition > 0.99f);
    }

    [Fact]
    public void Opening_asks_for_the_overall_tab_and_shows_the_tabs_the_training_has()
    {
        // The daily, group and party values switch their tabs off here, while duel "1" keeps the
        // duel tab next to the level tab.
        Training(duel: "1", group: "false", daily: "0");
        Gui.OpenLeaderboard(LeaderboardDataType.Genel);
        Assert.Equal(new[] { (LeaderboardDataType.Genel, 42) }, asked);
        Assert.True(Board.loading.activeSelf);
        Assert.True(Board.duelToggle.activeSelf);
        Assert.True(Board.levelToggle.activeSelf);
        Assert.False(Board.dailyToggle.activeSelf);
        Assert.False(Board.groupToggle.activeSelf);
        Assert.False(Board.liveTriviaToggle.activeSelf);

        // Switching a toggle on is what sends the request, so the newest entry in asked must be
        // for the group tab.
        Board.groupToggle.isOn = true;
        Assert.Equal(LeaderboardDataType.Group, asked[^1].type);
    }

    [Fact]
    public void A_duel_only_training_shows_only_the_duel_tab_and_no_tab_bar()
    {
        // The daily value keeps its default "1", so the tab bar has to vanish because of duel "2"
        // and not because the training has no daily quiz.
        Training(duel: "2", group: "false");
        Gui.OpenLeaderboard(LeaderboardDataType.Duel);
        Assert.Equal(LeaderboardDataType.Duel, asked.Single().type);
        Assert.False(Board.menuPanel.activeSelf);
        Assert.False(Board.levelToggle.activeSelf);
    }

    [Fact]
    public void Opening_on_another_tab_sends_nothing()
    {
        Training();
        Gui.OpenLeaderboard(LeaderboardDataType.Level);
        Assert.Empty(asked);
    }

    [Fact]
    public void Rows_within_ten_ranks_of_mine_offer_a_duel_or_show_the_running_one()
    {
        Training();
        Gui.OpenLeaderboard(LeaderboardDataType.Duel);
        // My rank is 7. Rank 1 is 6 away and rank 17 exactly 10 away, so both offer a duel, while
        // rank 18 is 11 away and does not. Rank 6 is near enough but has a running duel, so it
        // shows the way back to it instead.
        Show(Row(1, 101), Row(6, 106, duelCount: 1), Row(7, Me), Row(17, 117), Row(18, 118));

        Assert.Equal(7, Board.myRank);
        Assert.True(RowOf(101).duelBtn.activeSelf);
        Assert.True(RowOf(117).duelBtn.activeSelf);
        Assert.False(RowOf(118).duelBtn.activeSelf);
        Assert.False(RowOf(Me).duelBtn.activeSelf);
        Assert.False(RowOf(106).duelBtn.activeSelf);
        Assert.True(RowOf(106).duelBackBtn.activeSelf);
        Assert.True(RowOf(Me).itsMe.activeSelf);
    }

    [Fact]
    public void The_overall_tab_offers_no_duels()
    {
        Training();
        Gui.OpenLeaderboard(LeaderboardDataType.Genel);
        // The two ranks are next to each other, so distance cannot be what hides the button; only
        // the tab can.
        Show(Row(1, 101), Row(2, Me));
        Assert.All(Board.Rows, r => Assert.False(r.duelBtn.activeSelf));
    }

    [Fact]
    public void A_challenge_sends_the_rank_difference_or_ten_without_a_rank_of_mine()
    {
        Training();
        Gui.OpenLeaderboard(LeaderboardDataType.Duel);
        Show(Row(4, 104), Row(7, Me));
        RowOf(104).duelBtn.Press();
        // Challenging my own row must add nothing, which the exact comparison of the whole list
        // below verifies. The one offer comes from rank 4 against my 7, a difference of 3.
        RowOf(Me).ChallengeUser();
        Assert.Equal(new[] { (104, 3, true) }, offers);

        Board.myRank = -1;
        RowOf(104).ChallengeUser();
        Assert.Equal((104, 10, true), offers[^1]);
    }

    [Fact]
    public void A_group_row_shows_the_group_with_its_rank_as_avatar_and_marks_my_group()
    {
        Training();
        Gui.OpenLeaderboard(LeaderboardDataType.Genel);
        Show(Row(1, 0, groupId: "Support"), Row(2, 0, groupId: "Sales"));
        // Both group rows have id 0, so they are told apart by position; RowOf would return the
        // first one for either.
        var rows = Board.Rows.ToList();
        Assert.Equal("Sales", rows[1].nameTxt.text);
        Assert.True(rows[1].itsMe.activeSelf);
        Assert.False(rows[0].itsMe.activeSelf);
        Assert.All(rows, r => Assert.False(r.duelBtn.activeSelf));
    }

    [Fact]
    public void A_gap_in_the_ranks_draws_the_line_on_the_row_after_it()
    {
        Training();
        Gui.OpenLeaderboard(LeaderboardDataType.Genel);
        Show(Row(1, 101), Row(2, 102), Row(4, 104), Row(5, 105));
        // Ranks 2 and 4 leave a gap, so the line belongs to the row of rank 4, at index 2. The
        // first row has none, having no row before it.
        Assert.Equal(new[] { false, false, true, false }, Board.Rows.Select(r => r.rankLine.activeSelf));
    }

    [Fact]
    public void The_duel_hint_shows_until_its_button_is_pressed_once()
    {
        Training();
        Gui.OpenLeaderboard(LeaderboardDataType.Duel);
        Show(Row(1, 101), Row(3, Me));
        Assert.True(Board.jumpingIcon.activeSelf);
        var hinted = RowOf(101);
        Assert.True(hinted.tutorialPanel.activeSelf);
        Assert.Equal(Phrases.Dynamic(226), hinted.tutorialTxt.text);

        hinted.tutorialBtn.Press();
        Assert.False(Board.jumpingIcon.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(LeaderBoardRect.DuelTutorialKey));
        // The same ranking arrives again. The hint now stays away because pressing its button
        // stored the flag in the preferences.
        Show(Row(1, 101), Row(3, Me));
        Assert.False(Board.jumpingIcon.activeSelf);
    }

    [Fact]
    public void A_ranking_that_did_not_come_clears_the_marker()
    {
        Training();
        Gui.OpenLeaderboard(LeaderboardDataType.Genel);
        // Opening turned the loading marker on and no rows will follow, so Failed is the only
        // thing here that can turn it off.
        Board.Failed();
        Assert.False(Board.loading.activeSelf);
    }
}
