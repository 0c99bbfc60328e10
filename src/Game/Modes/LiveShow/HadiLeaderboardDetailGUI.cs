/*
 * Shows the ranking and the question statistics of a finished show in the two tabs of its base
 * panel. Initialize asks for the final ranking; its reply goes to the first ReInitialize, which
 * makes it the current one, binds the tabs and opens the ranking tab. The statistics are asked for
 * only when the detail tab is first turned on, with the ids of that ranking, so the ranking reply
 * has to come first. Statistics are kept by getKey and drawn from there the next time.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>The host's detail of a finished show: the final ranking by score and answering time, and every question's statistics.</summary>
public class HadiLeaderboardDetailGUI : HadiSituationPanel
{
    public readonly Button closeBtn;

    public HadiLeaderboardDetailGUI() : base(nameof(HadiLeaderboardDetailGUI))
    {
        titleTxt.Bind(() => Phrases.Dynamic(1550));
        closeBtn = Theme.Button(card, "Close", "", Theme.PrimaryDark).BindLabel(() => Phrases.Dynamic(1554));
        closeBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(600, 110), new Vector2(0.5f, 1));
        SetActive(false);
    }

    /// <summary>
    /// Training 12 and show 7 give "12-7"; the dash keeps 1 and 23 apart from 12 and 3.
    /// </summary>
    public static string getKey(int trainingId, int id) => trainingId.ToString(CultureInfo.InvariantCulture) + "-" + id.ToString(CultureInfo.InvariantCulture);

    public void Initialize(int trainingId, int id)
    {
        SetActive(true);
        currentSituationResponseMap ??= new Dictionary<string, HadiCurrentSituationResponse>();
        // The tabs stay unbound until the ranking arrives, since ReInitialize binds them again.
        // Clearing the listeners also keeps a second opening from adding a second close handler.
        rankingToggle.onValueChanged.RemoveAllListeners();
        detailToggle.onValueChanged.RemoveAllListeners();
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(closeBtnClick);
        EnableLoading(true);
        NetworkMethods.GetSingleton().HadiCurrentSituationFinal(trainingId, id, ReInitialize);
    }

    public void ReInitialize(HadiCurrentSituationResponse situation)
    {
        EnableLoading(false);
        currentResponse = situation;
        currentSituationResponseMap ??= new Dictionary<string, HadiCurrentSituationResponse>();
        // TryAdd keeps the first ranking stored for a show, while currentResponse takes the latest
        // reply.
        currentSituationResponseMap.TryAdd(getKey(situation.trainingId, situation.id), situation);
        rankingToggle.onValueChanged.RemoveAllListeners();
        detailToggle.onValueChanged.RemoveAllListeners();
        rankingToggle.onValueChanged.AddListener(rankingToggleClick);
        detailToggle.onValueChanged.AddListener(detailToggleClick);
        ShowRankingTab();
    }

    public override void detailToggleClick(bool isOn)
    {
        // Turning the tab off also calls this, so only the turn to on counts.
        if (!isOn || currentResponse == null) return;
        currentSituationDetailResponseMap ??= new Dictionary<string, HadiCurrentSituationDetailResponse>();
        if (currentSituationDetailResponseMap.TryGetValue(getKey(currentResponse.trainingId, currentResponse.id), out var cached))
        {
            currentDetailResponse = cached;
            DrawQuestions(cached, newestFirst: false);
            return;
        }
        EnableLoading(true);
        NetworkMethods.GetSingleton().HadiCurrentSituationDetailFinal(currentResponse.trainingId, currentResponse.id, ReInitialize);
    }

    public void ReInitialize(HadiCurrentSituationDetailResponse detail)
    {
        EnableLoading(false);
        currentDetailResponse = detail;
        currentSituationDetailResponseMap ??= new Dictionary<string, HadiCurrentSituationDetailResponse>();
        currentSituationDetailResponseMap.TryAdd(getKey(detail.trainingId, detail.id), detail);
        // A reply that comes after the panel was closed is still kept for later, but does not open
        // the tab.
        if (activeSelf) ShowDetailTab();
    }

    public void closeBtnClick() => Close();
}
