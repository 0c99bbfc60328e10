/*
 * Builds one column of quiz nodes from the count of quizzes before it in the level and its own
 * size, dropping the nodes of an earlier build. LevelGUI creates the columns and works out both
 * numbers; ReInitialize later refreshes the same nodes in place.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>One column of a level: one to three quiz nodes stacked in rows.</summary>
public class LevelColumnGUI : UIElement
{
    public int levelId;
    public readonly UIElement content;
    public Func<QuizGUI> quizGUITemplate = () => new QuizGUI();
    public readonly List<QuizGUI> nodes = new();

    public LevelColumnGUI() : base("LevelColumn")
    {
        sizeDelta = new Vector2(MapGeometry.ColumnWidth, MapGeometry.MapHeight);
        content = AddChild(new UIElement("Content"));
        content.Stretch();
    }

    public void Initialize(int levelId, int quizStartCount, int columnCount, bool isOpen)
    {
        SetActive(true);
        this.levelId = levelId;
        content.DestroyChildren();
        nodes.Clear();
        for (var i = 0; i < columnCount; i++)
        {
            // Numbers start at 1 and run on through the level: with level 3 and 2 quizzes before
            // this column, the first id is "0303".
            var quizId = MapGeometry.QuizId(levelId, quizStartCount + i + 1);
            // A missing quiz leaves a gap, since i still advances and the other nodes keep their
            // rows.
            if (Utility.gameManager?.getQuiz(quizId) == null) continue;
            var node = content.AddChild(quizGUITemplate());
            nodes.Add(node);
            node.Initialize(quizId, i, columnCount, isOpen);
        }
    }

    public void ReInitialize()
    {
        foreach (var node in nodes)
            if (node.activeSelf) node.ReInitialize();
    }
}
