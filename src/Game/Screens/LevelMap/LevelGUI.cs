/*
 * Turns a level's structure string, one digit per column, into columns side by side, then adds a
 * cover if the level is closed or shows its title if it is open. Initialize rebuilds all of this
 * and must run before Width is read, because the map places the next level by it. ReInitialize
 * passes the refresh to the existing columns and leaves lock and title as they were.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>One level of the map: its columns left to right, its title, and a lock cover while it is closed.</summary>
public class LevelGUI : UIElement
{
    public Level level = new();
    public readonly UIElement content;
    public readonly Label titleText;
    public readonly UIElement titleContainer;
    public Func<LevelColumnGUI> columnTemplate = () => new LevelColumnGUI();
    public Func<QuizNodeLockGUI> lockTemplate = () => new QuizNodeLockGUI();
    public Func<UIElement> plainLockTemplate = PlainLock;
    public readonly List<LevelColumnGUI> columns = new();
    public UIElement? lockCover;

    public LevelGUI() : base("LevelGUI")
    {
        anchorMin = new Vector2(0, 0.5f);
        anchorMax = new Vector2(0, 0.5f);
        pivot = new Vector2(0, 0.5f);
        // A level draws inside its band: the levels scrolled far off are not walked while drawing.
        keepsContentNear = true;
        var band = AddChild(new Image("Band") { color = Theme.Surface with { a = 0.55f }, cornerRadius = Theme.CardRadius, raycastTarget = false });
        band.Stretch(10);
        content = AddChild(new UIElement("Content"));
        content.Stretch();
        titleContainer = Theme.Panel(this, "TitleContainer", Theme.BackgroundDeep, 26);
        titleContainer.Place(new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(300, 56));
        titleText = Theme.Text(titleContainer, "Title", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        titleText.Stretch(6);
    }

    private static UIElement PlainLock()
    {
        var cover = new Image("PlainLock") { color = Theme.BackgroundDeep with { a = 0.78f }, cornerRadius = Theme.CardRadius };
        cover.Stretch(8);
        return cover;
    }

    /// <summary>
    /// Counts the columns built, so it is 0 before Initialize and for an empty structure, although
    /// sizeDelta stays at least one column wide.
    /// </summary>
    public float Width => columns.Count * MapGeometry.ColumnWidth;

    public void Initialize(Level level)
    {
        SetActive(true);
        this.level = level;
        content.DestroyChildren();
        columns.Clear();
        // The old cover was a child of content and went with DestroyChildren.
        lockCover = null;
        var isOpen = level.isOpen();
        var start = 0;
        // Structure "132" gives columns of 1, 3 and 2 quizzes, starting after 0, 1 and 4. Any
        // character but a digit makes an empty column that still takes up width.
        foreach (var c in level.structure ?? "")
        {
            var digit = char.IsAsciiDigit(c) ? c - '0' : 0;
            var column = content.AddChild(columnTemplate());
            column.anchorMin = new Vector2(0, 0.5f);
            column.anchorMax = new Vector2(0, 0.5f);
            column.pivot = new Vector2(0, 0.5f);
            column.anchoredPosition = new Vector2(columns.Count * MapGeometry.ColumnWidth, 0);
            columns.Add(column);
            column.Initialize(level.id, start, digit, isOpen);
            start += digit;
        }
        sizeDelta = new Vector2(Math.Max(Width, MapGeometry.ColumnWidth), MapGeometry.MapHeight);
        SetLockGUI();
        SetTitleGUI();
    }

    public void SetLockGUI()
    {
        if (level.isOpen()) return;
        var previous = GameData.getLevelById(level.id - 1);
        // In a run of closed levels with the same date and title, only the first carries the lock
        // with title and date; those after it get the plain cover.
        if (previous != null && !previous.isOpen() && previous.getOpenDate() == level.getOpenDate() && previous.getTitle() == level.getTitle())
        {
            lockCover = content.AddChild(plainLockTemplate());
            return;
        }
        var cover = content.AddChild(lockTemplate());
        cover.Initialize(level.getTitle(), Utility.getLocalDate(level.getOpenDate()));
        lockCover = cover;
    }

    public void SetTitleGUI()
    {
        titleText.text = level.getTitle();
        // For a closed level the title goes to the lock cover instead.
        titleContainer.SetActive(level.getTitle().Length > 0 && level.isOpen());
    }

    public void ReInitialize()
    {
        foreach (var column in columns) column.ReInitialize();
    }
}
