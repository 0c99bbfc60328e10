/*
 * Draws the final ranking as a list of rows under a scroll, with the success percentage above and
 * the host's buttons below. Initialize is the first showing and ReInitialize takes a refreshed
 * ranking; both go through InitializeCommon, which stores the reply, rebuilds the rows and
 * restarts the refresh routine. That routine and both buttons use the id of the stored reply.
 * Close ends the routine and closes the host's detail panel with it.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// A show's final ranking, refreshed every ten seconds so rows appear as the host reveals them; the host reveals
/// hidden rows of a host-paced show and may close its session.
/// </summary>
public class HadiLeaderboardGUI : UIElement
{
    /// <summary>
    /// In seconds, counted from the last ranking drawn, because InitializeCommon starts the wait
    /// anew.
    /// </summary>
    public const int refreshTime = 10;

    public readonly Label successPercentageTxt, allAnsweredQuestionPeopleCountTxt;
    public readonly VerticalLayoutGroup leaderboardContent;
    public readonly Button closeCurrentSessionBtn, detailBtn;
    public readonly UIElement allAnsweredQuestionPeopleCountGO;
    public readonly Label noLeaderboardGO;
    public readonly HadiLeaderboardDetailGUI detailGUI;
    /// <summary>
    /// The last ranking drawn, null until the first one arrives; the buttons and the refresh do
    /// nothing before then.
    /// </summary>
    public HadiLeaderboardPlayers? hadiLeaderboardPlayers;

    /// <summary>
    /// Read anew at each use, and 0 while no training is in session.
    /// </summary>
    private int TrainingId => Utility.sessionTrainingInfo?.id ?? 0;

    public HadiLeaderboardGUI() : base(nameof(HadiLeaderboardGUI))
    {
        Stretch();
        successPercentageTxt = Theme.Text(this, "Success", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleLeft, true);
        successPercentageTxt.Place(new Vector2(0, 0), new Vector2(20, 0), new Vector2(460, 90), new Vector2(0, 0));
        allAnsweredQuestionPeopleCountGO = AddChild(new UIElement("AllAnswered"));
        allAnsweredQuestionPeopleCountGO.Place(new Vector2(1, 0), new Vector2(-20, 0), new Vector2(460, 90), new Vector2(1, 0));
        allAnsweredQuestionPeopleCountTxt = Theme.Text(allAnsweredQuestionPeopleCountGO, "Text", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight);
        allAnsweredQuestionPeopleCountTxt.Stretch();
        var scroll = AddChild(new ScrollRect("Rows"));
        scroll.Stretch();
        // Leaves 110 at the top for the two texts of height 90, and 150 at the bottom for the
        // buttons, which take 110 plus their margin of 20.
        scroll.offsetMin = new Vector2(0, 110);
        scroll.offsetMax = new Vector2(0, -150);
        leaderboardContent = scroll.AddChild(new VerticalLayoutGroup("Content") { spacing = 12 });
        leaderboardContent.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(960, 0), new Vector2(0.5f, 0));
        scroll.content = leaderboardContent;
        noLeaderboardGO = Theme.Text(this, "NoLeaderboard", "", Theme.BodySize, Theme.TextMuted).Bind(() => Phrases.Dynamic(1558));
        noLeaderboardGO.wrap = true;
        noLeaderboardGO.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(900, 200));
        detailBtn = Theme.Button(this, "Detail", "", Theme.PrimaryDark).BindLabel(() => Phrases.Dynamic(1550));
        detailBtn.Place(new Vector2(0, 1), new Vector2(20, -20), new Vector2(460, 110), new Vector2(0, 1));
        detailBtn.onClick.AddListener(detailBtnClick);
        closeCurrentSessionBtn = Theme.Button(this, "CloseSession", "", Theme.Danger).BindLabel(() => Phrases.Dynamic(1549));
        closeCurrentSessionBtn.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(460, 110), new Vector2(1, 1));
        closeCurrentSessionBtn.onClick.AddListener(closeCurrentSessionBtnClick);
        detailGUI = AddChild(new HadiLeaderboardDetailGUI());
    }

    /// <summary>
    /// The win sound, the closing of the detail and the choice between rows and notice belong here
    /// and not in InitializeCommon; otherwise each refresh would play the sound again and shut the
    /// detail the host is reading.
    /// </summary>
    public void Initialize(HadiLeaderboardPlayers players)
    {
        InitializeCommon(players);
        Core.Sound.AudioManager.GetSingleton()?.PlaySfxClip(Core.Sound.SoundBank.Shared.win);
        detailGUI.Close();
        // Where the training keeps its ranking to itself, the rows stay under a notice.
        var hidden = Utility.sessionTrainingInfo?.party_Leaderboard == false;
        // Only an explicit false hides the rows. With no training in session the comparison is
        // null against false, which is not true, so the rows show.
        noLeaderboardGO.SetActive(hidden);
        leaderboardContent.SetActive(!hidden);
    }

    /// <summary>The host's detail: the final ranking by answering time and every question's statistics.</summary>
    public void detailBtnClick()
    {
        if (hadiLeaderboardPlayers != null) detailGUI.Initialize(TrainingId, hadiLeaderboardPlayers.id);
    }

    public void closeCurrentSessionBtnClick()
    {
        if (hadiLeaderboardPlayers != null) NetworkMethods.GetSingleton().CloseSessionHadi(TrainingId, hadiLeaderboardPlayers.id);
    }

    public void ReInitialize(HadiLeaderboardPlayers players) => InitializeCommon(players);

    public void InitializeCommon(HadiLeaderboardPlayers players)
    {
        SetActive(true);
        hadiLeaderboardPlayers = players;
        // Rows are built from scratch at each refresh and would double without this. They carry no
        // state over: whether a row is hidden is decided again from the reply.
        leaderboardContent.DestroyChildren();
        var hostPaced = Utility.sessionTrainingInfo?.isAdminControl == true;
        var rows = players.hadiLeaderboardPlayers ?? new List<HadiLeaderboardPlayer>();
        foreach (var player in rows) leaderboardContent.AddChild(new HadiLeaderboardItemGUI(players.isAdmin, players.id, player, hostPaced));
        // The height is set by hand from the row count: 5 rows give 5 * (120 + 12) = 660, with one
        // spacing counted per row. A change of the layout's spacing must be made here too.
        leaderboardContent.sizeDelta = new Vector2(960, rows.Count * (HadiLeaderboardItemGUI.Height + 12));
        allAnsweredQuestionPeopleCountTxt.text = players.allAnsweredQuestionPeopleCount + " " + Phrases.Dynamic(1557);
        allAnsweredQuestionPeopleCountGO.SetActive(players.allAnsweredQuestionPeopleCount > 0);
        detailBtn.SetActive(players.isAdmin);
        // Closing the session takes both: the reader is the host and the show is host-paced. The
        // detail button needs only the first.
        closeCurrentSessionBtn.SetActive(players.isAdmin && players.isAdminControl);
        successPercentageTxt.text = "%" + players.successPercentage;
        // Each refreshed ranking comes through here, so the running routine must stop before a new
        // one starts; otherwise the loops would pile up and each would send its own requests.
        StopAllRoutines();
        StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        // Each refresh is asked again after the same wait, so one lost reply does not end the updates.
        while (true)
        {
            yield return Wait.Seconds(refreshTime);
            // The wait comes first because the ranking was drawn just before the routine started.
            if (hadiLeaderboardPlayers != null) NetworkMethods.GetSingleton().GetHadiLeaderboardRe(TrainingId, hadiLeaderboardPlayers.id);
        }
    }

    /// <summary>
    /// Without stopping the routine the hidden panel would go on asking for rankings. The owning
    /// screen also calls this while it is being built, before any ranking exists.
    /// </summary>
    public void Close()
    {
        StopAllRoutines();
        detailGUI.Close();
        SetActive(false);
    }
}
