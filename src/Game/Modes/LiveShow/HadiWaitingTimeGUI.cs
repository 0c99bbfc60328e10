/*
 * Shows the time left before a live show and keeps it in step with the server. Initialize takes an
 * entrance reply, fills the screen and starts CountDown, which lowers leftTime once a second and
 * asks for a new entrance at a multiple of ten; a reply handed back to Initialize replaces the
 * running count. Above BigCountFrom the dates are shown, at or below it the big number. The host's
 * card needs an admin part in the reply. Close ends the count and with it the requests.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// The waiting room: the count to the next show, re-asked one second after it shows a multiple of ten; the
/// coming shows while the count is above 30; the host's PIN, waiting players and start button.
/// </summary>
public class HadiWaitingTimeGUI : UIElement
{
    /// <summary>
    /// The limit is inclusive: 30 already shows the big number, 31 still shows the dates.
    /// </summary>
    public const int BigCountFrom = 30;

    public readonly Label viewerCountTxt, leftTimeTxt, pinTxt, waitingTitleStaticTxt, waitingCountTxt, noPlayerGO;
    public readonly UIElement leftTimeGO, dateGO, adminGO;
    public readonly VerticalLayoutGroup hadiDateContent, userContent;
    public readonly Button startBtn, infoButton;
    public readonly HadiPopupRect popUpInfo;
    public int leftTime;
    public List<HadiDate> dates = new();
    public HadiEntranceResponse? response;

    /// <summary>
    /// Read at each use, so a request carries the training of the current session; 0 when there is
    /// no session info.
    /// </summary>
    private int TrainingId => Utility.sessionTrainingInfo?.id ?? 0;

    public HadiWaitingTimeGUI() : base(nameof(HadiWaitingTimeGUI))
    {
        Stretch();
        viewerCountTxt = Theme.Text(this, "Viewers", "", Theme.BodySize, Theme.TextMuted);
        viewerCountTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(960, 70), new Vector2(0.5f, 0));

        leftTimeGO = AddChild(new UIElement("LeftTime"));
        // Under the viewer count, so a short window does not push the count under it.
        leftTimeGO.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(420, 420), new Vector2(0.5f, 0));
        var disc = Theme.Panel(leftTimeGO, "Disc", Theme.Accent);
        disc.circle = true;
        disc.Stretch();
        leftTimeTxt = Theme.Text(leftTimeGO, "Count", "", 180, Theme.TextLight, TextAlignment.MiddleCenter, true);
        leftTimeTxt.Stretch();

        dateGO = AddChild(new UIElement("Dates"));
        // Starts at the same height as the count, which works because CountDown and SetDates each
        // hide one when showing the other. It ends at 650, above the host's card at 680.
        dateGO.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(960, 560), new Vector2(0.5f, 0));
        hadiDateContent = dateGO.AddChild(new VerticalLayoutGroup("Rows") { spacing = 16 });
        hadiDateContent.Stretch();

        adminGO = AddChild(new UIElement("Admin"));
        adminGO.Place(new Vector2(0.5f, 0), new Vector2(0, 680), new Vector2(960, 560), new Vector2(0.5f, 0));
        Theme.Fill(adminGO, "Card", Theme.Surface);
        pinTxt = Theme.Text(adminGO, "Pin", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        pinTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(900, 90), new Vector2(0.5f, 0));
        waitingTitleStaticTxt = Theme.Text(adminGO, "WaitingTitle", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        waitingTitleStaticTxt.Place(new Vector2(0, 0), new Vector2(30, 120), new Vector2(700, 60), new Vector2(0, 0));
        waitingCountTxt = Theme.Text(adminGO, "WaitingCount", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleRight, true);
        waitingCountTxt.Place(new Vector2(1, 0), new Vector2(-30, 120), new Vector2(160, 60), new Vector2(1, 0));
        var users = adminGO.AddChild(new ScrollRect("Users") { color = Platform.Graphics.Color.clear, clipChildren = true });
        users.Stretch();
        users.offsetMin = new Vector2(30, 190);
        users.offsetMax = new Vector2(-30, -170);
        userContent = users.AddChild(new VerticalLayoutGroup("Content") { verticalFit = ContentFit.PreferredSize, spacing = 6, childControlWidth = true, childForceExpandWidth = true });
        userContent.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(900, 0), new Vector2(0.5f, 0));
        users.content = userContent;
        noPlayerGO = Theme.Text(adminGO, "NoPlayer", "", Theme.SmallSize, Theme.TextMuted).Bind(() => Phrases.Dynamic(1556));
        noPlayerGO.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 80));
        startBtn = Theme.Button(adminGO, "Start", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(1548));
        startBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(600, 120), new Vector2(0.5f, 1));
        // Attached once here, as the training id is looked up at the press and not when the screen
        // is built.
        startBtn.onClick.AddListener(() => NetworkMethods.GetSingleton().StartHadi(TrainingId));

        infoButton = Theme.IconButton(this, "Info", "i", Theme.Primary, Theme.TextLight);
        infoButton.Place(new Vector2(1, 0), new Vector2(-20, 0), new Vector2(80, 80), new Vector2(1, 0));
        popUpInfo = AddChild(new HadiPopupRect());
    }

    public void Initialize(HadiEntranceResponse reply)
    {
        SetActive(true);
        // Initialize runs again for a later reply; a count left running would lower leftTime
        // alongside the new one, two steps a second.
        StopAllRoutines();
        response = reply;
        leftTime = reply.leftTime;
        dates = reply.dates ?? new List<HadiDate>();
        viewerCountTxt.text = reply.viewerCount + " " + Phrases.Dynamic(1553);
        // Hidden before the routine starts, since CountDown is what shows it again once leftTime
        // is 30 or less.
        leftTimeGO.SetActive(false);
        StartRoutine(CountDown());
        if (leftTime > BigCountFrom) SetDates();
        else dateGO.SetActive(false);
        var admin = reply.admin;
        pinTxt.text = admin != null ? Phrases.Dynamic(339) + " " + admin.pinCode : "";
        // In the last 30 seconds the host's card stays only if there is a PIN to show, and then
        // without the start button: at 20 with a PIN it is visible, at 20 without one it is
        // hidden.
        adminGO.SetActive(admin != null && (leftTime > BigCountFrom || admin.pinCode != null));
        startBtn.SetActive(admin != null && leftTime > BigCountFrom);
        if (admin != null) SetUsers(admin);
        // Without the removal, each further reply would make one press open the popup once more.
        infoButton.onClick.RemoveAllListeners();
        infoButton.onClick.AddListener(popUpInfo.Initialize);
    }

    /// <summary>
    /// Runs until StopAllRoutines. Starting from 32 it waits one second each at 32, 31 and 30 and
    /// then sends the request; leftTime stays at 30 until a reply brings a new value.
    /// </summary>
    private IEnumerator CountDown()
    {
        while (true)
        {
            if (leftTime <= BigCountFrom)
            {
                leftTimeGO.SetActive(true);
                dateGO.SetActive(false);
                leftTimeTxt.text = leftTime.ToString(CultureInfo.InvariantCulture);
                Core.Sound.AudioManager.GetSingleton()?.PlaySfxClip(Core.Sound.SoundBank.Shared.tick);
            }
            yield return Wait.Seconds(1);
            // Zero counts as a multiple of ten, so at 0 the server is asked and the number does
            // not drop below it.
            if (leftTime % 10 != 0)
            {
                leftTime--;
                continue;
            }
            NetworkMethods.GetSingleton().GetHadiEntrance(TrainingId, false, showLoading: false);
            // A re-ask that fails starts the count again, so the player never misses the start (the original stopped for good).
            yield return Wait.Seconds(10);
            // Reached only if no reply restarted the count during the ten seconds. The loop then
            // shows the same number again and sends its next request a second later.
            NetworkMethods.GetSingleton().GetHadiEntrance(TrainingId, false, showLoading: false);
        }
    }

    /// <summary>
    /// Draws from the dates field, so Initialize stores the reply's list before calling this.
    /// </summary>
    public void SetDates()
    {
        leftTimeGO.SetActive(false);
        dateGO.SetActive(true);
        // Old rows go first, as a later reply draws the list again.
        hadiDateContent.DestroyChildren();
        // Without session info the comparison with true gives false, and the training is treated
        // as not host-paced.
        var hostPaced = Utility.sessionTrainingInfo?.isAdminControl == true;
        // The second argument is 3 for all rows of a host-paced training; otherwise it cycles with
        // the index, so four dates get 0, 1, 2, 0.
        for (var i = 0; i < dates.Count; i++) hadiDateContent.AddChild(new HadiDateGUI(dates[i], hostPaced ? 3 : i % 3));
    }

    /// <summary>
    /// Replaces the whole list with the reply's waiting players. The number shown is the size of
    /// that list and not the viewer count, so a null list gives 0 and brings up noPlayerGO.
    /// </summary>
    public void SetUsers(HadiEntranceAdmin admin)
    {
        userContent.DestroyChildren();
        var items = admin.userItems ?? new List<HadiEntranceAdminUserItem>();
        foreach (var item in items) userContent.AddChild(new HadiEntranceAdminUserItemGUI()).Initialize(item);
        waitingCountTxt.text = items.Count.ToString(CultureInfo.InvariantCulture);
        waitingTitleStaticTxt.text = Phrases.Dynamic(340);
        noPlayerGO.SetActive(items.Count == 0);
    }

    public void Close()
    {
        StopAllRoutines();
        if (popUpInfo.activeSelf) popUpInfo.Close();
        SetActive(false);
    }
}
