/*
 * Sends the team competition's commands, from the welcome and lobby through the questions and the
 * beast round to its leaderboards. The training id goes with each of them, and the reply is bound
 * to a handler of the events object. Most need no more than the reply; entering a question also
 * passes its question and turn on to the handler. Only the status request can open the loading
 * display.
 */
using QuizClient.Game.Modes.TeamCompetition;

namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void TeamCompetitionWelcome(int trainingId) => connector.TeamCompetitionWelcome(events.TeamCompetitionWelcomeEvent, trainingId);

    public void TeamCompetitionWelcomeTutorialInfo(int trainingId) =>
        connector.TeamCompetitionWelcomeTutorialInfo(events.TeamCompetitionWelcomeTutorialInfoEvent, trainingId);

    /// <summary>
    /// The reply goes to the same handler as TeamCompetitionWelcome's, so a change to that handler
    /// affects both the welcome and this switch.
    /// </summary>
    public void TeamCompetitionEnableState(int trainingId, bool enabled) =>
        connector.TeamCompetitionEnableState(events.TeamCompetitionWelcomeEvent, trainingId, enabled);

    /// <summary>
    /// The two flags act in different places: isInGameReInitialize goes out with the command and is
    /// not passed to the handler, while withLoading stays here and only decides whether the loading
    /// display opens.
    /// </summary>
    public void TeamCompetitionStatus(int trainingId, bool isInGameReInitialize, bool withLoading)
    {
        if (withLoading) targets.OpenLoading();
        connector.TeamCompetitionStatus(events.TeamCompetitionStatusEvent, trainingId, isInGameReInitialize);
    }

    public void TeamCompetitionStartGame(int trainingId) => connector.TeamCompetitionStartGame(events.TeamCompetitionStartGameEvent, trainingId);

    /// <summary>
    /// Unlike TeamCompetitionStartGame, this names a game by id, as the reject command does, and
    /// its reply has a handler of its own.
    /// </summary>
    public void TeamCompetitionStartGameRe(int trainingId, int id) => connector.TeamCompetitionStartGameRe(events.TeamCompetitionStartGameReEvent, trainingId, id);

    public void TeamCompetitionRejectGame(int trainingId, int id) => connector.TeamCompetitionRejectGame(events.TeamCompetitionRejectGameEvent, trainingId, id);

    public void TeamCompetitionSetPreference(int trainingId, int teamId) =>
        connector.TeamCompetitionSetPreference(events.TeamCompetitionSetPreferenceEvent, trainingId, teamId);

    /// <summary>
    /// The player ids travel as one string, passed on as the caller built it.
    /// </summary>
    public void TeamCompetitionChangeTeamName(int trainingId, string playerIds, string teamName) =>
        connector.TeamCompetitionChangeTeamName(events.TeamCompetitionChangeTeamNameEvent, trainingId, playerIds, teamName);

    public void TeamCompetitionExitLobby(int trainingId) => connector.TeamCompetitionExitLobby(events.TeamCompetitionExitLobbyEvent, trainingId);

    /// <summary>
    /// Question and turn are sent and also captured, so the handler knows which entry a reply
    /// belongs to even if another has been sent since.
    /// </summary>
    public void TeamCompetitionEnterQuiz(int trainingId, int questionId, int turn) =>
        connector.TeamCompetitionEnterQuiz((data, error) => events.TeamCompetitionEnterQuizEvent(data, error, questionId, turn), trainingId, questionId, turn);

    public void TeamCompetitionAnswerQuestion(int trainingId, int questionId, int response, float duration, int turn) =>
        connector.TeamCompetitionAnswerQuestion(events.TeamCompetitionAnswerQuestionEvent, trainingId, questionId, response, duration, turn);

    public void TeamCompetitionEnterBeast(int trainingId) => connector.TeamCompetitionEnterBeast(events.TeamCompetitionEnterBeastEvent, trainingId);

    /// <summary>
    /// Has no turn, unlike TeamCompetitionAnswerQuestion, and its reply goes to a separate handler.
    /// </summary>
    public void TeamCompetitionAnswerQuestionBeast(int trainingId, int questionId, int response, float duration) =>
        connector.TeamCompetitionAnswerQuestionBeast(events.TeamCompetitionAnswerQuestionBeastEvent, trainingId, questionId, response, duration);

    public void TeamCompetitionLeaderboardAdmin(int trainingId, int selectedTab) =>
        connector.TeamCompetitionLeaderboardAdmin(events.TeamCompetitionLeaderboardAdminEvent, trainingId, selectedTab);

    public void GetTeamCompetitionLeaderboardGroupStats(int trainingId) =>
        connector.GetTeamCompetitionLeaderboardGroupStats(events.GetTeamCompetitionLeaderboardGroupStatsEvent, trainingId);
}
