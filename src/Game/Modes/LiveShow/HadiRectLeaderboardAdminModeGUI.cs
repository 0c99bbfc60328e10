/*
 * Shows the host the ranking after a question and holds back the next button until that ranking
 * stands. Initialize uses a stored ranking or asks for one, and asks a second time after a delay.
 * The first reply goes to ReInitialize, which runs MoveRows if the ranking of the question before
 * is stored; both ways end in ReInitializeHadiCurrentSituationResponseAfterAction, which stores
 * the ranking, draws it and frees the buttons. While isMoving is set, newer rankings are kept in
 * currentResponse and drawn when the slide ends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// The host's ranking between two questions of a host-paced show. Shown a second time, after the next question,
/// its rows slide from the earlier ranking to the new one while their scores count; its question tab lists the
/// statistics of the questions so far, the newest first; its next button moves the show on.
/// </summary>
public class HadiRectLeaderboardAdminModeGUI : HadiSituationPanel
{
    /// <summary>
    /// Seconds between the first request for a ranking and the second.
    /// </summary>
    public const float SecondRequestDelay = 3f;
    /// <summary>
    /// Seconds the moved rows stand still before the new ranking is drawn in their place.
    /// </summary>
    public const float SettleTime = 2.5f;
    public const int NextPhrase = 1546, SettlingPhrase = 1861;

    public readonly Label answeredPeopleCountTxt;
    public readonly Button nextQuestionBtn;
    /// <summary>
    /// The distance between rows during the slide as well as their height: row i starts at i times
    /// this value.
    /// </summary>
    public float preferedHeight = HadiScoreDurationPlayerGUI.Height;
    /// <summary>Rows sliding now; a fresher ranking arriving meanwhile waits for them.</summary>
    public bool isMoving;

    private readonly Action nextQuestion;
    /// <summary>
    /// Kept from Initialize for AskAgain, which sends its request after the delay.
    /// </summary>
    private int trainingId, id;

    public HadiRectLeaderboardAdminModeGUI(Action nextQuestion) : base(nameof(HadiRectLeaderboardAdminModeGUI))
    {
        this.nextQuestion = nextQuestion;
        titleTxt.Bind(() => Phrases.Dynamic(1547));
        answeredPeopleCountTxt = Theme.Text(card, "Answered", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight);
        answeredPeopleCountTxt.Place(new Vector2(1, 0), new Vector2(-36, 20), new Vector2(400, 90), new Vector2(1, 0));
        // The text can be asked for while the constructor is still running and the field is null;
        // null is not false, so that case counts as ready and gives NextPhrase.
        nextQuestionBtn = Theme.Button(card, "Next", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(nextQuestionBtn?.interactable != false ? NextPhrase : SettlingPhrase));
        nextQuestionBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(600, 110), new Vector2(0.5f, 1));
        SetActive(false);
    }

    /// <summary>
    /// Training 12, show 7 and question 3 give "12-7-3". The question is part of the key because
    /// each question has its own ranking, and the slide needs the one before it.
    /// </summary>
    public static string getKey(int trainingId, int id, int currentQuestion) =>
        trainingId.ToString(CultureInfo.InvariantCulture) + "-" + id.ToString(CultureInfo.InvariantCulture) + "-" + currentQuestion.ToString(CultureInfo.InvariantCulture);

    private static string KeyOf(HadiCurrentSituationResponse r, int question) => getKey(r.trainingId, r.id, question);

    public void Initialize(int trainingId, int id, int currentQuestion)
    {
        SetActive(true);
        // Ends a slide or a second request left from the last showing. A stopped slide cannot
        // clear isMoving itself, and a flag left set would keep each new ranking from being drawn.
        StopAllRoutines();
        isMoving = false;
        this.trainingId = trainingId;
        this.id = id;
        currentSituationResponseMap ??= new Dictionary<string, HadiCurrentSituationResponse>();
        nextQuestionBtn.onClick.RemoveAllListeners();
        BindTabs();
        nextQuestionBtn.onClick.AddListener(nextQuestionBtnClick);
        // The next button and the tabs stay off until a ranking is drawn, which turns them on
        // again.
        SetNextReady(false);
        SetTabsInteractable(false);
        // A stored ranking takes the same way as a reply, slide included, but sends no request,
        // neither now nor after the delay.
        if (currentSituationResponseMap.TryGetValue(getKey(trainingId, id, currentQuestion), out var cached))
        {
            ReInitialize(cached);
            return;
        }
        EnableLoading(true);
        ClearContent();
        var network = NetworkMethods.GetSingleton();
        network.HadiCurrentSituation(trainingId, id, currentQuestion, ReInitialize);
        // The two requests have different receivers: the first may start a slide, the second goes
        // past ReInitialize and so cannot start it over.
        StartRoutine(AskAgain(currentQuestion));
    }

    private IEnumerator AskAgain(int currentQuestion)
    {
        yield return Wait.Seconds(SecondRequestDelay);
        NetworkMethods.GetSingleton().HadiCurrentSituation(trainingId, id, currentQuestion, ReInitializeHadiCurrentSituationResponseAfterAction);
    }

    public void ReInitialize(HadiCurrentSituationResponse response)
    {
        EnableLoading(false);
        currentResponse = response;
        // A ranking after question 3 looks for the one stored under question 2. If there is none,
        // as when the panel was not shown then, the new ranking is drawn without a slide.
        if (currentSituationResponseMap != null && currentSituationResponseMap.TryGetValue(KeyOf(response, response.currentQuestion - 1), out var previous))
        {
            // The new ranking is not stored yet at this point; that happens when the slide ends,
            // or earlier if the second reply comes.
            StartRoutine(MoveRows(previous, response));
            return;
        }
        ReInitializeHadiCurrentSituationResponseAfterAction(response);
    }

    public void ReInitializeHadiCurrentSituationResponseAfterAction(HadiCurrentSituationResponse response)
    {
        currentSituationResponseMap ??= new Dictionary<string, HadiCurrentSituationResponse>();
        // Assigned and not merely added, so the second reply replaces the first and the next
        // question's slide starts from the later ranking.
        currentSituationResponseMap[KeyOf(response, response.currentQuestion)] = response;
        // The fresher ranking of the second request waits until the rows have reached their places.
        if (isMoving)
        {
            // MoveRows reads currentResponse at its end, so this ranking is the one drawn then.
            currentResponse = response;
            return;
        }
        // A ranking of another question is stored under its own key but does not become the
        // current one.
        if (currentResponse == null || currentResponse.currentQuestion == response.currentQuestion) currentResponse = response;
        answeredPeopleCountTxt.text = response.answeredPeopleCount.ToString(CultureInfo.InvariantCulture) + " " + Phrases.Dynamic(1551);
        SetNextReady(true);
        SetTabsInteractable(true);
        ShowRankingTab();
    }

    /// <summary>The earlier ranking's rows slide to their players' new places while their scores count up, then the new ranking settles.</summary>
    private IEnumerator MoveRows(HadiCurrentSituationResponse previous, HadiCurrentSituationResponse next)
    {
        // Set before the first wait, so a reply that comes between two frames already finds the
        // slide running.
        isMoving = true;
        ClearContent();
        var rows = DrawRanking(previous.scoreDurationPlayers);
        // The layout has to run once with the new rows before its width is read below.
        yield return Wait.EndOfFrame;
        var previousIds = rows.Select(r => r.player!.playerId).ToList();
        var nextPlayers = next.scoreDurationPlayers ?? new List<HadiScoreDurationPlayer>();
        // For each old row, the player's index in the new ranking, or a negative number if the
        // player is not in it. Old players 5, 8, 9 and new players 8, 5 give 1, 0 and a negative:
        // the first two rows change places and the third goes. A player found only in the new
        // ranking has no row here and appears when the list is redrawn.
        var targets = RankingMoves.Targets(previousIds, nextPlayers.Select(p => p.playerId).ToList());
        var h = preferedHeight;
        var width = vlg.LayoutSize.X;
        // The layout lets go of the rows: each is placed by its move alone.
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].ignoreLayout = true;
            rows[i].Place(new Vector2(0.5f, 0), new Vector2(0, h * i), new Vector2(width, h), new Vector2(0.5f, 0));
        }
        yield return Wait.EndOfFrame;
        var moves = new List<(HadiScoreDurationPlayerGUI row, float from, float to, int oldScore, int newScore)>();
        for (var i = 0; i < rows.Count; i++)
        {
            if (targets[i] < 0)
            {
                // The row of a player who left the ranking is removed at once and gets no move.
                Destroy(rows[i]);
                continue;
            }
            // Start and end follow from the row numbers: from row 2 to row 0 is from 2h to 0. The
            // scores are taken from the two rankings in the same way.
            moves.Add((rows[i], h * i, h * targets[i], rows[i].player!.score, nextPlayers[targets[i]].score));
        }
        var start = Time.time;
        while (true)
        {
            // Time is capped at the duration, so a late frame cannot carry rows past their places.
            var d = Math.Min(RankingMoves.Duration, Time.time - start);
            foreach (var (row, from, to, oldScore, newScore) in moves)
            {
                // A row can be destroyed between two frames while its move is still listed.
                if (row.IsDestroyed) continue;
                row.anchoredPosition = new Vector2(row.anchoredPosition.X, RankingMoves.Position(from, to, d));
                row.SetScore(RankingMoves.Score(oldScore, newScore, d));
            }
            // Tested after the rows are placed, so the last step with the full duration is drawn
            // before the loop ends.
            if (d >= RankingMoves.Duration) break;
            yield return Wait.EndOfFrame;
        }
        yield return Wait.Seconds(SettleTime);
        // Must be cleared before the call below, which would otherwise only keep the ranking and
        // return, leaving the next button off.
        isMoving = false;
        ReInitializeHadiCurrentSituationResponseAfterAction(currentResponse ?? next);
    }

    public override void rankingToggleClick(bool isOn)
    {
        // Drawing the ranking during the slide would take the moving rows away; MoveRows ends by
        // opening this tab itself.
        if (!isOn || isMoving) return;
        base.rankingToggleClick(isOn);
    }

    public override void detailToggleClick(bool isOn)
    {
        if (!isOn || currentResponse == null) return;
        currentSituationDetailResponseMap ??= new Dictionary<string, HadiCurrentSituationDetailResponse>();
        // Statistics are kept per question, so a new question asks again while a return to the tab
        // does not.
        if (currentSituationDetailResponseMap.TryGetValue(KeyOf(currentResponse, currentResponse.currentQuestion), out var cached))
        {
            currentDetailResponse = cached;
            DrawQuestions(cached, newestFirst: true);
            return;
        }
        EnableLoading(true);
        NetworkMethods.GetSingleton().HadiCurrentSituationDetail(currentResponse.trainingId, currentResponse.id, currentResponse.currentQuestion, ReInitialize);
    }

    public void ReInitialize(HadiCurrentSituationDetailResponse detail)
    {
        EnableLoading(false);
        currentDetailResponse = detail;
        currentSituationDetailResponseMap ??= new Dictionary<string, HadiCurrentSituationDetailResponse>();
        currentSituationDetailResponseMap.TryAdd(getKey(detail.trainingId, detail.id, detail.currentQuestion), detail);
        // A reply that comes while the panel is closed or the rows slide is only kept; the tab
        // draws it when it is next turned on.
        if (!activeSelf || isMoving) return;
        ShowDetailTab();
    }

    public void nextQuestionBtnClick() => nextQuestion();

    /// <summary>Until the rows settle the greyed button says so, so a tap then is not taken for a lost one.</summary>
    private void SetNextReady(bool ready)
    {
        // The label's bound text reads this same flag, so both give the same phrase when the text
        // is bound again.
        nextQuestionBtn.interactable = ready;
        if (Theme.LabelOf(nextQuestionBtn) is { } label) label.text = Phrases.Dynamic(ready ? NextPhrase : SettlingPhrase);
    }
}
