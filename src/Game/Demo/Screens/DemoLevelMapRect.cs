/*
 * Rebuilds the level map from the player's demo training and opens the popup that suits the
 * current stage. Initialize empties the content and both lookups, creates an element for each
 * level, then picks the popup. The lookups tie quiz ids to positions and node elements; they are
 * filled through the Add methods and read through the getters.
 */
using System.Numerics;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Quizzes;
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The demo's level map, built from the demo training of the login reply; one node a stage can be tapped.</summary>
public class DemoLevelMapRect : UIElement
{
    public readonly UIElement content;
    public Func<DemoLevelGUI> levelTemplate = () => new DemoLevelGUI();
    public readonly Dictionary<string, QuizPosition> quizPositionMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, DemoQuizGUI> quizGUIMap = new(StringComparer.Ordinal);
    /// <summary>Kept across rebuilds, so the quiz just played shows its result as the map comes back.</summary>
    public string? lastlySelectedQuizId;

    public DemoLevelMapRect() : base(nameof(DemoLevelMapRect))
    {
        DemoLook.FullScreen(this, Theme.MapGround);
        content = AddChild(new HorizontalLayoutGroup("Content") { childControlWidth = false, childControlHeight = false, spacing = 0 });
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1040, MapGeometry.MapHeight));
        DemoLook.ScrollPage(this);
    }

    public void Initialize()
    {
        SetActive(true);
        content.DestroyChildren();
        // Both maps must be emptied before the levels are built: the Add methods use TryAdd, which
        // keeps the first entry, so a stale node would win over a new one with the same id.
        quizPositionMap.Clear();
        quizGUIMap.Clear();
        var levels = DemoUtility.playerTrainingInfo?.demoTrainingInfo?.levels ?? new();
        foreach (var level in levels) DemoGUIManager.InstantiatePrefab(levelTemplate, content).Initialize(level);

        var popup = DemoUtility.demoGUIManager?.guiRects.demoPopupRect;
        // A stage not listed here leaves the popup as it was.
        switch (DemoUtility.demoStage)
        {
            case DemoStage.FIRST_LEVEL_MAP:
                popup?.Initialize(DemoPopupType.LevelMapFirst, null);
                break;
            case DemoStage.SECOND_LEVEL_MAP:
                popup?.Initialize(DemoPopupType.LevelMapSecond, null);
                break;
            case DemoStage.THIRD_LEVEL_MAP:
                popup?.Initialize(DemoPopupType.LevelMapThird, null);
                break;
            case DemoStage.FOURTH_LEVEL_MAP:
                // Only here does the popup itself move the tour on; the three stages above pass no
                // callback.
                popup?.Initialize(DemoPopupType.LevelMapFourth, () => DemoUtility.demoGUIManager?.IncreaseStage());
                break;
        }
    }

    public void AddQuizPosition(string quizId, QuizPosition quizPosition) => quizPositionMap.TryAdd(quizId, quizPosition);
    public QuizPosition getQuizPosition(string quizId) => quizPositionMap.TryGetValue(quizId, out var p) ? p : QuizPosition.None;
    public void AddQuizGUI(string quizId, DemoQuizGUI demoQuizGUI) => quizGUIMap.TryAdd(quizId, demoQuizGUI);
    public DemoQuizGUI? getQuizGUI(string quizId) => quizGUIMap.GetValueOrDefault(quizId);
    /// <summary>
    /// Null before a first selection, and also when the current map holds no node under the
    /// remembered id.
    /// </summary>
    public DemoQuizGUI? getLastlySelectedQuizGUI() => lastlySelectedQuizId == null ? null : getQuizGUI(lastlySelectedQuizId);
    public void SetLastlySelectedQuizGUI(string quizId) => lastlySelectedQuizId = quizId;

    /// <summary>
    /// Hides the shared Theme inside this class, hence the Core prefix below.
    /// </summary>
    private static class Theme
    {
        public static readonly Platform.Graphics.Color MapGround = Core.Theme.Hex(0xDCEBD2);
    }
}
