using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Scoring;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>
/// Before a control-your-destiny quiz: the questions as rows and a column of point chips; within 60 seconds the player
/// drags chips onto the questions he trusts himself with, and a chip's value becomes that question's base score.
/// </summary>
public class ControlDestinyRect : PreQuizListRect
{
    public const int ChipPhrase = 83;
    public const int TitlePhrase = 517;
    public const int StartPhrase = 984;
    public const int HintPhrase = 985;
    public const float RowHeight = 130;
    public const float RowStep = RowHeight + 16;
    /// <summary>How far from a row's middle a released chip still lands on it.</summary>
    public const float DropReach = RowHeight;
    public const float ColumnWidth = 200;

    public readonly UIElement pointControlDestinyItemContent;
    public readonly UIElement controlDestinyQuestionItemContent;

    private readonly List<(Question question, UIElement row, Label score)> rows = new();
    private readonly List<PointFullItemGUI?> rowChips = new();
    private readonly List<PointFullItemGUI> columnChips = new();
    private readonly Dictionary<PointFullItemGUI, Vector2> dragOffset = new();

    public ControlDestinyRect() : base("ControlDestinyRect", () => Phrases.Dynamic(TitlePhrase))
    {
        controlDestinyQuestionItemContent = AddList("Rows", ColumnWidth + 20);
        // The chips' column comes after the rows, so chips are drawn over them: one held over a row, or placed on
        // it, stays in sight.
        pointControlDestinyItemContent = AddList("Chips");
        pointControlDestinyItemContent.anchorMax = new Vector2(0, 1);
        pointControlDestinyItemContent.offsetMax = new Vector2(ColumnWidth, -(Theme.ButtonHeight + 30));
    }

    /// <summary>The chip on each row, top first; none where the row has no chip.</summary>
    public IReadOnlyList<PointFullItemGUI?> RowChips => rowChips;

    public IReadOnlyList<PointFullItemGUI> ColumnChips => columnChips;

    public void Initialize(List<Question> questions, Action afterAction)
    {
        Open(HintPhrase, StartPhrase, afterAction);

        pointControlDestinyItemContent.DestroyChildren();
        columnChips.Clear();
        dragOffset.Clear();
        var points = GameData.pParsed?.control_your_destinty_points ?? new List<int>();
        for (var i = 0; i < points.Count; i++)
        {
            var slot = Theme.Panel(pointControlDestinyItemContent, "Slot" + i, Theme.SurfaceMuted, PointFullItemGUI.Size / 2);
            slot.Place(Vector2.Zero, new Vector2(10, i * RowStep), new Vector2(PointFullItemGUI.Size, PointFullItemGUI.Size * 0.6f), Vector2.Zero);
            Theme.Text(slot, "Empty", points[i].ToString(CultureInfo.InvariantCulture) + " " + Phrases.Dynamic(ChipPhrase), Theme.SmallSize,
                Theme.TextMuted, TextAlignment.MiddleCenter).Stretch();
            columnChips.Add(NewChip(pointControlDestinyItemContent, i, ColumnPlace(i)));
        }

        controlDestinyQuestionItemContent.DestroyChildren();
        rows.Clear();
        rowChips.Clear();
        var baseScore = Utility.quizBase?.questionScore ?? 0;
        foreach (var question in questions)
        {
            var row = Theme.Panel(controlDestinyQuestionItemContent, "Row" + rows.Count, Theme.Surface, Theme.CornerRadius);
            row.anchorMin = new Vector2(0, 0);
            row.anchorMax = new Vector2(1, 0);
            row.pivot = new Vector2(0.5f, 0);
            row.sizeDelta = new Vector2(0, RowHeight);
            row.anchoredPosition = new Vector2(0, rows.Count * RowStep);
            var text = Theme.Text(row, "Question", question.question ?? "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
            text.Stretch();
            text.offsetMin = new Vector2(24, 8);
            text.offsetMax = new Vector2(-(PointFullItemGUI.Size + 40), -8);
            text.overflow = TextOverflow.Ellipsis;
            var score = Theme.Text(row, "BaseScore", baseScore.ToString(CultureInfo.InvariantCulture) + " " + Phrases.Dynamic(ChipPhrase),
                Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight);
            score.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(PointFullItemGUI.Size, 60), new Vector2(1, 0.5f));
            rows.Add((question, row, score));
            rowChips.Add(null);
        }
    }

    private static Vector2 ColumnPlace(int index) => new(10, index * RowStep);

    /// <summary>
    /// Where a chip on row <paramref name="row"/> sits, in the column's frame (the rows start beside it, at the same
    /// height): at the row's right end, in place of its base score.
    /// </summary>
    private Vector2 RowPlace(int row)
    {
        var rowsWidth = controlDestinyQuestionItemContent.rect.width;
        return new(ColumnWidth + 20 + Math.Max(0, rowsWidth - PointFullItemGUI.Size - 24), row * RowStep + (RowHeight - PointFullItemGUI.Size * 0.6f) / 2);
    }

    private PointFullItemGUI NewChip(UIElement parent, int pointIndex, Vector2 at)
    {
        var chip = pointControlDestinyItemContent.AddChild(new PointFullItemGUI("Chip" + pointIndex));
        chip.Place(Vector2.Zero, at, chip.sizeDelta, Vector2.Zero);
        chip.Initialize(pointIndex);
        chip.drag = (c, delta) => c.anchoredPosition += delta;
        chip.drop = c => Drop(c, c.anchoredPosition.Y + c.sizeDelta.Y / 2);
        return chip;
    }

    /// <summary>A new chip of value index <paramref name="pointIndex"/> on row <paramref name="questionIndex"/>; the hint goes.</summary>
    public void AddItem(int pointIndex, int questionIndex)
    {
        var chip = NewChip(pointControlDestinyItemContent, pointIndex, RowPlace(questionIndex));
        chip.row = questionIndex;
        rowChips[questionIndex] = chip;
        rows[questionIndex].score.SetActive(false);
        tutorialGO.SetActive(false);
    }

    /// <summary>
    /// A chip released with its middle at height <paramref name="y"/>: it lands on the nearest row when that row is near
    /// enough and has no chip yet; otherwise it goes back where it came from.
    /// </summary>
    public void Drop(PointFullItemGUI chip, float y)
    {
        var target = -1;
        var best = float.MaxValue;
        for (var i = 0; i < rows.Count; i++)
        {
            var d = MathF.Abs(i * RowStep + RowHeight / 2 - y);
            if (d < best)
            {
                best = d;
                target = i;
            }
        }
        if (target < 0 || best > DropReach || rowChips[target] != null)
        {
            chip.anchoredPosition = chip.row < 0 ? ColumnPlace(chip.pointIndex) : RowPlace(chip.row);
            return;
        }
        if (chip.row >= 0)
        {
            rowChips[chip.row] = null;
            rows[chip.row].score.SetActive(true);
        }
        columnChips.Remove(chip);
        var pointIndex = chip.pointIndex;
        DestroyImmediate(chip);
        AddItem(pointIndex, target);
    }

    /// <summary>The chips placed, as the quiz's map from question id to chip.</summary>
    public ControlDestinyController SetPoints()
    {
        var map = new Dictionary<int, int>();
        for (var i = 0; i < rows.Count; i++)
            if (rowChips[i] is { } chip) map[rows[i].question.id] = chip.pointIndex;
        var controller = new ControlDestinyController(map);
        if (Utility.quizBase != null) Utility.quizBase.controlDestinyController = controller;
        return controller;
    }

    protected override void Apply() => SetPoints();
}
