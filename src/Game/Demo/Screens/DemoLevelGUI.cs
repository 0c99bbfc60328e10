/*
 * Turns a level's structure string into columns, one per character, and gives each the number of
 * quizzes placed before it. The element's width follows from the column count.
 */
using System.Numerics;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Screens;

/// <summary>One level of the demo map: a column per digit of its structure.</summary>
public class DemoLevelGUI : HorizontalLayoutGroup
{
    public readonly UIElement content;
    public Func<DemoLevelColumnGUI> columnTemplate = () => new DemoLevelColumnGUI();
    public DemoLevel? level;

    public DemoLevelGUI() : base(nameof(DemoLevelGUI))
    {
        childControlWidth = false;
        childControlHeight = false;
        content = this;
        sizeDelta = new Vector2(0, MapGeometry.MapHeight);
    }

    public void Initialize(DemoLevel level)
    {
        SetActive(true);
        this.level = level;
        content.DestroyChildren();
        var running = 0;
        var columns = 0;
        // For "231" the columns start at 0, 2 and 5 and hold 2, 3 and 1 nodes. A character that is
        // no digit yields an empty column that still takes up width; a null structure yields none.
        foreach (var c in level.structure ?? "")
        {
            var digit = char.IsAsciiDigit(c) ? c - '0' : 0;
            DemoGUIManager.InstantiatePrefab(columnTemplate, content).Initialize(level.id, running, digit);
            running += digit;
            columns++;
        }
        sizeDelta = new Vector2(columns * MapGeometry.ColumnWidth, MapGeometry.MapHeight);
    }
}
