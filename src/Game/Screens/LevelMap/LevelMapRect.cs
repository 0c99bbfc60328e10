/*
 * Builds and drives the scrolling map. Initialize empties it and starts Build, which adds one
 * level per frame and then the pictures, the prize panel and the duel node; isBuilding stays true
 * until that routine has run through. quizGUIMap, filled through AddQuizGUI, lets SetQuizNodeState
 * find a node by quiz id, and lastlySelectedQuizId tells GoToLastQuiz where to scroll.
 * ReInitialize keeps the nodes and only refreshes them, so it needs an earlier Initialize.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>
/// The open training as a map that scrolls sideways: its levels one after the other, decorative pictures above
/// and below, the prize panel, and the duel top at the end of the first level. Rebuilt from the stored training
/// each time it is first entered; refreshed in place after a quiz.
/// </summary>
public class LevelMapRect : UIElement
{
    public const float ContentHeight = 1200;
    public const float PictureStripHeight = 240;
    /// <summary>Levels held in one group of the map: a frame walks the groups, and the levels of those near the window only.</summary>
    public const int LevelsPerGroup = 5;

    public Dictionary<string, QuizGUI> quizGUIMap = new();
    /// <summary>
    /// Initialize does not clear this, so the selection outlasts a rebuild.
    /// </summary>
    public string? lastlySelectedQuizId;
    public bool isClickable = true;

    public readonly ScrollRect scrollRect;
    public readonly UIElement scrollContent;
    public readonly UIElement levelContainer;
    public readonly UIElement topImagesContainer;
    public readonly UIElement bottomImagesContainer;
    public readonly LevelMapPrizeGUI prizeGUI;
    public List<LevelMapImageData> levelMapImageDatas = DefaultPictureSets();
    public Func<LevelGUI> levelTemplate = () => new LevelGUI();
    public Func<DuelQuizGUI> duelQuizTemplate = () => new DuelQuizGUI();
    /// <summary>
    /// In the order of GameData.levels. During a build it holds only the levels made so far, and
    /// its count decides when a new group starts.
    /// </summary>
    public readonly List<LevelGUI> levelGUIs = new();
    public DuelQuizGUI? duelQuizGUI;

    /// <summary>True while the build over several frames is still under way.</summary>
    public bool isBuilding { get; private set; }

    public LevelMapRect() : base("LevelMapRect")
    {
        Stretch();
        var background = AddChild(new Image("Background") { color = Theme.Hex(0xCFE8F7), raycastTarget = false });
        background.Stretch();
        var ground = AddChild(new Image("Ground") { color = Theme.Hex(0xBFE0B4), raycastTarget = false });
        ground.Stretch();
        ground.offsetMin = new Vector2(0, 1100);

        scrollRect = AddChild(new ScrollRect("MapScroll") { horizontal = true, vertical = false, color = new Color(0, 0, 0, 0), clipChildren = true });
        scrollRect.Stretch();
        scrollRect.offsetMin = new Vector2(0, Theme.HeaderHeight);
        // Leaves 240 units free at the bottom for the prize panel, which is 200 high and sits 24
        // above the edge.
        scrollRect.offsetMax = new Vector2(0, -240);
        scrollContent = scrollRect.AddChild(new UIElement("Content"));
        scrollContent.anchorMin = new Vector2(0, 0.5f);
        scrollContent.anchorMax = new Vector2(0, 0.5f);
        scrollContent.pivot = new Vector2(0, 0.5f);
        scrollContent.sizeDelta = new Vector2(1080, ContentHeight);
        scrollRect.content = scrollContent;
        scrollRect.horizontalNormalizedPosition = 0;

        topImagesContainer = Strip("TopImages", 0);
        levelContainer = scrollContent.AddChild(new UIElement("Levels"));
        levelContainer.anchorMin = new Vector2(0, 0.5f);
        levelContainer.anchorMax = new Vector2(1, 0.5f);
        levelContainer.pivot = new Vector2(0, 0.5f);
        levelContainer.sizeDelta = new Vector2(0, MapGeometry.MapHeight);
        bottomImagesContainer = Strip("BottomImages", 1);

        prizeGUI = AddChild(new LevelMapPrizeGUI());
        prizeGUI.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(1080 - 2 * Theme.Margin, 200), new Vector2(0.5f, 1));
        SetActive(false);
    }

    /// <summary>
    /// The same value sets anchor and pivot, so 0 hangs the strip from the top edge of the content
    /// and 1 stands it on the bottom edge, as wide as the content.
    /// </summary>
    private UIElement Strip(string name, float anchorY)
    {
        var strip = scrollContent.AddChild(new UIElement(name));
        strip.anchorMin = new Vector2(0, anchorY);
        strip.anchorMax = new Vector2(1, anchorY);
        strip.pivot = new Vector2(0, anchorY);
        strip.sizeDelta = new Vector2(0, PictureStripHeight);
        return strip;
    }

    /// <summary>The scroll position of the map: columns before the shown one times −334.</summary>
    public float horizontalPosition
    {
        get => scrollContent.anchoredPosition.X;
        set
        {
            // Ends a scroll still in motion, which could otherwise carry the map away from the new
            // position.
            scrollRect.StopMovement();
            scrollContent.anchoredPosition = new Vector2(value, scrollContent.anchoredPosition.Y);
        }
    }

    // ---- entering ------------------------------------------------------------------------

    public void Initialize()
    {
        SetActive(true);
        // AddQuizGUI keeps the first node given for an id, so an entry left from the last build
        // would hide the rebuilt node.
        quizGUIMap = new Dictionary<string, QuizGUI>();
        levelContainer.DestroyChildren();
        levelGUIs.Clear();
        duelQuizGUI = null;
        // A build still running from an earlier entry would go on adding its levels to the emptied
        // map. This must come before the new routine starts, or it would be stopped too.
        StopAllRoutines();
        isBuilding = true;
        StartRoutine(Build());
    }

    private IEnumerator Build()
    {
        topImagesContainer.DestroyChildren();
        bottomImagesContainer.DestroyChildren();
        prizeGUI.SetActive(false);
        var x = 0f;
        UIElement? group = null;
        var groupStart = 0f;
        // The loop pauses between frames, so it walks a copy: a change to the stored list
        // meanwhile would break the enumeration.
        foreach (var level in GameData.levels.ToList())
        {
            // With 5 levels per group, a new one starts at counts 0, 5, 10 and so on. The first
            // pass always creates one, so group is not null below.
            if (levelGUIs.Count % LevelsPerGroup == 0)
            {
                group = levelContainer.AddChild(LevelGroup(x));
                groupStart = x;
            }
            var row = group!.AddChild(levelTemplate());
            // Positions inside a group count from its own start: a level at 4008 in a group
            // starting at 3340 sits at 668.
            row.anchoredPosition = new Vector2(x - groupStart, 0);
            levelGUIs.Add(row);
            row.Initialize(level);
            // Width is known only once Initialize has created the columns.
            x += row.Width;
            group.sizeDelta = new Vector2(Math.Max(x - groupStart, MapGeometry.ColumnWidth), MapGeometry.MapHeight);
            // Fitted after each level, so the part already built can be scrolled while the rest
            // follows.
            FitContent();
            yield return Wait.NextFrame;
        }
        // These steps wait for the loop because the pictures are spread over the total width of
        // the levels and the duel node needs the first level's columns.
        StartRoutine(DuelTop());
        SetImages();
        InitializeCommon();
        isBuilding = false;
    }

    private static UIElement LevelGroup(float x) => new("LevelGroup")
    {
        anchorMin = new Vector2(0, 0.5f),
        anchorMax = new Vector2(0, 0.5f),
        pivot = new Vector2(0, 0.5f),
        anchoredPosition = new Vector2(x, 0),
        // Its levels draw within it, so the groups far off are passed over whole.
        keepsContentNear = true,
    };

    /// <summary>
    /// The way back in after a quiz: nodes are refreshed where they stand, while levels, pictures
    /// and the duel node are not created again.
    /// </summary>
    public void ReInitialize()
    {
        SetActive(true);
        foreach (var level in levelGUIs) level.ReInitialize();
        InitializeCommon();
        GoToLastQuiz();
    }

    /// <summary>
    /// Shared by both ways into the map. After a rebuild it runs only once the last level is in
    /// place.
    /// </summary>
    public void InitializeCommon()
    {
        Utility.guiManager?.HandleNotifications();
        isClickable = true;
        prizeGUI.Initialize();
    }

    // ---- nodes ---------------------------------------------------------------------------

    public void AddQuizGUI(string quizId, QuizGUI node) => quizGUIMap.TryAdd(quizId, node);

    public QuizGUI? getQuizGUI(string quizId) => quizGUIMap.GetValueOrDefault(quizId);

    public QuizGUI? getLastlySelectedQuizGUI() => lastlySelectedQuizId == null ? null : getQuizGUI(lastlySelectedQuizId);

    public void SetLastlySelectedQuizGUI(string? quizId) => lastlySelectedQuizId = quizId;

    /// <summary>The quiz engine's word on a node after a quiz: "ToSuccess", "ToFail" or "ToActive".</summary>
    public void SetQuizNodeState(string quizId, string state)
    {
        // An id without a node on the map is ignored, and so is a state other than the three
        // below.
        var node = getQuizGUI(quizId);
        if (node == null) return;
        switch (state)
        {
            case NodeLook.ToSuccess: node.ToSuccess(); break;
            case NodeLook.ToFail: node.ToFail(); break;
            case NodeLook.ToActive: node.ToActive(); break;
        }
    }

    /// <summary>Scrolls so that the level of the last played quiz starts at the left edge.</summary>
    public void GoToLastQuiz()
    {
        var id = lastlySelectedQuizId;
        if (id == null || !quizGUIMap.ContainsKey(id)) return;
        // The first two characters are the level, as MapGeometry.QuizId writes them: "0304" gives
        // 3. NumberStyles.None accepts digits only, without sign or spaces.
        if (id.Length < 2 || !int.TryParse(id.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return;
        var columns = 0;
        // Each character of a structure is one column, and a level that is not found adds none.
        // With 3 and 4 columns in levels 1 and 2, level 3 starts after 7 columns, at 7 × −334 =
        // −2338.
        for (var i = 1; i < level; i++) columns += GameData.getLevelById(i)?.structure?.Length ?? 0;
        // The window may have changed size since the last fit, and the content must be wide enough
        // for the position set next.
        FitContent();
        horizontalPosition = columns * -MapGeometry.ColumnWidth;
    }

    /// <summary>
    /// The map's width, with room after the last level so that any level can be scrolled to the left edge
    /// however wide the window is.
    /// </summary>
    public void FitContent()
    {
        var levels = levelGUIs.Sum(l => l.Width);
        var view = scrollRect.rect.width;
        // In a window 1080 wide this adds 1080 − 334 = 746, just enough for a last level of one
        // column to reach the left edge.
        var room = Math.Max(0, view - MapGeometry.ColumnWidth);
        scrollContent.sizeDelta = new Vector2(Math.Max(levels + room, MapGeometry.ColumnWidth), ContentHeight);
    }

    /// <summary>The exit reply hands the interface back from the challenge scene.</summary>
    public void FinishQuiz() => QuizEngineHooks.stage.SetCanvasPlaneDistance(100);

    // ---- duel top ------------------------------------------------------------------------

    private IEnumerator DuelTop()
    {
        // Build goes on to its end in the meantime, so the node states read for the lines are
        // those at the end of the frame.
        yield return Wait.EndOfFrame;
        PlaceDuelTop();
    }

    /// <summary>The duel node in the last column of the first level that has room, joined to the column before.</summary>
    public void PlaceDuelTop()
    {
        if (GameData.pParsed is not { duelTopActive: true }) return;
        if (Utility.sessionTrainingInfo?.hasDuel() != true) return;
        if (GameData.levels.Count == 0 || levelGUIs.Count == 0) return;
        var structure = GameData.levels[0].structure ?? "";
        var k = -1;
        // Searches from the right for a column of 1 or 2 quizzes, as one of 3 has no free row.
        // "1323" gives k = 2 and c = 2; "333" gives no duel node.
        for (var i = structure.Length - 1; i >= 0; i--)
        {
            if (structure[i] is '1' or '2')
            {
                k = i;
                break;
            }
        }
        if (k < 0) return;
        var c = structure[k] - '0';
        var row = levelGUIs[0];
        // The lines start from the column before, so a duel node in the very first column gets
        // none.
        if (k > 0 && k - 1 < row.columns.Count) DrawDuelLines(row.columns[k - 1].nodes.Where(n => n.activeSelf).ToList(), Digit(structure[k - 1]), c);
        if (k >= row.columns.Count) return;
        duelQuizGUI = row.columns[k].content.AddChild(duelQuizTemplate());
        duelQuizGUI.Initialize(c);
    }

    private static int Digit(char c) => char.IsAsciiDigit(c) ? c - '0' : 0;

    /// <summary>
    /// before and c are the quiz counts of the column before and of the duel's own column. The
    /// lines meet in the free row: the middle when c is 2, the top when c is 1. A node two rows
    /// away from it gets no line, such as the bottom one in (3, 1).
    /// </summary>
    private static void DrawDuelLines(List<QuizGUI> nodes, int before, int c)
    {
        void Line(int index, Action<QuizGUI> on)
        {
            // Searches by columnIndex, not list position, because missing quizzes and inactive
            // nodes leave gaps in the list.
            var node = nodes.FirstOrDefault(n => n.columnIndex == index);
            if (node != null) on(node);
        }
        // Other pairs, such as an empty column before, draw nothing.
        switch (before, c)
        {
            case (3, 2):
                Line(0, n => n.HandleLineBottomRight(true));
                Line(1, n => n.HandleLineRight(true));
                Line(2, n => n.HandleLineTopRight(true));
                break;
            case (3, 1):
                Line(0, n => n.HandleLineRight(true));
                Line(1, n => n.HandleLineTopRight(true));
                break;
            case (2, 2):
                Line(0, n => n.HandleLineBottomRight(true));
                Line(1, n => n.HandleLineTopRight(true));
                break;
            case (2, 1):
                Line(0, n => n.HandleLineRight(true));
                break;
            case (1, 2):
                Line(0, n => n.HandleLineRight(true));
                break;
            case (1, 1):
                Line(0, n => n.HandleLineTopRight(true));
                break;
        }
    }

    // ---- pictures ------------------------------------------------------------------------

    public void SetImages()
    {
        if (levelMapImageDatas.Count == 0) return;
        var id = Utility.sessionTrainingInfo?.id ?? 0;
        // In C# the remainder keeps the sign of id, so the count is added and the remainder taken
        // again. With 3 sets, id 7 gives 1 and id −1 gives 2.
        var set = levelMapImageDatas[((id % levelMapImageDatas.Count) + levelMapImageDatas.Count) % levelMapImageDatas.Count];
        SetSubImages(topImagesContainer, set.topImages);
        SetSubImages(bottomImagesContainer, set.bottomImages);
    }

    public void SetSubImages(UIElement content, List<Func<LevelMapImageGUI>> templates)
    {
        content.DestroyChildren();
        // At least two rounds of the templates, and more on long maps: 5 levels give 2 rounds, 30
        // levels give 30 / 12 + 1 = 3.
        var times = Math.Max(1, GameData.levels.Count / 12) + 1;
        var pictures = new List<LevelMapImageGUI>();
        for (var t = 0; t < times; t++)
        {
            foreach (var template in templates)
            {
                var picture = content.AddChild(template());
                picture.anchorMin = new Vector2(0, 0.5f);
                picture.anchorMax = new Vector2(0, 0.5f);
                picture.pivot = new Vector2(0, 0.5f);
                pictures.Add(picture);
                // A picture hides itself in its constructor, so it must be switched on here.
                picture.Initialize();
            }
        }
        // The pictures share the map's length, however many levels it has.
        var length = Math.Max(levelGUIs.Sum(l => l.Width), 1080);
        // 8 pictures over 4008 units stand 501 apart. The step never drops below a picture's
        // width, so pictures do not overlap, though the row may then run past the last level.
        var step = pictures.Count == 0 ? 0 : Math.Max(LevelMapImageGUI.Width, length / pictures.Count);
        for (var i = 0; i < pictures.Count; i++) pictures[i].anchoredPosition = new Vector2(i * step, 0);
    }

    private static List<LevelMapImageData> DefaultPictureSets()
    {
        // Returns a factory rather than a picture, because SetSubImages calls each template once
        // per round and needs a new element each time.
        Func<LevelMapImageGUI> P(MapPictureKind kind, uint accent = 0x7FB77E) => () => new LevelMapImageGUI(kind, Theme.Hex(accent));
        return new List<LevelMapImageData>
        {
            new()
            {
                topImages = { P(MapPictureKind.Cloud), P(MapPictureKind.Tower), P(MapPictureKind.Cloud), P(MapPictureKind.Flag) },
                bottomImages = { P(MapPictureKind.Tree), P(MapPictureKind.Bush), P(MapPictureKind.House), P(MapPictureKind.Rocks) },
            },
            new()
            {
                topImages = { P(MapPictureKind.Hills, 0x9CC68F), P(MapPictureKind.Cloud), P(MapPictureKind.Hills, 0x86B97A) },
                bottomImages = { P(MapPictureKind.Bush, 0x5E9E5A), P(MapPictureKind.Tree, 0x5E9E5A), P(MapPictureKind.Rocks) },
            },
            new()
            {
                topImages = { P(MapPictureKind.Cloud), P(MapPictureKind.Flag), P(MapPictureKind.Cloud) },
                bottomImages = { P(MapPictureKind.House), P(MapPictureKind.Tree, 0xE0A458), P(MapPictureKind.Bush, 0xE0A458) },
            },
        };
    }
}
