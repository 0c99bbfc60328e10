/*
 * Decides where the back button leads. No stack of visited screens is kept: the manager's
 * levelMapActive picks the mode, and the screens active at that moment pick the step within it.
 * Most paths that leave a mode end in ReloadList, which asks for the user's trainings again.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Screens;

namespace QuizClient.Game.Core;

public partial class Header
{
    /// <summary>Back navigation, computed from the mode context and the screens showing, not from a history.</summary>
    public void backBtnClick()
    {
        var manager = Manager;
        if (manager == null) return;
        manager.mainNavRect?.EnableMenu(false);
        // The menu is told to close before any branch runs, so a mode value without a case below
        // still closes it and does nothing else.
        var rects = manager.guiRects;
        switch (manager.levelMapActive)
        {
            case 0:
                if (!rects.trainingRect.activeSelf && !rects.trainingTypeRect.activeSelf)
                {
                    ReloadList();
                    return;
                }
                // The stored type is deleted before the type screen opens, so that screen starts
                // without the earlier choice.
                Utility.DeleteSelectedTrainingType();
                manager.OpenTrainingTypeRect(new(), true);
                return;
            case 1:
                if (rects.levelMapRect.activeSelf) ReloadList();
                else manager.EnterLevelMap(false);
                return;
            case 2:
                // Steps back one level at a time: with the quick play button hidden it returns to
                // the duel screen's start, from there to the level map, and for a session that is
                // just a duel straight to the list. A missing session counts as not just a duel.
                if (rects.duelRect.activeSelf && !rects.duelRect.quickPlayButton.activeSelf) manager.EnterDuelRect(false, 0);
                else if (rects.duelRect.activeSelf && Utility.sessionTrainingInfo?.isJustDuel() != true) manager.EnterLevelMap(false);
                else ReloadList();
                return;
            case 4:
                var party = rects.partyRect;
                if (!party.activeSelf)
                {
                    manager.EnterDireduvud();
                    return;
                }
                // While the host controls the pace and the party is not closed, an admin's back
                // click does not fold the leaderboard away; it goes on to ReloadList.
                var hostPaced = Utility.sessionTrainingInfo?.isAdminControl == true && !party.isStatusClose;
                if (party.leaderboardGO.activeSelf && party.IsAdmin() && !hostPaced)
                {
                    party.EnableLeaderboardGO(false);
                    return;
                }
                ReloadList();
                return;
            case 6:
                if (!rects.hadiRect.activeSelf)
                {
                    manager.EnterHadi();
                    return;
                }
                AudioManager.GetSingleton()?.PlayMusicClip();
                ReloadList();
                return;
            case 7:
                var team = rects.teamCompetitionRect;
                if (!team.activeSelf || team.IsWelcomeOrHostBoardShown)
                {
                    ReloadList();
                    return;
                }
                // Leaving a match that waits for acceptance says so, instead of leaving the others waiting for it.
                if (team.teamCompetitionGameAcceptanceGUI.activeSelf)
                {
                    team.teamCompetitionGameAcceptanceGUI.rejectBtnClick();
                    return;
                }
                // The lobby is left before the welcome board is shown.
                if (team.teamCompetitionLobbyGUI.activeSelf) team.ExitLobby();
                team.TeamCompetitionWelcome();
                return;
        }
    }

    private static void ReloadList() => Installed.Screen.GetUserTrainings(true);
}
