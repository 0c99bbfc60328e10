/*
 * Routes live-show replies to the current LiveShowTargets. GetHadiEntranceEvent is the hub: the
 * type of its record picks the waiting, ranking, show or no-show panel, and
 * GetHadiLeaderboardReEvent falls back on it. The smaller handlers take one record type, pass on
 * what they need from it and ignore anything else. Handlers that switch off the loading marker do
 * so before reading the reply, so a failure does not leave it on.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    /// <summary>
    /// Read on each access rather than kept, so a handler reaches whichever targets are current
    /// when the reply arrives.
    /// </summary>
    private static LiveShowTargets liveShow => LiveShowTargets.Current;

    /// <summary>The show's state dispatcher: the record the service sends decides the panel.</summary>
    public void GetHadiEntranceEvent(string? data, string? error, bool onFocus)
    {
        ReplyTargets.Current.CloseLoading();
        liveShow.EnableLoading(false);
        switch (GetObject(data, error))
        {
            case HadiEntranceResponse waiting: liveShow.WaitingTime(waiting); break;
            case HadiLeaderboardPlayers ranking: liveShow.Leaderboard(ranking); break;
            case EnterHadiResponse show: liveShow.EnterHadi(show, onFocus); break;
            // Both codes open the same panel with phrase 230 first; the second phrase is 231 for
            // "no_hadi" and 232 for "done_hadi". Another code or a null record matches no case and
            // leaves the panel alone.
            case BasicResponse { code: "no_hadi" }: liveShow.NoHadi(Phrases.Dynamic(230), Phrases.Dynamic(231)); break;
            case BasicResponse { code: "done_hadi" }: liveShow.NoHadi(Phrases.Dynamic(230), Phrases.Dynamic(232)); break;
        }
    }

    public void GetHadiLeaderboardEvent(string? data, string? error)
    {
        ReplyTargets.Current.CloseLoading();
        liveShow.EnableLoading(false);
        if (GetObject(data, error) is HadiLeaderboardPlayers ranking) liveShow.Leaderboard(ranking);
    }

    /// <summary>The ranking asked again: a ranking refreshes in place, any other state goes to the dispatcher.</summary>
    public void GetHadiLeaderboardReEvent(string? data, string? error)
    {
        ReplyTargets.Current.CloseLoading();
        liveShow.EnableLoading(false);
        // The type is peeked at with Deserializer, so that the reply goes through GetObject just
        // once, either in the dispatcher or below. A null or empty error counts as no error.
        if (!string.IsNullOrEmpty(error) || Deserializer.DeserializeMessage(data) is not HadiLeaderboardPlayers)
        {
            GetHadiEntranceEvent(data, error, false);
            return;
        }
        if (GetObject(data, error) is HadiLeaderboardPlayers ranking) liveShow.LeaderboardRe(ranking);
    }

    public void GetHadiPeopleCountEvent(string? data, string? error)
    {
        if (GetObject(data, error) is HadiPeopleCountResponse count) liveShow.UpdateTotalPeopleCount(count.count);
    }

    public void UpdateHadiPlayerEvent(string? data, string? error) => GetHadiPeopleCountEvent(data, error);

    public void AnswerQuestionHadiEvent(string? data, string? error)
    {
        if (GetObject(data, error) is AnswerQuestionHadiResponse answer) liveShow.SetCurrentScore(answer.score);
    }

    /// <summary>
    /// questionId comes from the caller, not from the reply, and travels on with the counts.
    /// </summary>
    public void HadiShowAnswerNetworkEvent(string? data, string? error, int questionId)
    {
        if (GetObject(data, error) is HadiShowAnswerResponse counts) liveShow.ShowAnswerNetworkAfter(counts, questionId);
    }

    public void ExitHadiEvent(string? data, string? error)
    {
        liveShow.EnableLoading(false);
        if (GetObject(data, error) is ExitHadiResponse exit) liveShow.SetScoreTotal(exit.xp);
    }

    public void ExitHadiMidEvent(string? data, string? error) => GetObject(data, error);

    public void HadiNextQuestionEvent(string? data, string? error)
    {
        liveShow.EnableLoading(false);
        // The nested pattern matches only if both currentQuestionResponse and its adminControl are
        // present; with either one null, SetAdminControl is not called.
        if (GetObject(data, error) is HadiNextQuestionResponse { currentQuestionResponse.adminControl: { } control }) liveShow.SetAdminControl(control);
    }

    public void GetHadiCurrentQuestionEvent(string? data, string? error)
    {
        liveShow.EnableLoading(false);
        if (GetObject(data, error) is HadiCurrentQuestionResponse { adminControl: { } control }) liveShow.SetAdminControl(control);
    }

    public void HadiCurrentQuestionIsDoneEvent(string? data, string? error)
    {
        if (GetObject(data, error) is HadiCurrentQuestionIsDoneResponse done) liveShow.AdminQuestionEarlyDone(done);
    }

    /// <summary>
    /// The callback runs only when the expected record arrives; after an error or another record it
    /// is not called at all.
    /// </summary>
    public void HadiCurrentSituationEvent(string? data, string? error, Action<HadiCurrentSituationResponse> afterAction)
    {
        if (GetObject(data, error) is HadiCurrentSituationResponse situation) afterAction(situation);
    }

    public void HadiCurrentSituationDetailEvent(string? data, string? error, Action<HadiCurrentSituationDetailResponse> afterAction)
    {
        if (GetObject(data, error) is HadiCurrentSituationDetailResponse detail) afterAction(detail);
    }

    public void HadiShowLeaderboardPlayerEvent(string? data, string? error) => GetObject(data, error);
}
