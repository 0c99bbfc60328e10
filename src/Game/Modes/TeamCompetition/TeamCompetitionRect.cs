/*
 * Shows the team competition by keeping its panels alive and switching them on and off. Status
 * records arrive at Route and push messages at RoutePush; both pick a method by the record's
 * class, and that method closes the other panels through CloseAllBut before it fills its own.
 * Which panel is active is the only state kept here, and RoutePush, StripBack and the in-game
 * resync read it back from activeSelf. LoadData asks for the status of the training in the
 * session. The no-right notice and the header strip stand outside this switching.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Lobby;
using QuizClient.Game.Modes.TeamCompetition.Match;
using QuizClient.Game.Modes.TeamCompetition.Results;
using QuizClient.Game.Modes.TeamCompetition.Welcome;

namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>
/// The team competition: one panel per state of the player's competition. There is no state machine here: the
/// class of the latest status record picks the panel, and each panel asks again on its own timer.
/// </summary>
public class TeamCompetitionRect : UIElement
{
    /// <summary>The lobby's popup when a match could not be formed.</summary>
    public const int FormFailPhrase = 350;

    /// <summary>The screen the replies and push messages reach; the screen manager's unless a test sets its own.</summary>
    public static Func<TeamCompetitionRect?> Current = () => Utility.guiManager?.guiRects.teamCompetitionRect;

    public readonly TeamCompetitionWelcomeGUI teamCompetitionWelcomeGUI = new();
    public readonly TeamCompetitionBeforeLobbyGUI teamCompetitionBeforeLobbyGUI = new();
    public readonly TeamCompetitionLobbyGUI teamCompetitionLobbyGUI = new();
    public readonly TeamCompetitionGameAcceptanceGUI teamCompetitionGameAcceptanceGUI = new();
    public readonly TeamCompetitionStartingGUI teamCompetitionStartingGUI = new();
    public readonly TeamCompetitionInGameGUI teamCompetitionInGameGUI = new();
    public readonly TeamCompetitionResultGUI teamCompetitionResultGUI = new();
    /// <summary>
    /// Not part of Panels(), so CloseAllBut leaves it open when the panel under it changes; its own
    /// button closes it.
    /// </summary>
    public readonly TeamCompetitionNoRightGUI teamCompetitionNoRightGUI = new();
    public readonly TeamCompetitionLeaderboardGUI teamCompetitionLeaderboardGUI = new();
    public readonly TeamCompetitionHeaderGUI teamCompetitionHeaderGUI = new();
    public readonly TeamCompetitionLeaderboardAdminGUI teamCompetitionLeaderboardAdminGUI = new();


    /// <summary>
    /// Builds the whole tree once and ends inactive; Initialize makes it visible. The order of the
    /// AddChild calls matters for layering: the background comes first and the no-right notice
    /// last, after the area that holds the panels.
    /// </summary>
    public TeamCompetitionRect() : base(nameof(TeamCompetitionRect))
    {
        Stretch();
        var background = AddChild(new Image("Background") { color = Theme.Background });
        background.Stretch();
        AddChild(teamCompetitionHeaderGUI);
        teamCompetitionHeaderGUI.anchorMin = new Vector2(0, 0);
        teamCompetitionHeaderGUI.anchorMax = new Vector2(1, 0);
        teamCompetitionHeaderGUI.pivot = new Vector2(0.5f, 0);
        teamCompetitionHeaderGUI.anchoredPosition = new Vector2(0, Theme.HeaderHeight + 24);
        // The anchors span the parent's width, so the negative width insets the strip by
        // Theme.Margin on both sides.
        teamCompetitionHeaderGUI.sizeDelta = new Vector2(-2 * Theme.Margin, TeamCompetitionHeaderGUI.Height);

        var area = AddChild(new UIElement("Panels"));
        area.Stretch();
        // Starts the panels 24 units past the strip: the strip begins at HeaderHeight + 24 and is
        // Height tall, so 24 + Height + 24 gives the 48 + Height used here.
        area.offsetMin = new Vector2(Theme.Margin, Theme.HeaderHeight + 48 + TeamCompetitionHeaderGUI.Height);
        area.offsetMax = new Vector2(-Theme.Margin, -Theme.Margin);
        foreach (var panel in Panels()) area.AddChild(panel);
        AddChild(teamCompetitionNoRightGUI);
        SetActive(false);
    }

    /// <summary>
    /// The panels that exclude one another. The constructor parents them from this list and
    /// CloseAllBut closes from it, so a new state panel has to be added here or it will be neither
    /// attached nor closed.
    /// </summary>
    private IEnumerable<UIElement> Panels() =>
    [
        teamCompetitionWelcomeGUI, teamCompetitionBeforeLobbyGUI, teamCompetitionLobbyGUI, teamCompetitionGameAcceptanceGUI,
        teamCompetitionStartingGUI, teamCompetitionInGameGUI, teamCompetitionResultGUI, teamCompetitionLeaderboardGUI,
        teamCompetitionLeaderboardAdminGUI,
    ];

    /// <summary>
    /// Opens on the welcome panel without waiting for a status reply; a record that arrives later
    /// through Route replaces it.
    /// </summary>
    public void Initialize()
    {
        SetActive(true);
        TeamCompetitionWelcome();
        teamCompetitionHeaderGUI.Initialize();
    }

    public void Close() => SetActive(false);

    // ---- state panels ------------------------------------------------------------------------

    public void TeamCompetitionWelcome()
    {
        CloseAllBut(teamCompetitionWelcomeGUI);
        teamCompetitionWelcomeGUI.Initialize(false);
    }

    /// <summary>
    /// Fills the welcome panel from a status reply, where the overload without arguments opens it
    /// with no data from the service.
    /// </summary>
    public void TeamCompetitionWelcome(TeamCompetitionWelcomeResponse response)
    {
        CloseAllBut(teamCompetitionWelcomeGUI);
        teamCompetitionWelcomeGUI.ReInitialize(response);
    }

    /// <summary>
    /// Keeps the leaderboard panel as it is as well, so one that is already open stays open
    /// together with the host's board.
    /// </summary>
    public void TeamCompetitionLeaderboardAdmin(TeamCompetitionLeaderboardAdminResponse response)
    {
        CloseAllBut(teamCompetitionLeaderboardAdminGUI, teamCompetitionLeaderboardGUI);
        teamCompetitionLeaderboardAdminGUI.Initialize(response);
    }

    public void TeamCompetitionBeforeLobby(TeamCompetitionBeforeLobbyResponse response)
    {
        CloseAllBut(teamCompetitionBeforeLobbyGUI);
        teamCompetitionBeforeLobbyGUI.Initialize(response);
    }

    public void TeamCompetitionLobby(TeamCompetitionLobbyResponse response)
    {
        CloseAllBut(teamCompetitionLobbyGUI);
        teamCompetitionLobbyGUI.Initialize(response);
    }

    public void TeamCompetitionGameAcceptance(TeamCompetitionGameAcceptanceResponse response)
    {
        CloseAllBut(teamCompetitionGameAcceptanceGUI);
        teamCompetitionGameAcceptanceGUI.Initialize(response);
    }

    public void TeamCompetitionStarting(TeamCompetitionStartingResponse response)
    {
        CloseAllBut(teamCompetitionStartingGUI);
        teamCompetitionStartingGUI.Initialize(response);
    }

    public void TeamCompetitionInGame(TeamCompetitionInGameResponse response)
    {
        CloseAllBut(teamCompetitionInGameGUI);
        teamCompetitionInGameGUI.Initialize(response);
    }

    /// <summary>
    /// A resync for a board that is not shown (the player has left it) is dropped: it must not close the panel in
    /// front and leave only the header strip.
    /// </summary>
    public void TeamCompetitionInGame(TeamCompetitionInGameReResponse response)
    {
        // RoutePush has already checked this for a push message, but a status reply comes through
        // Route without any such check.
        if (!teamCompetitionInGameGUI.activeSelf) return;
        CloseAllBut(teamCompetitionInGameGUI);
        teamCompetitionInGameGUI.ReInitialize(response);
    }

    /// <summary>
    /// Used by both Route and RoutePush. The board is spared from CloseAllBut because it gets the
    /// result too: Closing runs on it first, and then the result panel is filled from the same
    /// response.
    /// </summary>
    public void TeamCompetitionResult(TeamCompetitionResultResponse response)
    {
        CloseAllBut(teamCompetitionResultGUI, teamCompetitionInGameGUI);
        teamCompetitionInGameGUI.Closing(response);
        teamCompetitionResultGUI.Initialize(response);
    }

    /// <summary>
    /// Closes nothing, so the panel in front is still there when the notice is dismissed.
    /// </summary>
    public void TeamCompetitionNoRight() => teamCompetitionNoRightGUI.Initialize();

    public void TeamCompetitionLeaderboard(TeamCompetitionLeaderboardResponse response)
    {
        CloseAllBut(teamCompetitionLeaderboardGUI);
        teamCompetitionLeaderboardGUI.Initialize(response);
    }

    /// <summary>
    /// Closes every panel in Panels() except those given. The panel about to be shown must be in
    /// the list, otherwise it is closed just before its Initialize.
    /// </summary>
    private void CloseAllBut(params UIElement[] keep)
    {
        foreach (var panel in Panels())
        {
            if (keep.Contains(panel)) continue;
            // A TeamCompetitionPanel has a Close of its own that must run; the other elements are
            // only switched off.
            if (panel is TeamCompetitionPanel p) p.Close();
            else panel.SetActive(false);
        }
        // The leaderboard's own Close is called by name, so it runs even where the loop has only
        // switched the element off.
        if (!keep.Contains(teamCompetitionLeaderboardGUI)) teamCompetitionLeaderboardGUI.Close();
    }

    // ---- routing -----------------------------------------------------------------------------

    /// <summary>The status routing: the first class that matches, in this order, picks the panel.</summary>
    public void Route(object record)
    {
        // A record that fits no case leaves the current panel untouched. Of the BasicResponse
        // records only the one with code "team_right" does anything, and it opens the notice
        // instead of changing the panel.
        switch (record)
        {
            case TeamCompetitionWelcomeResponse r: TeamCompetitionWelcome(r); break;
            case TeamCompetitionLeaderboardAdminResponse r: TeamCompetitionLeaderboardAdmin(r); break;
            case TeamCompetitionBeforeLobbyResponse r: TeamCompetitionBeforeLobby(r); break;
            case TeamCompetitionLobbyResponse r: TeamCompetitionLobby(r); break;
            case TeamCompetitionGameAcceptanceResponse r: TeamCompetitionGameAcceptance(r); break;
            case TeamCompetitionStartingResponse r: TeamCompetitionStarting(r); break;
            case TeamCompetitionInGameResponse r: TeamCompetitionInGame(r); break;
            case TeamCompetitionInGameReResponse r: TeamCompetitionInGame(r); break;
            case TeamCompetitionResultResponse r: TeamCompetitionResult(r); break;
            case BasicResponse { code: "team_right" }: TeamCompetitionNoRight(); break;
        }
    }

    /// <summary>An in-game push message, read into its record; only the screen while it is open acts on it.</summary>
    public void RoutePush(object record)
    {
        // A push that arrives while the screen is hidden is dropped, not queued. Reopening starts
        // from the welcome panel.
        if (!activeInHierarchy) return;
        var board = teamCompetitionInGameGUI;
        // Messages that change a running board or an open lobby count only while that panel is
        // active. Each of them returns at once; other records fall through to the second switch,
        // which is how a result reaches a board that is still open.
        if (board.activeSelf)
        {
            switch (record)
            {
                case TeamCompetitionInGameReResponse r: TeamCompetitionInGame(r); return;
                case TeamCompetitionInGameEnterQuizResponse r: board.InGameMessageEnterQuiz(r); return;
                case TeamCompetitionInGameAnswerQuestionResponse r: board.InGameMessageAnswerQuestion(r); return;
                case TeamCompetitionInGameEnterBeastResponse r: board.InGameMessageEnterBeast(r); return;
                case TeamCompetitionInGameExitQuizBeastResponse r: board.InGameMessageExitQuizBeast(r); return;
            }
        }
        else if (teamCompetitionLobbyGUI.activeSelf)
        {
            switch (record)
            {
                case TeamCompetitionSetPreferenceResponse r: teamCompetitionLobbyGUI.ChangePreference(r.playerId, r.teamId); return;
                case TeamCompetitionChangeTeamNameResponse r: teamCompetitionLobbyGUI.ChangeTeamName(r); return;
            }
        }
        // These records can change the panel whatever is in front. A board resync is not among
        // them, so with the board closed it ends here without effect.
        switch (record)
        {
            case TeamCompetitionResultResponse r: TeamCompetitionResult(r); break;
            case TeamCompetitionBeforeLobbyResponse r: TeamCompetitionBeforeLobby(r); break;
            case TeamCompetitionLobbyResponse r:
                // Sent back to the lobby from the acceptance: the match did not come about.
                var formFailed = teamCompetitionGameAcceptanceGUI.activeSelf;
                // The acceptance's state had to be read before this call, because CloseAllBut
                // closes the acceptance and the check would then always be false. The popup comes
                // after it, once the lobby has been filled.
                TeamCompetitionLobby(r);
                if (formFailed) teamCompetitionLobbyGUI.OpenFormFailPopup(Phrases.Dynamic(FormFailPhrase));
                break;
            // Updates the lobby in place; it neither opens the lobby nor closes another panel.
            case TeamCompetitionLobbyReResponse r: teamCompetitionLobbyGUI.ReInitialize(r); break;
            case TeamCompetitionGameAcceptanceResponse r: TeamCompetitionGameAcceptance(r); break;
            case TeamCompetitionStartingResponse r: TeamCompetitionStarting(r); break;
            case TeamCompetitionInGameResponse r: TeamCompetitionInGame(r); break;
        }
    }

    /// <summary>
    /// Asks for the status of the session's training and does nothing when there is none. Both
    /// flags are handed on unchanged.
    /// </summary>
    public void LoadData(bool isInGameReInitialize, bool withLoading)
    {
        if (Utility.sessionTrainingInfo == null) return;
        Installed.Screen.TeamCompetitionStatus(Utility.sessionTrainingInfo.id, isInGameReInitialize, withLoading);
    }

    /// <summary>1 when the id is in the first list, else 2 when in the second, else 0.</summary>
    public static int getPlayerTeam(int playerId, List<TeamCompetitionPlayer>? team1Players, List<TeamCompetitionPlayer>? team2Players) =>
        team1Players?.Any(p => p.id == playerId) == true ? 1 : team2Players?.Any(p => p.id == playerId) == true ? 2 : 0;

    // ---- back ----------------------------------------------------------------------------------

    public bool IsWelcomeOrHostBoardShown => teamCompetitionWelcomeGUI.activeSelf || teamCompetitionLeaderboardAdminGUI.activeSelf;

    /// <summary>The strip's back button.</summary>
    public void StripBack()
    {
        if (IsWelcomeOrHostBoardShown)
        {
            var training = Utility.sessionTrainingInfo;
            // Leaves the team competition: to the list of trainings when there is no training or
            // it consists only of the team competition, otherwise to the level map.
            if (training == null || training.isJustTeamCompetition()) Installed.Screen.GetUserTrainings(true);
            else Utility.guiManager?.EnterLevelMap(false);
            return;
        }
        // There is no return here: after the exit request the code runs on to the welcome panel
        // without waiting for a reply.
        if (teamCompetitionLobbyGUI.activeSelf) ExitLobby();
        if (teamCompetitionGameAcceptanceGUI.activeSelf)
        {
            // Going back from the acceptance counts as rejecting the match. The panel stays open
            // for now; AfterReject closes it once the rejection went through.
            teamCompetitionGameAcceptanceGUI.rejectBtnClick();
            return;
        }
        TeamCompetitionWelcome();
    }

    /// <summary>
    /// Only sends the request and leaves the panels alone; without a session training nothing is
    /// sent.
    /// </summary>
    public void ExitLobby()
    {
        if (Utility.sessionTrainingInfo != null) Installed.Screen.TeamCompetitionExitLobby(Utility.sessionTrainingInfo.id);
    }

    /// <summary>
    /// After a rejection went through: the acceptance is over, then the app header's back action (which here
    /// shows the welcome panel).
    /// </summary>
    public void AfterReject()
    {
        // Has to come before the back action, since StripBack rejects again for as long as the
        // acceptance is active.
        teamCompetitionGameAcceptanceGUI.Close();
        // The app header is used only when this is the screen manager's own screen. One supplied
        // through Current, or one without a header, goes straight to the welcome panel.
        if (Utility.guiManager?.header is { } header && Utility.guiManager.guiRects.teamCompetitionRect == this) header.backBtnClick();
        else TeamCompetitionWelcome();
    }
}
