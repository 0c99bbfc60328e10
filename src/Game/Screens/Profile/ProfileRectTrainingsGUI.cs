using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Profile;

/// <summary>
/// The profile's trainings of one kind, one panel each, loaded page by page as the list is scrolled to its end.
/// Each kind keeps what it has loaded while the tab is open.
/// </summary>
public class ProfileRectTrainingsGUI : UIElement
{
    /// <summary>Past this scroll value (0 top, 1 end of the list) the next page is asked for.</summary>
    public const float PagingValue = 0.999f;

    public sealed class PageData
    {
        public int pageId;
        public bool isDone;
    }

    public readonly FilterProfileTrainingGUI filter;
    public readonly ScrollRect scroll;
    public readonly VerticalLayoutGroup content;
    public readonly Label trainingCountTxt;
    public readonly Label noTrainingTxt;
    public readonly UIElement loadingGO;
    public Func<TrainingPanel> rowTemplate = () => new TrainingPanel();

    public TrainingType trainingType;
    public readonly Dictionary<TrainingType, List<ProfileTraining>> profileTrainingsMap = new();
    public readonly Dictionary<TrainingType, PageData> currentDataMap = new();

    /// <summary>Asks the service for a page of a kind; the reply comes back through <see cref="PageUpdate"/>.</summary>
    public Action<int, TrainingType> requestPage = (page, type) => NetworkMethods.GetSingleton().GetProfileRectTrainings(page, type);

    public ProfileRectTrainingsGUI() : base(nameof(ProfileRectTrainingsGUI))
    {
        filter = AddChild(new FilterProfileTrainingGUI(this));
        filter.anchorMin = new Vector2(0, 0);
        filter.anchorMax = new Vector2(1, 0);
        filter.pivot = new Vector2(0.5f, 0);
        filter.sizeDelta = new Vector2(0, 90);
        trainingCountTxt = Theme.Text(this, "Count", "", Theme.SmallSize, Theme.TextMuted);
        trainingCountTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(600, 50), new Vector2(0.5f, 0));

        scroll = AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        scroll.offsetMin = new Vector2(0, 160);
        content = scroll.AddChild(new VerticalLayoutGroup("Content")
        {
            spacing = Theme.Spacing, childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize,
            padding = new Padding(0, 0, 0, Theme.Margin),
        });
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = new Vector2(0, 100);
        scroll.content = content;
        scroll.onValueChanged.AddListener(_ => scrollBarChange(ScrollValue));

        noTrainingTxt = Theme.Text(this, "NoTraining", "", Theme.BodySize, Theme.TextMuted);
        noTrainingTxt.wrap = true;
        noTrainingTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(860, 200), new Vector2(0.5f, 0));
        noTrainingTxt.SetActive(false);

        loadingGO = Theme.Text(this, "Loading", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleCenter, true);
        loadingGO.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 70), new Vector2(0.5f, 1));
        loadingGO.SetActive(false);
        SetActive(false);
    }

    public IEnumerable<TrainingPanel> Rows => content.Children.OfType<TrainingPanel>().Where(r => !r.IsDestroyed);

    /// <summary>How far the list is scrolled: 0 at the top, 1 at its end.</summary>
    public float ScrollValue => 1 - scroll.verticalNormalizedPosition;

    public void Initialize()
    {
        SetActive(true);
        loadingGO.SetActive(false);
        ((Label)loadingGO).text = Phrases.Rect(10);
        noTrainingTxt.text = Phrases.Dynamic(1070);
        profileTrainingsMap.Clear();
        currentDataMap.Clear();
        content.DestroyChildren();
    }

    public void ReInitialize(TrainingType type)
    {
        if (!currentDataMap.ContainsKey(type)) currentDataMap[type] = new PageData();
        trainingType = type;
        if (profileTrainingsMap.ContainsKey(type))
        {
            loadingGO.SetActive(false);
            RebuildRows();
            return;
        }
        profileTrainingsMap[type] = new List<ProfileTraining>();
        loadingGO.SetActive(true);
        RebuildRows();
        requestPage(0, type);
    }

    public void scrollBarChange(float value)
    {
        if (value < PagingValue || loadingGO.activeSelf) return;
        if (!currentDataMap.TryGetValue(trainingType, out var data) || data.isDone) return;
        loadingGO.SetActive(true);
        data.pageId++;
        requestPage(data.pageId, trainingType);
    }

    /// <summary>A page for a kind: an empty page ends that kind's list. It goes to the kind it was asked for, whichever is shown now.</summary>
    public void PageUpdate(TrainingType type, List<ProfileTraining>? page)
    {
        if (!profileTrainingsMap.TryGetValue(type, out var list)) return;
        page ??= new List<ProfileTraining>();
        if (page.Count == 0 && currentDataMap.TryGetValue(type, out var data)) data.isDone = true;
        list.AddRange(page);
        if (type != trainingType) return;
        loadingGO.SetActive(false);
        RebuildRows();
    }

    /// <summary>A page that did not come: the marker goes, and scrolling to the end asks for the same page again.</summary>
    public void PageFailed(TrainingType type, int pageId)
    {
        if (currentDataMap.TryGetValue(type, out var data) && data.pageId == pageId && pageId > 0) data.pageId--;
        if (type == trainingType) loadingGO.SetActive(false);
    }

    private void RebuildRows()
    {
        content.DestroyChildren();
        var list = profileTrainingsMap.GetValueOrDefault(trainingType) ?? new List<ProfileTraining>();
        foreach (var training in list) content.AddChild(rowTemplate()).Initialize(training);
        trainingCountTxt.text = "";
        noTrainingTxt.SetActive(list.Count == 0 && !loadingGO.activeSelf);
    }

    public void Close() => SetActive(false);
}
