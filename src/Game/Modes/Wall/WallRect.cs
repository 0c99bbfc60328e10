using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Wall.Records;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.Modes.Wall;

/// <summary>
/// The question wall: pages of questions loaded as the list reaches its end, the top three, and a refresh every
/// 30 s. A refresh brings every page loaded so far, so the list and the page count stay as they were.
/// </summary>
public class WallRect : TitledRect
{
    public const float updateTime = 30;
    public const float PagingBlockSeconds = 3;


    public readonly DuelListView list;
    public readonly WallProfileGUI wallProfileGUI;
    public int pageId;
    public bool isScrollActive;
    public GetWallContentResponse? response;

    public WallRect() : base("WallRect", () => Phrases.Rect(21))
    {
        emptyState.SetActive(false);
        wallProfileGUI = content.AddChild(new WallProfileGUI());
        wallProfileGUI.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(984, 290), new Vector2(0.5f, 0));
        list = content.AddChild(new DuelListView("Rows", WallQuestionItemGUI.Height + 16));
        list.Stretch();
        list.offsetMin = new Vector2(0, 310);
        list.onValueChanged.AddListener(v => scrollbarChange(v.Y));
    }

    public void Initialize(GetWallContentResponse? data)
    {
        Show();
        pageId = 0;
        Fill(data);
    }

    private void Fill(GetWallContentResponse? data)
    {
        response = data ?? new GetWallContentResponse();
        if (response.isLeaderboardOpen) wallProfileGUI.Initialize(response.topXUsers);
        else wallProfileGUI.Close();
        list.offsetMin = new Vector2(0, wallProfileGUI.activeSelf ? 310 : 0);
        ClearContent();
        AddRows(response.wallQuestionItems);
        CancelInvoke(Refresh);
        InvokeRepeating(Refresh, updateTime, updateTime);
        isScrollActive = true;
    }

    private void Refresh() => Installed.Screen.GetWallRefreshScreen(pageId);

    /// <summary>The next page's rows, below the ones shown.</summary>
    public void ReInitialize(List<WallQuestionItem> wallQuestionItems) => AddRows(wallQuestionItems);

    /// <summary>A refresh holds every page loaded so far: the rows are rebuilt, the page count kept.</summary>
    public void RefreshScreen(GetWallContentResponse data)
    {
        if (!activeSelf) return;
        var keep = pageId;
        Fill(data);
        pageId = keep;
    }

    private void AddRows(List<WallQuestionItem>? items)
    {
        var mine = response?.trainingIds ?? new();
        foreach (var item in items ?? new()) list.Add(new WallQuestionItemGUI()).Initialize(item, mine.Contains(item.trainingId));
    }

    public void ClearContent() => list.Clear();

    public void scrollbarChange(float value)
    {
        if (value >= 0.01f || !isScrollActive) return;
        isScrollActive = false;
        Invoke(AllowScroll, PagingBlockSeconds);
        pageId++;
        Installed.Screen.GetWallContentUpdate(pageId);
    }

    private void AllowScroll() => isScrollActive = true;

    protected override void OnDisable() => CancelInvoke();
}
