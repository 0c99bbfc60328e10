/*
 * Builds one ranking view and keeps it current by polling. Initialize and ReInitialize both lead
 * to InitializeCommon, which stores the ranking it is given, rebuilds the rows from it and
 * restarts the Refresh routine. Refresh and the close button read that stored ranking when they
 * send a request, so both use the id of the latest one. Close stops the polling and hides the
 * view, and another InitializeCommon starts both again.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>
/// A show's final ranking, refreshed every ten seconds so rows appear as the host reveals them; the host reveals
/// hidden rows of a host-paced show and may close its session.
/// </summary>
public class HadiLeaderboardGUI : UIElement
{
    public const int refreshTime = 10;

    public readonly Label successPercentageTxt, allAnsweredQuestionPeopleCountTxt;
    public readonly VerticalLayoutGroup leaderboardContent;
    public readonly Button closeCurrentSessionBtn;
    public HadiLeaderboardPlayers? hadiLeaderboardPlayers;

    /// <summary>
    /// Read anew for each request, so it follows the training that is open at that moment; 0 when
    /// none is.
    /// </summary>
    private int TrainingId => Utility.sessionTrainingInfo?.id ?? 0;

    public HadiLeaderboardGUI() : base(nameof(HadiLeaderboardGUI))
    {
        Stretch();
        successPercentageTxt = Theme.Text(this, "Success", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleLeft, true);
        successPercentageTxt.Place(new Vector2(0, 0), new Vector2(20, 0), new Vector2(460, 90), new Vector2(0, 0));
        allAnsweredQuestionPeopleCountTxt = Theme.Text(this, "AllAnswered", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight);
        allAnsweredQuestionPeopleCountTxt.Place(new Vector2(1, 0), new Vector2(-20, 0), new Vector2(460, 90), new Vector2(1, 0));
        var scroll = AddChild(new ScrollRect("Rows"));
        scroll.Stretch();
        // The scroll area leaves 110 units above for the 90-high labels, and 150 below for the
        // button, which takes 20 + 110.
        scroll.offsetMin = new Vector2(0, 110);
        scroll.offsetMax = new Vector2(0, -150);
        leaderboardContent = scroll.AddChild(new VerticalLayoutGroup("Content") { spacing = 12 });
        leaderboardContent.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(960, 0), new Vector2(0.5f, 0));
        scroll.content = leaderboardContent;
        closeCurrentSessionBtn = Theme.Button(this, "CloseSession", "", Theme.Danger).BindLabel(() => Phrases.Dynamic(1549));
        closeCurrentSessionBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 110), new Vector2(0.5f, 1));
        // Attached once, as the handler looks up the stored ranking at the press; before the first
        // ranking a press sends nothing.
        closeCurrentSessionBtn.onClick.AddListener(() =>
        {
            if (hadiLeaderboardPlayers != null) NetworkMethods.GetSingleton().CloseSessionHadi(TrainingId, hadiLeaderboardPlayers.id);
        });
    }

    public void Initialize(HadiLeaderboardPlayers players) => InitializeCommon(players);

    public void ReInitialize(HadiLeaderboardPlayers players) => InitializeCommon(players);

    public void InitializeCommon(HadiLeaderboardPlayers players)
    {
        SetActive(true);
        hadiLeaderboardPlayers = players;
        leaderboardContent.DestroyChildren();
        var hostPaced = Utility.sessionTrainingInfo?.isAdminControl == true;
        var rows = players.hadiLeaderboardPlayers ?? new List<HadiLeaderboardPlayer>();
        foreach (var player in rows) leaderboardContent.AddChild(new HadiLeaderboardItemGUI(players.isAdmin, players.id, player, hostPaced));
        // The height is set by hand from the row count, and the 12 must match the group's spacing:
        // three rows give 3 * Height + 36, and a null list, taken as empty, gives 0.
        leaderboardContent.sizeDelta = new Vector2(960, rows.Count * (HadiLeaderboardItemGUI.Height + 12));
        // A count of zero leaves the label blank instead of showing "0".
        allAnsweredQuestionPeopleCountTxt.text = players.allAnsweredQuestionPeopleCount > 0 ? players.allAnsweredQuestionPeopleCount + " " + Phrases.Dynamic(1557) : "";
        closeCurrentSessionBtn.SetActive(players.isAdmin && players.isAdminControl);
        successPercentageTxt.text = "%" + players.successPercentage;
        // The earlier loop must end before a new one starts; otherwise each refreshed ranking
        // would add a loop and multiply the requests.
        StopAllRoutines();
        StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        // Each refresh is asked again after the same wait, so one lost reply does not end the updates.
        while (true)
        {
            yield return Wait.Seconds(refreshTime);
            if (hadiLeaderboardPlayers != null) NetworkMethods.GetSingleton().GetHadiLeaderboardRe(TrainingId, hadiLeaderboardPlayers.id);
        }
    }

    public void Close()
    {
        StopAllRoutines();
        SetActive(false);
    }
}
