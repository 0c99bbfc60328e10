/*
 * Feeds team competition replies to the competition screen. A record meant for one panel goes
 * straight to that panel, while a reply that may belong to another stage is handed to the screen's
 * Route. Refusals arrive as a BasicResponse whose code selects the message shown. The screen may
 * be absent when a reply comes in, and the update is then dropped.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    public const int NotEnoughPeoplePhrase = 350;
    public const int LimitExceedPhrase = 351;
    public const int TeamNameTakenPhrase = 344;

    /// <summary>
    /// Looked up again on each use and possibly null, so a reply reaches the screen that is current
    /// when it arrives, not the one that was current when the request was sent.
    /// </summary>
    private static TeamCompetitionRect? team => TeamCompetitionRect.Current();

    public void TeamCompetitionStatusEvent(string? data, string? error)
    {
        targets.CloseLoading();
        var record = GetObject(data, error);
        // GetObject still runs when no screen is present; only the routing depends on one.
        if (record != null) team?.Route(record);
    }

    public void TeamCompetitionWelcomeEvent(string? data, string? error)
    {
        // Read once, so closing one panel and opening the other act on the same screen.
        var screen = team;
        switch (GetObject(data, error))
        {
            // The welcome and admin leaderboard panels replace each other: each case closes the
            // other panel before filling its own.
            case TeamCompetitionWelcomeResponse welcome when screen != null:
                screen.teamCompetitionLeaderboardAdminGUI.Close();
                screen.teamCompetitionWelcomeGUI.ReInitialize(welcome);
                break;
            // The welcome request can also be answered with the admin leaderboard, which is opened
            // here with Initialize; later replies for that board go through ReInitialize.
            case TeamCompetitionLeaderboardAdminResponse board when screen != null:
                screen.teamCompetitionWelcomeGUI.Close();
                screen.teamCompetitionLeaderboardAdminGUI.Initialize(board);
                break;
        }
    }

    public void TeamCompetitionWelcomeTutorialInfoEvent(string? data, string? error)
    {
        if (GetObject(data, error) is TeamCompetitionWelcomeTutorialInfoResponse response)
            team?.teamCompetitionWelcomeGUI.tutorialGUI.ReInitialize(response);
    }

    public void TeamCompetitionSetPreferenceEvent(string? data, string? error)
    {
        // Player and team are taken from the reply, so the lobby shows a change only after the
        // server has answered with it.
        if (GetObject(data, error) is TeamCompetitionSetPreferenceResponse r) team?.teamCompetitionLobbyGUI.ChangePreference(r.playerId, r.teamId);
    }

    public void TeamCompetitionChangeTeamNameEvent(string? data, string? error)
    {
        switch (GetObject(data, error))
        {
            case TeamCompetitionChangeTeamNameResponse r:
                team?.teamCompetitionLobbyGUI.ChangeTeamName(r);
                break;
            // A taken name is reported inside the rename panel. Other codes and lost replies
            // change nothing on the screen.
            case BasicResponse { code: "already_exist" }:
                team?.teamCompetitionLobbyGUI.changeTeamNameGUI.SetAlert(Phrases.Dynamic(TeamNameTakenPhrase));
                break;
        }
    }

    public void TeamCompetitionStartGameEvent(string? data, string? error)
    {
        var record = GetObject(data, error);
        switch (record)
        {
            case null:
                return;
            case BasicResponse { code: "not_enough_people" }:
                team?.teamCompetitionLobbyGUI.OpenFormFailPopup(Phrases.Dynamic(NotEnoughPeoplePhrase));
                return;
            case BasicResponse { code: "limit_exceed" }:
                team?.teamCompetitionLobbyGUI.OpenFormFailPopup(Phrases.Dynamic(LimitExceedPhrase));
                return;
            // Stops refusals with other codes from reaching Route. It must stay below the two
            // coded cases, since it matches every BasicResponse.
            case BasicResponse:
                return;
            default:
                team?.Route(record);
                return;
        }
    }

    /// <summary>
    /// Differs from the first start in how it learns of a shortage: a lobby record coming back, not
    /// a code, means there were too few people.
    /// </summary>
    public void TeamCompetitionStartGameReEvent(string? data, string? error)
    {
        var record = GetObject(data, error);
        if (record == null) return;
        // Routed before the popup opens, so the screen has handled the lobby record by the time
        // the message is put on the lobby panel.
        team?.Route(record);
        if (record is TeamCompetitionLobbyResponse) team?.teamCompetitionLobbyGUI.OpenFormFailPopup(Phrases.Dynamic(NotEnoughPeoplePhrase));
    }

    public void TeamCompetitionRejectGameEvent(string? data, string? error)
    {
        if (GetObject(data, error) is TeamCompetitionRejectGameResponse) team?.AfterReject();
        // Refused (the match had moved on) or lost: the screen asks where the player stands.
        else team?.LoadData(false, false);
    }

    public void TeamCompetitionExitLobbyEvent(string? data, string? error) => GetObject(data, error);

    /// <summary>
    /// The question id and turn come from the request, because a refusal carries only a code and
    /// perhaps a holder, and the board still has to know which tile it concerns.
    /// </summary>
    public void TeamCompetitionEnterQuizEvent(string? data, string? error, int questionId, int turn)
    {
        var board = team?.teamCompetitionInGameGUI;
        // Done before the reply is read, so the board accepts clicks again even when the reply is
        // lost or unknown.
        board?.SetClickable(true);
        switch (GetObject(data, error))
        {
            // A response without a question matches no case: the board becomes clickable and
            // nothing opens.
            case TeamCompetitionEnterQuizResponse { question: not null } r:
                board?.ReEnterQuiz(r.question, turn);
                break;
            // The reply's data text is read as the holder's id: "42" gives 42, while a missing
            // text or "abc" gives -1.
            case BasicResponse { code: "caught" } caught:
                // A holder id that is missing or no number still tells the player the tile is taken.
                board?.EnterQuizCaughtAlready(int.TryParse(caught.dataText(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var holder) ? holder : -1, questionId, turn);
                break;
            case BasicResponse { code: "already_tried" }:
                board?.EnterQuizAlreadyTried(questionId, turn);
                break;
        }
    }

    public void TeamCompetitionAnswerQuestionEvent(string? data, string? error)
    {
        var record = GetObject(data, error);
        // An answer normally updates only the two scores; any other record that arrives instead is
        // routed.
        if (record is TeamCompetitionAnswerQuestionResponse r) team?.teamCompetitionInGameGUI.SetTeamsScore(r.team1Score, r.team2Score);
        else if (record != null) team?.Route(record);
    }

    public void TeamCompetitionEnterBeastEvent(string? data, string? error)
    {
        var board = team?.teamCompetitionInGameGUI;
        // As with a question, clicks are allowed again whatever the reply turns out to be.
        board?.SetClickable(true);
        if (GetObject(data, error) is TeamCompetitionEnterBeastResponse r) board?.ReEnterBeast(r);
    }

    public void TeamCompetitionAnswerQuestionBeastEvent(string? data, string? error)
    {
        var record = GetObject(data, error);
        switch (record)
        {
            // A lost reply and a plain answer confirmation both need no screen change, so they are
            // kept away from the routing below.
            case null or TeamCompetitionAnswerQuestionBeastResponse:
                return;
            case TeamCompetitionExitQuizBeastResponse r:
                team?.teamCompetitionInGameGUI.ExitBeast(r);
                return;
            // Unlike the start of a game, a BasicResponse is not filtered out here and also
            // reaches Route.
            default:
                team?.Route(record);
                return;
        }
    }

    public void TeamCompetitionLeaderboardAdminEvent(string? data, string? error)
    {
        // Refreshes the board in place; unlike the welcome reply, it does not close the welcome
        // panel.
        if (GetObject(data, error) is TeamCompetitionLeaderboardAdminResponse r) team?.teamCompetitionLeaderboardAdminGUI.ReInitialize(r);
    }

    public void GetTeamCompetitionLeaderboardGroupStatsEvent(string? data, string? error)
    {
        if (GetObject(data, error) is TeamCompetitionLeaderboardResponse r) team?.TeamCompetitionLeaderboard(r);
    }
}
