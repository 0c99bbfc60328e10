/*
 * Rebuilds the screen from one service response: Initialize clears the cards, reorders the
 * trainings in place, stores the training type and catalogue, and then sets up the filter, count
 * and notices that depend on them. The trainings stay in playerTrainings, which the count, the
 * notices and the priority check read later. A push goes another way: SetPushNotification parks it
 * in three fields, and PushRoutine, started by Initialize, picks it up after a short delay. Update
 * runs apart from this and fits the grid's cells to the window and the fullest card.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Screens.Collection;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Service;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Shared;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>
/// The player's home inside his company: the trainings of one catalogue and mode as a grid of cards, two per
/// row, the ones the service flags first, then the ones he opened last, then the rest.
/// </summary>
public class TrainingRect : TitledRect
{
    /// <summary>
    /// Seconds PushRoutine waits after Initialize before it looks for a pending push; one set
    /// within that time is still picked up.
    /// </summary>
    public const float PushDelay = 0.1f;
    /// <summary>
    /// The comparison is strict, so 3 trainings show no count box and 4 do.
    /// </summary>
    public const int CountShownAbove = 3;

    public PlayerTrainings? playerTrainings;
    public bool isAssignedToTraining;
    /// <summary>
    /// -1 means no push is pending. PushRoutine tests this field alone, so the type and id below
    /// count only together with a training id.
    /// </summary>
    public int trainingId = -1;
    public int notificationType = -1;
    public string notificationId = "";

    public readonly TrainingLeftMenuGUI trainingLeftMenuGUI;
    public readonly ScrollRect scroll;
    public readonly GridLayoutGroup trainingContainer;
    public readonly UIElement trainingCountContainer;
    public readonly Label trainingCountTxt;
    public readonly Button codeBtn;
    public readonly UIElement loadingGO;
    public readonly UIElement noTrainingGO;
    public readonly UIElement noTrainingNotSeveralGO;
    public readonly UIElement noTrainingGoToCollectionGO;
    public readonly UIElement noTrainingChooseCategoriesGO;
    public readonly UIElement noTrainingArrowCategoryGO;
    /// <summary>The collection's category filter; it holds no categories until the filter is built.</summary>
    public readonly TrainingCategorySelectionGUI trainingCategorySelectionGUI;

    public CharacterPicture[] characterSprites =
    {
        new(Theme.Primary, "A"), new(Theme.Success, "B"), new(Theme.Warning, "C"), new(Theme.Danger, "D"), new(Theme.PrimaryDark, "E"),
    };

    public TrainingRect() : base("TrainingRect", () => Phrases.Initial(25))
    {
        emptyState.SetActive(false);
        // The top bar carries the title here; the cards take the room of the title card.
        Find("TitleCard")?.SetActive(false);
        content.offsetMin = new Vector2(Theme.Margin, (coversTopBar ? 0 : Theme.HeaderHeight) + Theme.Spacing);

        trainingLeftMenuGUI = content.AddChild(new TrainingLeftMenuGUI(this));
        trainingLeftMenuGUI.anchorMin = new Vector2(0, 0);
        trainingLeftMenuGUI.anchorMax = new Vector2(1, 0);
        // The notification bell keeps the row's right end.
        trainingLeftMenuGUI.pivot = new Vector2(0, 0);
        trainingLeftMenuGUI.sizeDelta = new Vector2(-(Theme.IconButtonSize + Theme.Spacing), 150);

        var infoRow = content.AddChild(new UIElement("InfoRow"));
        infoRow.anchorMin = new Vector2(0, 0);
        infoRow.anchorMax = new Vector2(1, 0);
        infoRow.pivot = new Vector2(0.5f, 0);
        infoRow.anchoredPosition = new Vector2(0, 170);
        infoRow.sizeDelta = new Vector2(0, 100);
        trainingCountContainer = infoRow.AddChild(new Image("Count") { color = Theme.Surface, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        trainingCountContainer.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 90), new Vector2(0, 0.5f));
        trainingCountTxt = Theme.Text(trainingCountContainer, "Text", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        trainingCountTxt.Stretch();
        codeBtn = Theme.Button(infoRow, "CodeButton", "", Theme.Accent, Theme.TextDark).BindLabel(() => Phrases.Dynamic(529));
        Theme.FitWhole(Theme.LabelOf(codeBtn)!);
        codeBtn.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(460, 90), new Vector2(1, 0.5f));
        // Shares the row's left side with the count box. They don't collide because the filter is
        // initialized only for the public catalogue and the count box is shown only for the
        // private one.
        trainingCategorySelectionGUI = infoRow.AddChild(new TrainingCategorySelectionGUI(this));
        trainingCategorySelectionGUI.Stretch();
        trainingCategorySelectionGUI.offsetMax = new Vector2(-480, 0);
        trainingCategorySelectionGUI.SetActive(false);

        scroll = content.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        // Clears the info row: its offset of 170, its height of 100 and a gap of 20.
        scroll.offsetMin = new Vector2(0, 290);
        trainingContainer = scroll.AddChild(new GridLayoutGroup("Cards")
        {
            constraint = GridConstraint.FixedColumnCount,
            constraintCount = 2,
            spacing = new Vector2(Theme.Spacing, Theme.Spacing),
            padding = new Padding(0, 0, 0, Theme.Margin),
            cellSize = new Vector2(480, TrainingPrefabGUI.CardHeight),
            verticalFit = ContentFit.PreferredSize,
        });
        trainingContainer.anchorMin = new Vector2(0, 0);
        trainingContainer.anchorMax = new Vector2(1, 0);
        trainingContainer.pivot = new Vector2(0.5f, 0);
        trainingContainer.sizeDelta = new Vector2(0, 100);
        scroll.content = trainingContainer;

        noTrainingGO = content.AddChild(new Image("NoTraining") { color = Theme.Surface, cornerRadius = Theme.CardRadius, raycastTarget = false });
        noTrainingGO.Place(new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(900, 420), new Vector2(0.5f, 0));
        noTrainingNotSeveralGO = Notice("NotSeveral", () => Phrases.Dynamic(556));
        noTrainingGoToCollectionGO = Notice("GoToCollection", () => Phrases.Dynamic(557));
        noTrainingChooseCategoriesGO = Notice("ChooseCategories", () => Phrases.Dynamic(514));
        noTrainingArrowCategoryGO = noTrainingGO.AddChild(new Image("ArrowCategory") { color = Theme.Accent, circle = true, raycastTarget = false });
        noTrainingArrowCategoryGO.Place(new Vector2(1, 0), new Vector2(-30, 30), new Vector2(70, 70), new Vector2(1, 0));
        noTrainingGO.SetActive(false);

        loadingGO = AddLoadingCover();
    }

    /// <summary>
    /// Adds one hidden message to noTrainingGO, which therefore must exist before the first call.
    /// SetNoTrainingGO later shows at most one of the three.
    /// </summary>
    private Label Notice(string name, Func<string> text)
    {
        var label = FormWidgets.Body(noTrainingGO, name, "", 300, Theme.TextDark).Bind(text);
        label.Stretch(48);
        label.SetActive(false);
        return label;
    }

    public IEnumerable<TrainingPrefabGUI> Cards => trainingContainer.Children.OfType<TrainingPrefabGUI>().Where(c => !c.IsDestroyed);

    /// <summary>
    /// Can run again for each new response. A null response empties the grid and leaves the stored
    /// training type and catalogue as they were.
    /// </summary>
    public void Initialize(UserTrainingsResponse? response, bool autoOpenLeftMenu)
    {
        Show();
        EnableLoading(false);
        trainingContainer.DestroyChildren();

        playerTrainings = response?.playerTrainings;
        if (playerTrainings?.playerAssignedTrainings is { } trainings)
        {
            // Reorder returns a separate list, so clearing the original before refilling it loses
            // nothing. Refilling the same object keeps playerTrainings in the order of the cards.
            var ordered = Reorder(trainings, playerTrainings.priorityTrainingIds, Utility.getLastTrainingIds());
            trainings.Clear();
            trainings.AddRange(ordered);
            foreach (var training in trainings) trainingContainer.AddChild(new TrainingPrefabGUI(this)).Initialize(training);
        }
        scroll.content = trainingContainer;

        isAssignedToTraining = response?.isAssignedToTraining ?? false;
        var gui = Utility.guiManager;
        gui?.guiPopups.newsPopupRect.Initialize(response?.loginNews);

        if (response != null)
        {
            // Stored before the catalogue check below reads the selected side back through
            // Utility; done later, the filter, the count box and the notices would follow the
            // previous choice.
            Utility.SetTrainingType(response.trainingType);
            if (gui != null) gui.SetTrainingTypeGUI(response.selectedTrainingType);
            else Utility.SetSelectedTrainingType(response.selectedTrainingType);
        }
        trainingLeftMenuGUI.Initialize(response?.trainingTypeDatas, autoOpenLeftMenu);

        var side = Utility.getSelectedTrainingTypeFixed();
        var parameters = GameData.pParsed;
        // The filter needs both the public side and parameters that allow it; missing parameters
        // close it. The welcome popup is narrower still: common parameters and a player without an
        // assigned training.
        if (side == SelectedTrainingType.Public && parameters?.isPublicTrainingsAvailable == true)
        {
            if (parameters.isCommon && !isAssignedToTraining) gui?.guiPopups.welcomeCollectionPopupRect.Initialize();
            trainingCategorySelectionGUI.Initialize(!isAssignedToTraining);
        }
        else trainingCategorySelectionGUI.Close();

        // -1 asks for the unfiltered count. It comes after the filter is set up because the empty
        // notice depends on the number of chosen categories.
        SetTrainingCountGUI(-1);
        StartRoutine(PushRoutine());
        if (gui?.newBadges is { Count: > 0 }) gui.guiRects.badgeWinPopup.Initialize(new List<Service.Records.BadgeInfo>());
        gui?.guiRects.trainingTypeRect.WaitAndCloseItself();
        if (response?.notifications != null) GameData.SetNotifications(response.notifications);

        // Listeners add up, so without this a second Initialize would make one click run the
        // handler twice.
        codeBtn.onClick.RemoveAllListeners();
        codeBtn.onClick.AddListener(codeBtnClick);
    }

    /// <summary>
    /// The service's flagged trainings, then the last opened ones, each at its first mention, then the rest in
    /// the service's order; ids without a training are skipped.
    /// </summary>
    public static List<PlayerTraining> Reorder(List<PlayerTraining> trainings, List<int>? priorityTrainingIds, List<int>? lastTrainingIds)
    {
        // Walks the wanted ids backwards and moves each match to the front, so the id handled
        // last, the first one mentioned, ends on top. Trainings 1, 2, 3, 4 with priority 3 and
        // last opened 4, 3 give the walk 3, 4, 3 and the result 3, 4, 1, 2. A repeated id is
        // simply moved again, to the place of its first mention. The input list isn't changed.
        var list = new List<PlayerTraining>(trainings);
        var sequence = (priorityTrainingIds ?? new List<int>()).Concat(lastTrainingIds ?? new List<int>()).Reverse();
        foreach (var id in sequence)
        {
            var index = list.FindIndex(t => t.id == id);
            if (index < 0) continue;
            var training = list[index];
            list.RemoveAt(index);
            list.Insert(0, training);
        }
        return list;
    }

    protected override void Update()
    {
        // Two cards a row, whatever the window's width.
        var width = trainingContainer.LayoutSize.X;
        // A grid without a real width yet would get tiny or negative cells from the formula below.
        if (width < 100) return;
        var p = trainingContainer.padding;
        // Takes the gap, side padding and 10 spare units off and halves the rest: with a gap of 20
        // and no side padding, a width of 1000 gives cells of 485.
        var cell = (width - (trainingContainer.spacing.X + p.left + p.right + 10)) * 0.5f;
        if (MathF.Abs(cell - trainingContainer.cellSize.X) > 0.5f) trainingContainer.cellSize = trainingContainer.cellSize with { X = cell };
        // Every card as tall as the fullest one needs, so no card's rows run under its start button.
        var height = TrainingPrefabGUI.CardHeight;
        // Walked by index: this runs every frame.
        var children = trainingContainer.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is TrainingPrefabGUI { IsDestroyed: false, activeSelf: true } card) height = MathF.Max(height, card.NeededHeight);
        if (MathF.Abs(height - trainingContainer.cellSize.Y) > 0.5f) trainingContainer.cellSize = trainingContainer.cellSize with { Y = height };
    }

    private IEnumerator PushRoutine()
    {
        yield return Wait.Seconds(PushDelay);
        if (trainingId == -1) yield break;
        // Copies the push before clearing the fields, so the calls below still have its values
        // while a later Initialize finds -1 and doesn't run it again.
        var (id, type, notification) = (trainingId, notificationType, notificationId);
        (trainingId, notificationType, notificationId) = (-1, -1, "");
        Utility.guiManager?.OpenLoading();
        NetworkMethods.GetSingleton().GetLoginTrainingInfoPack(id, getPushAction(id, type, notification));
        NetworkMethods.GetSingleton().PushLogin(id, type, notification);
    }

    public bool isPriorityActive(int id) => playerTrainings?.priorityTrainingIds?.Contains(id) == true;

    /// <summary>
    /// A count of -1 means no filter, and the list's size is shown alone; another value is shown
    /// against that size, as in 2 / 5.
    /// </summary>
    public void SetTrainingCountGUI(int count)
    {
        var list = playerTrainings?.playerAssignedTrainings;
        var total = list?.Count ?? count;
        bool nothing;
        if (count == -1)
        {
            trainingCountTxt.text = CountText(total.ToString(System.Globalization.CultureInfo.InvariantCulture));
            nothing = total == 0;
        }
        else
        {
            trainingCountTxt.text = CountText(count + " / " + total);
            nothing = count == 0;
        }
        SetNoTrainingGO(nothing);
        trainingCountContainer.SetActive(total > CountShownAbove && Utility.getSelectedTrainingTypeFixed() == SelectedTrainingType.Private);
    }

    /// <summary>The count box says what it counts.</summary>
    private static string CountText(string count)
    {
        var phrase = Phrases.Dynamic(1864);
        return phrase.Contains("xxx", StringComparison.Ordinal) ? phrase.Replace("xxx", count, StringComparison.Ordinal) : count;
    }

    public void SetNoTrainingGO(bool isActive)
    {
        // 0 shows no notice, 1 the plain one, 2 the pointer to the collection and 3 the request to
        // choose categories. On the public side the number of chosen categories decides between 3
        // and 1; on the private side, whether public trainings are available decides between 2 and
        // 1.
        var variant = 0;
        if (isActive)
        {
            variant = Utility.getSelectedTrainingTypeFixed() switch
            {
                SelectedTrainingType.Public => trainingCategorySelectionGUI.getPlayerCategoryCount() == 0 ? 3 : 1,
                SelectedTrainingType.Private => GameData.pParsed?.isPublicTrainingsAvailable == true ? 2 : 1,
                _ => 1,
            };
        }
        noTrainingGO.SetActive(playerTrainings?.playerAssignedTrainings is not { Count: > 0 });
        noTrainingNotSeveralGO.SetActive(variant == 1);
        noTrainingGoToCollectionGO.SetActive(variant == 2);
        noTrainingChooseCategoriesGO.SetActive(variant == 3);
        EnableNoTrainingGOArrowCategory(variant == 3 && Utility.guiManager?.guiPopups.trainingSelectionPopupRect.activeSelf != true);
    }

    public void EnableNoTrainingGOArrowCategory(bool enable) => noTrainingArrowCategoryGO.SetActive(enable);

    public void EnableLoading(bool enabled) => loadingGO.SetActive(enabled);

    public PlayerTrainings? GetPlayerTrainings() => playerTrainings;

    /// <summary>
    /// Only stores the push; nothing is sent until PushRoutine runs, which takes an Initialize. A
    /// second call before then replaces the first.
    /// </summary>
    public void SetPushNotification(int trainingId, int notificationType, string notificationId)
    {
        this.trainingId = trainingId;
        this.notificationType = notificationType;
        this.notificationId = notificationId;
    }

    /// <summary>
    /// Builds the action without running it. The GUI manager is looked up when the action runs, so
    /// one created in between is found. Types 1 to 3 open a screen; others, -1 included, close the
    /// loading that PushRoutine opened.
    /// </summary>
    public Action getPushAction(int trainingId, int notificationType, string notificationId) => () =>
    {
        var gui = Utility.guiManager;
        switch (notificationType)
        {
            case 1:
                gui?.EnterDailyQuiz();
                break;
            case 2:
                gui?.EnterDuelRect(false, 0);
                break;
            case 3:
                gui?.EnterQuarantineRect();
                break;
            default:
                gui?.CloseLoading();
                break;
        }
        if (notificationId.Length > 0) gui?.guiRects.notificationRect.RemoveMessage(notificationId);
    };

    public void codeBtnClick() => Utility.guiManager?.guiPopups.loginCodePopupRect.Initialize();

    public void Close() => Hide();

    /// <summary>
    /// Coming back to the application reloads the trainings, but only while this screen is active
    /// in the hierarchy, so a hidden one sends no request.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && activeInHierarchy) NetworkMethods.GetSingleton().GetUserTrainings(true);
    }
}
