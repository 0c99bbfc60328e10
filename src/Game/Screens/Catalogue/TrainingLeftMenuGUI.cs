/*
 * Lets the player pick a training mode within the public or private catalogue and reloads the
 * trainings on each choice. The constructor builds one row of toggles per catalogue side, and
 * Initialize fills both from the login data, though at most the selected side's row is visible. A
 * chosen toggle stores its mode through Utility and then requests the trainings, while the home
 * button requests the training types. ShowOpenState decides row visibility from isOpen and the
 * selected side, so it must run after either changes. LateUpdate keeps the tab widths in step with
 * the tabs shown, and a routine ticks the live-trivia countdown.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>
/// The catalogue's mode menu: one toggle per mode of the selected catalogue (challenges, live trivia, group
/// trivia), the new-trainings counts, the home button back to the catalogue choice and the switch that folds it.
/// </summary>
public class TrainingLeftMenuGUI : UIElement
{
    /// <summary>
    /// How many seconds the animator's "change" flag stays up after the menu is folded or opened.
    /// </summary>
    public const float ChangeResetDelay = 0.1f;

    private readonly TrainingRect catalogue;
    public List<LoginTrainingTypeData> trainingTypeDatas = new();
    public readonly AnimationController animator;
    public bool isOpen;
    public bool isChanging;

    public readonly HorizontalLayoutGroup collectionRow;
    public readonly HorizontalLayoutGroup corporateRow;
    /// <summary>
    /// Each mode has a separate toggle in either row, so a lookup needs both the side and the mode.
    /// </summary>
    public readonly Dictionary<(SelectedTrainingType row, TrainingType mode), TrainingModeToggleGUI> toggles = new();
    public readonly Button switchBtn;
    public readonly Button homeBtn;
    public readonly UIElement pinGO;

    /// <summary>
    /// Kept so that Initialize can stop the running countdown before starting another.
    /// </summary>
    private Routine? countdown;

    public TrainingLeftMenuGUI(TrainingRect catalogue) : base(nameof(TrainingLeftMenuGUI))
    {
        this.catalogue = catalogue;
        animator = new AnimationController(this);
        sizeDelta = new Vector2(984, 150);
        AddChild(new Image("Background") { color = Theme.Surface, cornerRadius = Theme.CardRadius, raycastTarget = false }).Stretch();

        homeBtn = Theme.IconButton(this, "Home", "<", Theme.SurfaceMuted, Theme.TextDark);
        homeBtn.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(110, 110), new Vector2(0, 0.5f));
        switchBtn = Theme.IconButton(this, "Switch", "=", Theme.SurfaceMuted, Theme.TextDark);
        switchBtn.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(110, 110), new Vector2(1, 0.5f));
        pinGO = AddChild(new Image("Pin") { color = Theme.Accent, circle = true, raycastTarget = false });
        pinGO.Place(new Vector2(0, 0), new Vector2(100, 10), new Vector2(26, 26), new Vector2(0, 0));

        collectionRow = Row("CollectionRow");
        corporateRow = Row("CorporateRow");
        foreach (var (side, row) in new[] { (SelectedTrainingType.Public, collectionRow), (SelectedTrainingType.Private, corporateRow) })
        {
            toggles[(side, TrainingType.quiz)] = row.AddChild(new TrainingModeToggleGUI("Challenges", 334, withPrize: true));
            // The hadi toggles are the ones asked for a countdown, which CountDown relies on when
            // it writes to countdownTxt.
            toggles[(side, TrainingType.hadi)] = row.AddChild(new TrainingModeToggleGUI("LiveTrivia", 332, withCountdown: true));
            toggles[(side, TrainingType.party)] = row.AddChild(new TrainingModeToggleGUI("GroupTrivia", 335));
        }
    }

    /// <summary>The tabs share what the home and switch buttons leave, so none runs under them.</summary>
    protected override void LateUpdate()
    {
        ShareRow(collectionRow);
        ShareRow(corporateRow);
    }

    // The shown tabs share their row; counted in place, as this runs every frame.
    private static void ShareRow(HorizontalLayoutGroup row)
    {
        var children = row.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is TrainingModeToggleGUI { activeSelf: true }) count++;
        // No tab shown means nothing to size, and it avoids dividing by zero below.
        if (count == 0) return;
        // The gaps come off first, then the rest is split and capped at 220. In a row 704 wide,
        // three tabs would get (704 - 24) / 3 = 226.7 and so take 220; in one 600 wide they take
        // 192.
        var width = Math.Min(220, (row.LayoutSize.X - row.spacing * (count - 1)) / count);
        // Differences of up to half a unit are ignored, so a settled row is not resized again
        // every frame.
        for (var i = 0; i < children.Count; i++)
            if (children[i] is TrainingModeToggleGUI { activeSelf: true } tab && Math.Abs(tab.sizeDelta.X - width) > 0.5f) tab.sizeDelta = tab.sizeDelta with { X = width };
    }

    private HorizontalLayoutGroup Row(string name)
    {
        var row = AddChild(new HorizontalLayoutGroup(name) { spacing = 12, childAlignment = TextAlignment.MiddleCenter });
        row.Stretch();
        // Leaves 140 free at either end, enough for the 110 wide buttons set 12 in from the edges.
        row.offsetMin = new Vector2(140, 14);
        row.offsetMax = new Vector2(-140, -14);
        return row;
    }

    public void Initialize(List<LoginTrainingTypeData>? trainingTypeDatas, bool autoOpenLeftMenu)
    {
        SetActive(true);
        // A null list becomes an empty one, which leaves every toggle disabled and every count at
        // zero.
        this.trainingTypeDatas = trainingTypeDatas ?? new List<LoginTrainingTypeData>();
        // An earlier countdown would otherwise go on writing its old time to the same labels.
        StopRoutine(countdown);
        countdown = null;
        var side = Utility.getSelectedTrainingTypeFixed();
        var last = Utility.getTrainingType();
        SetTrainingTypeGUI(side);

        collectionRow.SetActive(side == SelectedTrainingType.Public);
        corporateRow.SetActive(side == SelectedTrainingType.Private);
        foreach (var ((_, mode), toggle) in toggles)
        {
            toggle.RefreshText();
            var available = this.trainingTypeDatas.Any(d => d.type == mode);
            toggle.toggle.interactable = available;
            // Initialize can run repeatedly on the same toggles, so old listeners go first, or one
            // click would send several requests.
            toggle.toggle.onValueChanged.RemoveAllListeners();
            // Set silently, so that marking the stored mode does not count as a click and load the
            // trainings.
            toggle.toggle.SetIsOnWithoutNotify(last == mode);
            toggle.toggle.onValueChanged.AddListener(on => ModeClick(mode, on));
            toggle.alert.SetActive(this.trainingTypeDatas.Any(d => d.type == mode && d.notification != null));
            toggle.prize?.SetActive(this.trainingTypeDatas.Any(d => d.type == mode && d.prize != null));
            // When several entries share a mode the last one gives the count; with no entry it is
            // 0 and the bubble is hidden.
            var notStarted = this.trainingTypeDatas.LastOrDefault(d => d.type == mode)?.notStartedCount ?? 0;
            toggle.newCountTxt.text = notStarted.ToString();
            toggle.newCountGO.SetActive(notStarted > 0);
        }
        // Disabled modes move behind the usable ones in both rows: with quiz unavailable the order
        // becomes hadi, party, quiz.
        foreach (var row in new[] { SelectedTrainingType.Public, SelectedTrainingType.Private })
        foreach (var mode in new[] { TrainingType.quiz, TrainingType.hadi, TrainingType.party })
            if (!toggles[(row, mode)].toggle.interactable) toggles[(row, mode)].SetAsLastSibling();

        var left = this.trainingTypeDatas.LastOrDefault(d => d.type == TrainingType.hadi && d.counter != null)?.counter?.leftTime ?? 0;
        // Integer division gives whole days: 90000 seconds is 1 day. The countdown appears only
        // when time is left and the whole days are below the limit.
        var shown = left > 0 && left / 86400 < TrainingTypeRect.MaxCountdownDays;
        foreach (var row in new[] { SelectedTrainingType.Public, SelectedTrainingType.Private }) toggles[(row, TrainingType.hadi)].countdown?.SetActive(shown);
        if (shown) countdown = StartRoutine(CountDown(left));
        // Runs once the alert, prize, count and countdown marks have been switched for this
        // filling.
        foreach (var toggle in toggles.Values) toggle.KeepMarksClear();

        // Without the flag, isOpen keeps its earlier value, so a refill does not fold or unfold
        // the menu.
        if (autoOpenLeftMenu)
        {
            isOpen = true;
            isChanging = true;
            WriteAnimator();
        }
        switchBtn.onClick.RemoveAllListeners();
        switchBtn.onClick.AddListener(switchBtnClick);
        homeBtn.onClick.RemoveAllListeners();
        homeBtn.onClick.AddListener(homeBtnClick);
        pinGO.SetActive(side != SelectedTrainingType.Public);
        // Comes last because it overrides the row visibility set above: a folded menu hides both
        // rows.
        ShowOpenState();
    }

    private IEnumerator CountDown(int left)
    {
        // The toggles of both rows are updated, including the row that is hidden.
        var labels = new[] { toggles[(SelectedTrainingType.Public, TrainingType.hadi)], toggles[(SelectedTrainingType.Private, TrainingType.hadi)] };
        // Starting from 3 it writes 3, 2 and 1 a second apart, then hides the countdown a second
        // after the last.
        while (left > 0)
        {
            foreach (var t in labels) t.countdownTxt!.text = Utility.getShownTime(left);
            yield return Wait.Seconds(1);
            left--;
        }
        foreach (var t in labels)
        {
            t.countdown?.SetActive(false);
            t.KeepMarksClear();
        }
    }

    private void ModeClick(TrainingType mode, bool on)
    {
        // Only switching on counts; a toggle being switched off must not change the mode or send a
        // request.
        if (!on) return;
        // Stored before the request; Initialize reads it back to mark the current toggle.
        Utility.SetTrainingType(mode);
        GetUserTrainings();
    }

    public void challengesBtnClick(bool on) => ModeClick(TrainingType.quiz, on);
    public void liveTriviaBtnClick(bool on) => ModeClick(TrainingType.hadi, on);
    public void groupTriviaBtnClick(bool on) => ModeClick(TrainingType.party, on);

    public void SetTrainingTypeGUI(SelectedTrainingType side)
    {
        // Goes through the manager when there is one; otherwise the side is stored directly.
        if (Utility.guiManager != null) Utility.guiManager.SetTrainingTypeGUI(side);
        else Utility.SetSelectedTrainingType(side);
    }

    public void GetUserTrainings()
    {
        // Turned on before the request, so the catalogue already shows loading when it is sent.
        catalogue.EnableLoading(true);
        NetworkMethods.GetSingleton().GetUserTrainings(false);
    }

    public void switchBtnClick()
    {
        isOpen = !isOpen;
        isChanging = true;
        WriteAnimator();
        ShowOpenState();
    }

    public void homeBtnClick() => NetworkMethods.GetSingleton().GetUserTrainingTypes(true);

    private void WriteAnimator()
    {
        animator.SetBool("isOpen", isOpen);
        animator.SetBool("change", isChanging);
        // Drops a reset still pending from an earlier press, which would otherwise end the new
        // change before its full 0.1 seconds.
        CancelInvoke(InvokedAnimatorChangeReset);
        Invoke(InvokedAnimatorChangeReset, ChangeResetDelay);
    }

    public void InvokedAnimatorChangeReset()
    {
        isChanging = false;
        animator.SetBool("change", false);
    }

    /// <summary>Folded, the menu keeps only its buttons; open, it shows the modes of the selected catalogue.</summary>
    private void ShowOpenState()
    {
        var side = Utility.getSelectedTrainingTypeFixed();
        collectionRow.SetActive(isOpen && side == SelectedTrainingType.Public);
        corporateRow.SetActive(isOpen && side == SelectedTrainingType.Private);
    }
}
