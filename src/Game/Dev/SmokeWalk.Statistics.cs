/*
 * Tours the profile, the leaderboard and, where the map shows a prize, the prize race. Each tab is
 * switched by setting its toggle, then awaited until it has rows or icons and its loading sign is
 * gone, so the pictures show filled lists. The duel ranking and the prize race are optional and
 * are skipped without a failure; any other wait that times out ends the tour through Failure.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Records;

namespace QuizClient.Game.Dev;

public partial class SmokeWalk
{
    /// <summary>From the map: the profile's three tabs, the leaderboard's overall and level tabs, the prize race, and back.</summary>
    private IEnumerable<object?> StatisticsRoad(GUIManager gui, LevelMapRect map)
    {
        CloseOpenPopups(gui);
        var profile = gui.guiRects.profileRect;
        gui.mainNavRect.EnableMenu(true);
        yield return Seconds(0.5f);
        gui.mainNavRect.EnableMenu(false);
        gui.OpenProfile();
        // The screen can be up before its data, so prd must be set and the loading cover gone too.
        yield return Until(() => profile.activeSelf && profile.prd != null && !gui.guiRects.loadingRect.activeSelf, "the profile");
        if (Failure != null) yield break;
        yield return Seconds(0.8f);
        Passed("profile");
        yield return ShotAndSettle("profile");

        profile.trainingsToggle.isOn = true;
        yield return Until(() => profile.profileRectTrainingsGUI.Rows.Any() && !profile.profileRectTrainingsGUI.loadingGO.activeSelf, "the profile's trainings");
        if (Failure != null) yield break;
        yield return Seconds(0.5f);
        // First cannot fail on an empty list here, because the wait above needed at least one row.
        profile.profileRectTrainingsGUI.Rows.First().tpb.ButtonClicked();
        yield return Seconds(0.8f);
        Passed("profile trainings");
        yield return ShotAndSettle("profile-trainings");

        profile.badgesToggle.isOn = true;
        yield return Until(() => profile.profileRectBadgeGUI.Icons.Any() && !profile.profileRectBadgeGUI.loadingGO.activeSelf, "the profile's badges");
        if (Failure != null) yield break;
        yield return Seconds(0.5f);
        Passed("profile badges");
        yield return ShotAndSettle("profile-badges");

        var board = gui.guiRects.leaderBoardRect;
        gui.OpenLeaderboard(LeaderboardDataType.Genel);
        yield return Until(() => board.activeSelf && board.Rows.Any() && !board.loading.activeSelf, "the leaderboard");
        if (Failure != null) yield break;
        yield return Seconds(0.5f);
        Passed("leaderboard");
        yield return ShotAndSettle("leaderboard");
        // The duel tab is visited only where its toggle is shown; otherwise the walk goes straight
        // back.
        if (board.duelToggle.activeSelf)
        {
            board.duelToggle.isOn = true;
            yield return Until(() => board.duelToggle.isOn && !board.loading.activeSelf && board.Rows.Any(), "the duel ranking");
            if (Failure != null) yield break;
            yield return Seconds(0.5f);
            Passed("duel ranking");
            yield return ShotAndSettle("leaderboard-duel");
        }

        gui.header.backBtnClick();
        // The prize test below reads the map, so the map must have finished building first.
        yield return Until(() => map.activeSelf && !map.isBuilding, "the level map after the leaderboard");
        if (Failure != null) yield break;
        if (map.prizeGUI.activeSelf)
        {
            var prize = gui.guiPopups.prizeLeaderboardPopupRect;
            map.prizeGUI.leaderboardBtnClick();
            yield return Until(() => prize.activeSelf && !prize.loadingGO.activeSelf, "the prize race");
            if (Failure != null) yield break;
            yield return Seconds(0.5f);
            Passed("prize race");
            yield return ShotAndSettle("prize");
            // Closed here so that the next road starts from the map without this popup over it.
            prize.Close();
        }
        yield return Seconds(0.3f);
    }
}
