/*
 * Filters the catalogue's cards by main category and remembers the choice in PlayerPrefs. SetGUI
 * derives the entries from the current trainings and the stored names, schedules the card filter,
 * recreates the items and schedules the scroll. A toggled item comes back through
 * SelectPlayerTraining, which changes the matching entry and schedules the filter again. The
 * filter and the items both work from playerCategorySelecteds, so it has to be filled before them.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using QuizClient.Game.Core;
using QuizClient.Platform.Storage;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Collection;

/// <summary>
/// The collection's category bar over the catalogue: one item per main category of the listed trainings with
/// its count; the cards of the categories switched off are hidden, and the choice is kept on the device. Its
/// button opens the category subscriptions.
/// </summary>
public class TrainingCategorySelectionGUI : UIElement
{
    public const string preSelectedCategoryStatic = PrefKeys.SelectedCategories;

    /// <summary>
    /// The filter reads these entries and not the toggles, so a change affects the cards only once
    /// it is written here.
    /// </summary>
    public List<PlayerCategorySelected> playerCategorySelecteds = new();
    public bool isFirstTime;
    public readonly Button button;
    public readonly ScrollRect scroll;
    public readonly HorizontalLayoutGroup itemContainer;
    public readonly Scrollbar scrollbar;
    /// <summary>The items form one single-choice group.</summary>
    public readonly ToggleGroup toggleGroup = new() { allowSwitchOff = false };
    /// <summary>
    /// Called once per entry on each rebuild; it must return a new item, as the previous ones are
    /// destroyed.
    /// </summary>
    public Func<CategoryFilterItemGUI> itemTemplate;

    private readonly TrainingRect trainingRect;

    public TrainingCategorySelectionGUI(TrainingRect trainingRect) : base(nameof(TrainingCategorySelectionGUI))
    {
        this.trainingRect = trainingRect;
        itemTemplate = () => new CategoryFilterItemGUI(this);
        button = Theme.Button(this, "Categories", "", Theme.Accent, Theme.TextDark).BindLabel(() => Phrases.Dynamic(1193));
        button.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(260, 90), new Vector2(0, 0.5f));
        scroll = AddChild(new ScrollRect("Scroll") { horizontal = true, vertical = false });
        scroll.Stretch();
        // 280 leaves a gap of 20 after the button, which is 260 wide. The 14 at the other edge
        // makes room for the scrollbar, 10 high, with 4 to spare.
        scroll.offsetMin = new Vector2(280, 0);
        scroll.offsetMax = new Vector2(0, -14);
        itemContainer = scroll.AddChild(new HorizontalLayoutGroup("Items")
        {
            spacing = Theme.Spacing / 2, childControlHeight = true, childForceExpandHeight = true, horizontalFit = ContentFit.PreferredSize,
        });
        itemContainer.anchorMin = new Vector2(0, 0);
        itemContainer.anchorMax = new Vector2(0, 1);
        itemContainer.pivot = new Vector2(0, 0.5f);
        itemContainer.sizeDelta = new Vector2(100, 0);
        scroll.content = itemContainer;
        scrollbar = AddChild(new Scrollbar("Scrollbar") { direction = ScrollbarDirection.LeftToRight, handleColor = Theme.Primary });
        scrollbar.anchorMin = new Vector2(0, 1);
        scrollbar.anchorMax = new Vector2(1, 1);
        scrollbar.pivot = new Vector2(0.5f, 1);
        scrollbar.offsetMin = new Vector2(280, -10);
        scrollbar.offsetMax = new Vector2(0, 0);
        scroll.horizontalScrollbar = scrollbar;
    }

    public IEnumerable<CategoryFilterItemGUI> Items => itemContainer.Children.OfType<CategoryFilterItemGUI>().Where(i => !i.IsDestroyed);

    public void Initialize(bool isFirstTime)
    {
        SetActive(true);
        this.isFirstTime = isFirstTime;
        SetGUI();
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(btnClick);
    }

    public void SetGUI()
    {
        SetPlayerCategorySelecteds();
        ShowTrainingGOs();
        InstantiatePrefabs();
        // Must come after ShowTrainingGOs, which stops the routines of this element and would
        // cancel a scroll started earlier.
        StartRoutine(SetScroll());
    }

    /// <summary>
    /// A null category and an empty one become the same name, so they share one entry, one count
    /// and one toggle.
    /// </summary>
    private static string CategoryOf(Game.Records.PlayerTraining training) => training.mainCategory ?? "";

    public void SetPlayerCategorySelecteds()
    {
        playerCategorySelecteds = new List<PlayerCategorySelected>();
        // Without a training list the entries stay empty, and the stored choice is not read here.
        var trainings = trainingRect.GetPlayerTrainings()?.playerAssignedTrainings;
        if (trainings == null) return;
        var categories = trainings.Select(CategoryOf).Distinct().ToList();
        var pre = GetPreSelectedCategories();
        // A stored choice naming a category that is gone (or none at all) starts again from every category.
        if (pre.Count == 0 || pre.Any(name => !categories.Contains(name)))
        {
            // With A and B stored but only A and C listed, B is gone: the key is deleted and both
            // A and C start switched on.
            RemovePreSelectedCategories();
            pre = categories;
        }
        foreach (var name in categories) playerCategorySelecteds.Add(new PlayerCategorySelected { name = name, isSelected = pre.Contains(name) });
    }

    /// <summary>Filters the cards at the end of the frame, so several changes in one frame refresh once.</summary>
    public void ShowTrainingGOs()
    {
        // Drops a filter that is still waiting, so only the latest request runs. A pending
        // SetScroll is stopped as well.
        StopAllRoutines();
        StartRoutine(FilterAtEndOfFrame());
    }

    private IEnumerator FilterAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        // Read after the wait, so it includes changes made to the entries later in the same frame.
        var selected = playerCategorySelecteds.Where(c => c.isSelected).Select(c => c.name).ToList();
        var visible = 0;
        foreach (var card in trainingRect.Cards)
        {
            // A card without a training is hidden whatever the choice is.
            var show = card.playerTraining != null && selected.Contains(CategoryOf(card.playerTraining));
            card.SetActive(show);
            if (show) visible++;
        }
        trainingRect.SetTrainingCountGUI(visible);
        // Stores the names again after the fallback has deleted the key. If nothing is selected an
        // empty list is stored, which the next rebuild treats as no choice and answers with every
        // category.
        SetPreSelectedCategories(selected);
    }

    public void InstantiatePrefabs()
    {
        // Copied to a list first, because Items is evaluated lazily over the children and
        // destroying an item changes them.
        foreach (var item in Items.ToList())
        {
            // The group outlives the items, so the old toggle leaves it before being destroyed.
            item.toggle.group = null;
            DestroyImmediate(item);
        }
        var trainings = trainingRect.GetPlayerTrainings()?.playerAssignedTrainings ?? new List<Game.Records.PlayerTraining>();
        foreach (var entry in playerCategorySelecteds)
        {
            var item = itemContainer.AddChild(itemTemplate());
            item.Initialize(entry.name, trainings.Count(t => CategoryOf(t) == entry.name), entry.isSelected);
        }
    }

    /// <summary>At the end of the frame the bar scrolls to the last category switched on.</summary>
    public IEnumerator SetScroll()
    {
        yield return Wait.EndOfFrame;
        var items = Items.ToList();
        var last = items.FindLastIndex(i => i.isSelected());
        // With five items and the third as the last one on, this is 2 / 4 = 0.5. If none is on,
        // the index is -1 and is raised to 0; a single item divides by 1 instead of 0.
        scroll.horizontalNormalizedPosition = Math.Max(0, last) / (float)Math.Max(1, items.Count - 1);
    }

    public void SelectPlayerTraining(string name, bool isSelected)
    {
        // Names are distinct among the entries, so at most one matches. An unknown name changes
        // nothing, though the filter still runs.
        foreach (var entry in playerCategorySelecteds.Where(c => c.name == name)) entry.isSelected = isSelected;
        ShowTrainingGOs();
    }

    public int getPlayerCategoryCount() => playerCategorySelecteds.Count;

    /// <summary>
    /// The stored choice: a JSON list of names, so a name holding a comma comes back whole. A value stored the
    /// old way (names joined by ",") is still read.
    /// </summary>
    public static List<string> GetPreSelectedCategories()
    {
        if (!PlayerPrefs.HasKey(preSelectedCategoryStatic)) return new List<string>();
        var text = PlayerPrefs.GetString(preSelectedCategoryStatic);
        try
        {
            if (JsonSerializer.Deserialize(text, CollectionJsonContext.Default.ListString) is { } names) return names;
        }
        catch (JsonException)
        {
        }
        // Reached when the text is not valid JSON or holds a JSON null. Old text such as
        // Sales,Safety makes the parser throw, and the split then gives two names.
        return text.Split(',').ToList();
    }

    public static void SetPreSelectedCategories(List<string> names) =>
        PlayerPrefs.SetString(preSelectedCategoryStatic, JsonSerializer.Serialize(names, CollectionJsonContext.Default.ListString));

    public static void RemovePreSelectedCategories() => PlayerPrefs.DeleteKey(preSelectedCategoryStatic);

    public void btnClick() => Utility.guiManager?.guiPopups.trainingSelectionPopupRect.Initialize(isFirstTime);

    public void Close()
    {
        // Stops a waiting filter too, so it cannot switch cards on or off after the bar has
        // closed.
        StopAllRoutines();
        SetActive(false);
    }
}
