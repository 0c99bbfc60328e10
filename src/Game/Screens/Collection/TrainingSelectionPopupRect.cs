/*
 * Lets the player switch category subscriptions and keeps a local copy in step with what is sent.
 * Initialize redraws from the kept response, or clears the rows and asks for one that arrives
 * through ReInitialize. A row's toggle ends in AutoAssignToCategory, which sends the change,
 * updates the kept items and drops the stored category filter. Closing requests the user's
 * trainings again.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens.Collection;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Collection;

/// <summary>
/// The collection's categories the player subscribes to. The list is fetched once per scene and then follows
/// every change locally; closing reloads the catalogue, which then shows the subscribed categories' trainings.
/// </summary>
public class TrainingSelectionPopupRect : TitledPopup
{
    /// <summary>
    /// Null means not fetched yet. Once set, later openings reuse it without another request.
    /// </summary>
    public TrainingSelectionResponse? response;
    /// <summary>
    /// Kept in a field because ReInitialize reads it, possibly only when the reply arrives.
    /// </summary>
    public bool isAutoSelectFirstOne;
    public readonly ScrollRect scroll;
    public readonly VerticalLayoutGroup rowContainer;
    public readonly Button closeBtn;
    public List<Color> categoryColors = new()
    {
        Theme.Primary, Theme.Success, Theme.Accent, Theme.Danger, Theme.Hex(0x7B5CD6),
    };
    public Func<TrainingSelectionGUI> rowTemplate;
    /// <summary>Asks the service for the categories; the reply comes back through <see cref="ReInitialize"/>.</summary>
    public Action requestSelection = () => Service.NetworkMethods.GetSingleton().GetTrainingSelection();
    /// <summary>Tells the service a subscription changed.</summary>
    public Action<int, bool> sendAssign = (categoryId, enabled) => Service.NetworkMethods.GetSingleton().AutoAssignToCategory(categoryId, enabled);

    public TrainingSelectionPopupRect() : base("TrainingSelectionPopupRect", () => Phrases.Dynamic(513), 1400)
    {
        rowTemplate = () => new TrainingSelectionGUI(this);
        bodyText.text = "";
        bodyText.Bind(() => Phrases.Dynamic(514));
        // On a card 1400 high the text ends at 290, just above the list, which starts at 300. The
        // 1400 repeats the value passed to the base constructor, so change both together.
        bodyText.offsetMax = new Vector2(-60, -(1400 - 290));
        // The same button object as okButton, so clearing its listeners in Initialize clears those
        // of OK as well.
        closeBtn = okButton;
        scroll = card.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        scroll.offsetMin = new Vector2(60, 300);
        scroll.offsetMax = new Vector2(-60, -(Theme.ButtonHeight + 80));
        rowContainer = scroll.AddChild(new VerticalLayoutGroup("Rows")
        {
            spacing = Theme.Spacing / 2, childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize,
        });
        rowContainer.anchorMin = new Vector2(0, 0);
        rowContainer.anchorMax = new Vector2(1, 0);
        rowContainer.pivot = new Vector2(0.5f, 0);
        rowContainer.sizeDelta = new Vector2(0, 100);
        scroll.content = rowContainer;
    }

    public IEnumerable<TrainingSelectionGUI> Rows => rowContainer.Children.OfType<TrainingSelectionGUI>().Where(r => !r.IsDestroyed);

    private static TrainingRect? Catalogue => Utility.guiManager?.guiRects.trainingRect;

    public override void Initialize() => Initialize(false);

    public void Initialize(bool isAutoSelectFirstOne) => OpenOrQueue(() =>
    {
        this.isAutoSelectFirstOne = isAutoSelectFirstOne;
        // Hides the arrow while the popup is open; closeBtnClick shows it again.
        Catalogue?.EnableNoTrainingGOArrowCategory(false);
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(closeBtnClick);
        if (response != null) ReInitialize(response);
        else
        {
            rowContainer.DestroyChildren();
            requestSelection();
        }
    }, () => Initialize(isAutoSelectFirstOne));

    public void ReInitialize(TrainingSelectionResponse response)
    {
        // Has to be set before the automatic choice below, which updates the items through this
        // field.
        this.response = response;
        rowContainer.DestroyChildren();
        var items = response.trainingSelectionItems ?? new List<TrainingSelectionItem>();
        // Done before the rows are built, so the first row reads isAssigned as true and its toggle
        // starts on. With the flag set, this is sent again on each redraw, also from a kept
        // response.
        if (isAutoSelectFirstOne && items.Count > 0) AutoAssignToCategory(items[0].id, true);
        for (var i = 0; i < items.Count; i++) rowContainer.AddChild(rowTemplate()).Initialize(i, items[i]);
    }

    public void AutoAssignToCategory(int categoryId, bool enabled)
    {
        // The local copy is changed right after sending, with no reply awaited here.
        sendAssign(categoryId, enabled);
        AutoAssignToCategoryData(categoryId, enabled);
    }

    /// <summary>The kept list follows the change, and the catalogue's next build starts from every category.</summary>
    public void AutoAssignToCategoryData(int categoryId, bool enabled)
    {
        foreach (var item in response?.trainingSelectionItems ?? new List<TrainingSelectionItem>())
            if (item.id == categoryId) item.isAssigned = enabled;
        // Needed because a stored choice can stay valid yet be too narrow: with only A stored, a
        // newly subscribed B would be listed but switched off.
        TrainingCategorySelectionGUI.RemovePreSelectedCategories();
    }

    public void closeBtnClick()
    {
        Close();
        Catalogue?.EnableNoTrainingGOArrowCategory(true);
        // Runs on every close through this button, whether or not a toggle was changed.
        Installed.Screen.GetUserTrainings(true);
    }
}
