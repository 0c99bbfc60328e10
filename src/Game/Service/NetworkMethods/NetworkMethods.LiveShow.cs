/*
 * Sends the live show requests and names the handler in events for each reply. Several requests
 * share a handler: entering, starting and closing a session all end in GetHadiEntranceEvent, and
 * the situation requests share one handler per response type. Some methods switch on the live
 * show's loading mark before sending, while the rest send without it; nothing here switches it
 * off.
 */
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;

namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    /// <summary>
    /// Read anew at each use, so a replaced LiveShowTargets.Current takes effect from the next call
    /// on.
    /// </summary>
    private static LiveShowTargets liveShow => LiveShowTargets.Current;

    /// <param name="showLoading">False for the waiting room's own re-ask, which its count already stands for, as the ranking's refresh.</param>
    public void GetHadiEntrance(int trainingId, bool onFocus, bool showLoading = true)
    {
        if (showLoading) liveShow.EnableLoading(true);
        connector.GetHadiEntrance((data, error) => events.GetHadiEntranceEvent(data, error, onFocus), trainingId);
    }

    /// <summary>
    /// The reply is treated as an entrance reply with onFocus false, so a change to
    /// GetHadiEntranceEvent affects starting and closing as well.
    /// </summary>
    public void StartHadi(int trainingId)
    {
        liveShow.EnableLoading(true);
        connector.StartHadi((data, error) => events.GetHadiEntranceEvent(data, error, false), trainingId);
    }

    /// <summary>
    /// Unlike StartHadi, this shows no loading mark, though its reply goes to the same handler.
    /// </summary>
    public void CloseSessionHadi(int trainingId, int id) => connector.CloseSessionHadi((data, error) => events.GetHadiEntranceEvent(data, error, false), trainingId, id);

    public void GetHadiLeaderboard(int trainingId, int id)
    {
        liveShow.EnableLoading(true);
        connector.GetHadiLeaderboard(events.GetHadiLeaderboardEvent, trainingId, id);
    }

    /// <summary>The ranking's own refresh: no waiting mark, and any other state moves the screen on.</summary>
    public void GetHadiLeaderboardRe(int trainingId, int id) => connector.GetHadiLeaderboard(events.GetHadiLeaderboardReEvent, trainingId, id);

    public void GetHadiPeopleCount(int trainingId, int id) => connector.GetHadiPeopleCount(events.GetHadiPeopleCountEvent, trainingId, id);

    public void UpdateHadiPlayer(int trainingId, int id) => connector.UpdateHadiPlayer(events.UpdateHadiPlayerEvent, trainingId, id);

    public void AnswerQuestionHadi(int trainingId, int id, int questionId, int answer, float duration) =>
        connector.AnswerQuestionHadi(events.AnswerQuestionHadiEvent, trainingId, id, questionId, answer, duration);

    /// <summary>
    /// questionId is used twice: in the request, and in the callback so that the handler knows
    /// which question the reply is about.
    /// </summary>
    public void HadiShowAnswerNetwork(int trainingId, int id, int questionId) =>
        connector.HadiShowAnswerNetwork((data, error) => events.HadiShowAnswerNetworkEvent(data, error, questionId), trainingId, id, questionId);

    public void ExitHadi(int trainingId, int id)
    {
        liveShow.EnableLoading(true);
        connector.ExitHadi(events.ExitHadiEvent, trainingId, id);
    }

    /// <summary>
    /// Differs from ExitHadi in showing no loading mark and in having its own request and handler.
    /// </summary>
    public void ExitHadiMid(int trainingId, int id) => connector.ExitHadiMid(events.ExitHadiMidEvent, trainingId, id);

    public void HadiNextQuestion(int trainingId, int id)
    {
        liveShow.EnableLoading(true);
        connector.HadiNextQuestion(events.HadiNextQuestionEvent, trainingId, id);
    }

    public void GetHadiCurrentQuestion(int trainingId, int id) => connector.GetHadiCurrentQuestion(events.GetHadiCurrentQuestionEvent, trainingId, id);

    public void HadiCurrentQuestionIsDone(int trainingId, int id, int currentQuestion) =>
        connector.HadiCurrentQuestionIsDone(events.HadiCurrentQuestionIsDoneEvent, trainingId, id, currentQuestion);

    /// <summary>
    /// The caller's afterAction travels through the lambda to the handler and is not part of the
    /// request.
    /// </summary>
    public void HadiCurrentSituation(int trainingId, int id, int currentQuestion, Action<HadiCurrentSituationResponse> afterAction) =>
        connector.HadiCurrentSituation((data, error) => events.HadiCurrentSituationEvent(data, error, afterAction), trainingId, id, currentQuestion);

    /// <summary>
    /// Asks without a question number, but shares its handler with HadiCurrentSituation, so both
    /// replies must suit that handler.
    /// </summary>
    public void HadiCurrentSituationFinal(int trainingId, int id, Action<HadiCurrentSituationResponse> afterAction) =>
        connector.HadiCurrentSituationFinal((data, error) => events.HadiCurrentSituationEvent(data, error, afterAction), trainingId, id);

    /// <summary>
    /// The detail requests have their own response type and therefore a handler separate from
    /// HadiCurrentSituationEvent.
    /// </summary>
    public void HadiCurrentSituationDetail(int trainingId, int id, int currentQuestion, Action<HadiCurrentSituationDetailResponse> afterAction) =>
        connector.HadiCurrentSituationDetail((data, error) => events.HadiCurrentSituationDetailEvent(data, error, afterAction), trainingId, id, currentQuestion);

    /// <summary>
    /// Pairs with HadiCurrentSituationDetail as the other final request does with its own: no
    /// question number, same handler.
    /// </summary>
    public void HadiCurrentSituationDetailFinal(int trainingId, int id, Action<HadiCurrentSituationDetailResponse> afterAction) =>
        connector.HadiCurrentSituationDetailFinal((data, error) => events.HadiCurrentSituationDetailEvent(data, error, afterAction), trainingId, id);

    public void HadiShowLeaderboardPlayer(int trainingId, int id, int rank) =>
        connector.HadiShowLeaderboardPlayer(events.HadiShowLeaderboardPlayerEvent, trainingId, id, rank);
}
