/*
 * Fills one map column with quiz nodes, whose ids continue the level's count from the columns
 * before it. Initialize may run again on the same column, since it destroys the old nodes first.
 */
using System.Numerics;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Quizzes;

namespace QuizClient.Game.Demo.Screens;

/// <summary>One column of a demo level: a node for every position the structure gives it.</summary>
public class DemoLevelColumnGUI : UIElement
{
    public readonly UIElement content;
    public Func<DemoQuizGUI> nodeTemplate = () => new DemoQuizGUI();
    public int levelId;

    public DemoLevelColumnGUI() : base(nameof(DemoLevelColumnGUI))
    {
        sizeDelta = new Vector2(MapGeometry.ColumnWidth, MapGeometry.MapHeight);
        content = this;
    }

    public void Initialize(int levelId, int quizStartCount, int columnCount)
    {
        SetActive(true);
        this.levelId = levelId;
        content.DestroyChildren();
        for (var i = 0; i < columnCount; i++)
        {
            // Quiz numbers start at 1 in a level: with quizStartCount 3 and two nodes they are 4
            // and 5.
            var id = MapGeometry.QuizId(levelId, quizStartCount + i + 1);
            var node = DemoGUIManager.InstantiatePrefab(nodeTemplate, content);
            node.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MapGeometry.NodeSize, MapGeometry.NodeSize));
            node.Initialize(id, i, columnCount);
        }
    }
}
