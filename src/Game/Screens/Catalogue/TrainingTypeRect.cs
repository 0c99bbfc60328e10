/*
 * Offers the catalogue and the mode as two steps of one screen: SetTrigger drives the animator and
 * shows or hides the list of modes. Initialize ends the routines and delayed calls of the last
 * showing, restores the stored catalogue and derives each mode button's state from the service's
 * entries. Choosing a catalogue stores it and asks the service for new entries, with the previous
 * catalogue passed along; choosing a mode stores it and requests its trainings. The stored choices
 * live in Utility, not here, so they have to be set before a request goes out.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Service;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Shared;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>
/// The player chooses which catalogue he browses (his company's trainings or the public collection), then the
/// mode of trainings (challenges, live trivia, group trivia). With one mode only, the choice is skipped.
/// </summary>
public class TrainingTypeRect : TitledRect
{
    public const float TriggerResetDelay = 3f;
    public const float CloseDelay = 1f;
    public const int MaxCountdownDays = 90;

    public List<LoginTrainingTypeData> trainingTypeDatas = new();
    public readonly AnimationController animator;

    public readonly Image companyImage;
    public readonly UIElement companyImageContainer;
    public readonly UIElement typeGO;
    public readonly UIElement corporateContainer;
    public readonly Toggle corporateToggle;
    public readonly UIElement collectionContainer;
    public readonly Toggle collectionToggle;
    public readonly UIElement modeGO;
    public readonly Dictionary<TrainingType, TrainingModeButtonGUI> modes = new();
    public readonly UIElement loadingGO;

    /// <summary>
    /// Handles of the running routines, kept so that a new trigger or countdown can stop the one
    /// before it.
    /// </summary>
    private Routine? triggerReset;
    private Routine? countdown;

    public TrainingTypeRect() : base("TrainingTypeRect", () => Phrases.Rect(22))
    {
        emptyState.SetActive(false);
        animator = new AnimationController(this);
        var (_, column) = FormWidgets.ScrollColumn(content, "Scroll");

        companyImageContainer = column.AddChild(new UIElement("CompanyLogo"));
        companyImageContainer.sizeDelta = new Vector2(FormWidgets.ColumnWidth, 110);
        companyImage = companyImageContainer.AddChild(new Image("Image") { preserveAspect = true, raycastTarget = false });
        companyImage.Stretch();
        companyImage.SetActive(false);

        typeGO = column.AddChild(new VerticalLayoutGroup("Catalogues")
        {
            spacing = Theme.Spacing,
            childControlWidth = true,
            childForceExpandWidth = true,
            verticalFit = ContentFit.PreferredSize,
        });
        typeGO.sizeDelta = new Vector2(FormWidgets.ColumnWidth, 300);
        FormWidgets.Body(typeGO, "Question", "", 80, Theme.TextDark).Bind(() => Phrases.Dynamic(565));
        (corporateContainer, corporateToggle) = CatalogueChoice(typeGO, "Corporate", () => Phrases.Dynamic(538), Theme.Primary);
        (collectionContainer, collectionToggle) = CatalogueChoice(typeGO, "Collection", () => Phrases.Dynamic(555), Theme.Success);

        modeGO = column.AddChild(new VerticalLayoutGroup("Modes")
        {
            spacing = Theme.Spacing,
            childControlWidth = true,
            childForceExpandWidth = true,
            verticalFit = ContentFit.PreferredSize,
        });
        modeGO.sizeDelta = new Vector2(FormWidgets.ColumnWidth, 600);
        modes[TrainingType.quiz] = modeGO.AddChild(new TrainingModeButtonGUI("Challenges", 334, Theme.Primary, withPrize: true));
        modes[TrainingType.hadi] = modeGO.AddChild(new TrainingModeButtonGUI("LiveTrivia", 332, Theme.Warning, withCountdown: true));
        modes[TrainingType.party] = modeGO.AddChild(new TrainingModeButtonGUI("GroupTrivia", 335, Theme.Success));
        modeGO.SetActive(false);

        loadingGO = AddLoadingCover();
    }

    private static (UIElement container, Toggle toggle) CatalogueChoice(UIElement parent, string name, Func<string> text, Platform.Graphics.Color color)
    {
        var container = parent.AddChild(new UIElement(name));
        container.sizeDelta = new Vector2(FormWidgets.ColumnWidth, 170);
        var toggle = container.AddChild(new Toggle("Toggle") { color = Theme.Surface, cornerRadius = Theme.CardRadius });
        toggle.Stretch();
        var mark = toggle.AddChild(new Image("Selected") { color = color with { a = 0.25f }, cornerRadius = Theme.CardRadius, raycastTarget = false });
        mark.Stretch();
        toggle.graphic = mark;
        mark.enabled = false;
        var swatch = toggle.AddChild(new Image("Swatch") { color = color, circle = true, raycastTarget = false });
        swatch.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(90, 90), new Vector2(0, 0.5f));
        var label = Theme.Text(toggle, "Label", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true).Bind(text);
        label.Stretch();
        label.offsetMin = new Vector2(170, 0);
        return (container, toggle);
    }

    public void Initialize(List<LoginTrainingTypeData>? trainingTypeDatas, bool isBack)
    {
        Show();
        this.trainingTypeDatas = trainingTypeDatas ?? new List<LoginTrainingTypeData>();
        // Ends the last showing's countdown and trigger reset and the Close left by
        // WaitAndCloseItself, which could otherwise hide the screen just after it opened. The
        // handles are cleared because their routines no longer run.
        StopAllRoutines();
        CancelInvoke();
        triggerReset = countdown = null;

        var side = Utility.getSelectedTrainingTypeFixed();
        // With a stored catalogue the modes appear at once; without one the player first sees only
        // the catalogue choice.
        if (side != SelectedTrainingType.None) SetTrainingTypeGUI(side);
        else SetTrigger("type");

        // The toggles are set with the handlers off and without notification, so restoring the
        // stored choice isn't taken for a click and sends no request.
        collectionToggle.onValueChanged.RemoveAllListeners();
        corporateToggle.onValueChanged.RemoveAllListeners();
        collectionToggle.SetIsOnWithoutNotify(side == SelectedTrainingType.Public);
        corporateToggle.SetIsOnWithoutNotify(side == SelectedTrainingType.Private);
        collectionToggle.onValueChanged.AddListener(collectionToggleClick);
        corporateToggle.onValueChanged.AddListener(corporateToggleClick);

        foreach (var (type, mode) in modes)
        {
            mode.RefreshText();
            // Each pass of the loop has its own type variable, so each button's action keeps its
            // own mode.
            mode.Bind(() => GetUserTrainings(type));
            mode.button.interactable = isModeGOActive(type);
            mode.alert.SetActive(isModeGOAlertActive(type));
            mode.prize?.SetActive(isModeGOPrizeActive(type));
        }
        // Unavailable modes follow the available ones, each group in the fixed order.
        foreach (var type in new[] { TrainingType.quiz, TrainingType.hadi, TrainingType.party })
            if (!isModeGOActive(type)) modes[type].SetAsLastSibling();

        SetLiveTriviaTime();
        EnableLoading(false);
        var parameters = GameData.pParsed;
        // Missing parameters count differently: the company catalogue shows unless it is expressly
        // closed, the collection only when expressly available.
        corporateContainer.SetActive(parameters?.isPrivateTrainingsClosed != true);
        collectionContainer.SetActive(parameters?.isPublicTrainingsAvailable == true);

        // Keeps one way forward in the public catalogue: with no mode available, the quiz button
        // can be pressed all the same.
        if (side == SelectedTrainingType.Public && !modes.Values.Any(m => m.button.interactable))
            modes[TrainingType.quiz].button.interactable = true;

        // A lone entry opens by itself. On the way back this is skipped, or the player would be
        // sent straight forward again.
        if (!isBack && this.trainingTypeDatas.Count == 1) GetUserTrainings(this.trainingTypeDatas[0].type);
    }

    /// <summary>
    /// Initialize fires its own trigger first; typeChange follows only when a catalogue had been
    /// chosen before, so a first choice gets just the mode change.
    /// </summary>
    public void ReInitialize(List<LoginTrainingTypeData>? trainingTypeDatas, SelectedTrainingType beforeSelectedTrainingType)
    {
        Initialize(trainingTypeDatas, false);
        if (beforeSelectedTrainingType != SelectedTrainingType.None) SetTrigger("typeChange");
    }

    public bool isModeGOActive(TrainingType type) => trainingTypeDatas.Any(d => d.type == type);
    public bool isModeGOAlertActive(TrainingType type) => trainingTypeDatas.Any(d => d.type == type && d.notification != null);
    public bool isModeGOPrizeActive(TrainingType type) => trainingTypeDatas.Any(d => d.type == type && d.prize != null);

    /// <summary>Seconds to the next live show: the counter of the last live-trivia entry that has one.</summary>
    public int LiveTriviaLeftTime() => trainingTypeDatas.LastOrDefault(d => d.type == TrainingType.hadi && d.counter != null)?.counter?.leftTime ?? 0;

    public void SetLiveTriviaTime()
    {
        var live = modes[TrainingType.hadi];
        // Stops the old countdown first; two at once would write alternating times into the same
        // text.
        StopRoutine(countdown);
        var left = LiveTriviaLeftTime();
        // The integer division cuts to whole days: 7,775,999 seconds are 89 days and still shown,
        // 7,776,000 are 90 and hidden. Zero or less is hidden too.
        var shown = left > 0 && left / 86400 < MaxCountdownDays;
        live.countdown?.SetActive(shown);
        if (shown) countdown = StartRoutine(CountDown(live, left));
    }

    /// <summary>
    /// Needs a button built with a countdown, as the live one is. From 3 it shows 3, 2 and 1 for a
    /// second each and then hides the countdown.
    /// </summary>
    private static IEnumerator CountDown(TrainingModeButtonGUI live, int left)
    {
        while (left > 0)
        {
            live.countdownTxt!.text = Utility.getShownTime(left);
            yield return Wait.Seconds(1);
            left--;
        }
        live.countdown?.SetActive(false);
    }

    /// <summary>
    /// The type is stored first because the request takes none as an argument.
    /// </summary>
    public void GetUserTrainings(TrainingType trainingType)
    {
        EnableLoading(true);
        Utility.SetTrainingType(trainingType);
        NetworkMethods.GetSingleton().GetUserTrainingsTrainingType();
    }

    public void GetUserTrainingsAfter(Action afterAction)
    {
        EnableLoading(false);
        SetTrigger("disappear");
        afterAction();
    }

    /// <summary>
    /// Does nothing while hidden; otherwise the close can still be cancelled by an Initialize
    /// within CloseDelay.
    /// </summary>
    public void WaitAndCloseItself()
    {
        if (activeSelf) Invoke(Close, CloseDelay);
    }

    public void EnableLoading(bool enabled) => loadingGO.SetActive(enabled);

    public void Close() => Hide();

    /// <summary>
    /// Reacts only to switching on, and not when this catalogue is already stored. The previous
    /// choice is read before it is overwritten, since the update request needs it.
    /// </summary>
    public void corporateToggleClick(bool isEnabled)
    {
        var before = Utility.getSelectedTrainingTypeFixed();
        if (!isEnabled || before == SelectedTrainingType.Private) return;
        EnableLoading(true);
        SetTrainingTypeGUI(SelectedTrainingType.Private);
        NetworkMethods.GetSingleton().GetUserTrainingTypesUpdate(before);
    }

    public void collectionToggleClick(bool isEnabled)
    {
        var before = Utility.getSelectedTrainingTypeFixed();
        if (!isEnabled || before == SelectedTrainingType.Public) return;
        EnableLoading(true);
        // The switch waits in an action given to the popup: until that runs, the stored catalogue
        // stays as it was and no update is requested.
        Utility.guiManager?.guiPopups.collectionPopupRect.Initialize(() =>
        {
            SetTrainingTypeGUI(SelectedTrainingType.Public);
            NetworkMethods.GetSingleton().GetUserTrainingTypesUpdate(before);
        });
    }

    /// <summary>
    /// Works without a GUI manager too, storing the choice straight in Utility, and ends by showing
    /// the modes.
    /// </summary>
    public void SetTrainingTypeGUI(SelectedTrainingType selectedTrainingType)
    {
        if (Utility.guiManager != null) Utility.guiManager.SetTrainingTypeGUI(selectedTrainingType);
        else Utility.SetSelectedTrainingType(selectedTrainingType);
        SetTrigger("mode");
    }

    /// <summary>
    /// Only type and mode change the visible list; other triggers reach just the animator. Each
    /// call restarts the reset, so mode and type are cleared 3 seconds after the latest trigger.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        animator.SetTrigger(trigger);
        if (trigger == "type") modeGO.SetActive(false);
        if (trigger == "mode") modeGO.SetActive(true);
        StopRoutine(triggerReset);
        triggerReset = StartRoutine(ResetTriggers());
    }

    private IEnumerator ResetTriggers()
    {
        yield return Wait.Seconds(TriggerResetDelay);
        animator.ResetTrigger("mode");
        animator.ResetTrigger("type");
    }
}
