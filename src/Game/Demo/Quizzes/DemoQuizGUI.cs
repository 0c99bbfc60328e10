/*
 * Draws one node of the demo map and turns a tap on it into entering that node's quiz. Initialize
 * binds the node to a quiz id and column, registers its row and then itself with the map, and sets
 * the face from the player's record. A tap goes through btnClick and isClickable to the Click
 * routine, which moves the detective figure here and then sends the enter request. When a quiz
 * ends, DemoQuizManager calls ToSuccess, ToFail or ToActive on the nodes concerned.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Screens;
using QuizClient.Game.Demo.Wire;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>One node of the demo map. A tap drops the node's own listeners; they come back with the next build.</summary>
public class DemoQuizGUI : UIElement
{
    /// <summary>The detective figure by quiz type: 1 for types 2, 5 and 18, 2 for type 21, 0 otherwise.</summary>
    public static readonly int[] challengeDetectiveType = BuildDetectiveTable();

    public readonly MapLine lineRight;
    public readonly MapLine lineTopRight;
    public readonly MapLine lineTopTopRight;
    public readonly MapLine lineBottomRight;
    public readonly MapLine lineBottomBottomRight;
    public readonly AnimationController animator;
    public readonly AnimationController detectiveAnimator;
    public readonly List<Label> icons = new();
    /// <summary>
    /// The index in this list is the figure number that challengeDetectiveType yields, so list and
    /// table must agree.
    /// </summary>
    public readonly List<UIElement> detectiveType = new();
    public readonly List<Button> btns = new();

    public string quizId = "";
    public int columnIndex;
    public int columnCount;
    public DemoQuiz? quiz;
    public DemoPlayerQuiz? playerQuiz;
    public QuizPosition quizPosition;

    public DemoQuizGUI() : base(nameof(DemoQuizGUI))
    {
        sizeDelta = new Vector2(MapGeometry.NodeSize, MapGeometry.NodeSize);
        (lineRight, lineTopRight, lineTopTopRight, lineBottomRight, lineBottomBottomRight) = MapLine.AddAll(this);
        animator = new AnimationController(this) { DefaultState = NodeLook.Locked };
        NodeLook.Build(animator);
        detectiveAnimator = new AnimationController(this) { DefaultState = NodeLook.NoDetective };
        NodeLook.BuildDetective(detectiveAnimator);

        var button = AddChild(new Button("Button") { color = Theme.Surface, circle = true, tinted = false });
        button.Stretch();
        btns.Add(button);
        button.AddChild(new NodeBody(animator)).Stretch();
        var icon = Theme.Text(button, "Icon", "", 64, Theme.TextLight, TextAlignment.MiddleCenter, true);
        icon.Stretch(20);
        icons.Add(icon);
        for (var i = 0; i < 3; i++)
        {
            var figure = AddChild(new DetectiveFigure("Detective" + i, i, () => detectiveAnimator));
            figure.Place(new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(90, 110));
            detectiveType.Add(figure);
        }
    }

    /// <summary>
    /// Null while there is no GUI manager, so callers go through null checks and the node still
    /// builds without a map.
    /// </summary>
    private static DemoLevelMapRect? map => DemoUtility.demoGUIManager?.guiRects.demoLevelMapRect;


    public void Initialize(string quizId, int columnIndex, int columnCount)
    {
        SetActive(true);
        this.quizId = quizId;
        this.columnIndex = columnIndex;
        this.columnCount = columnCount;
        quiz = DemoUtility.playerTrainingInfo?.demoTrainingInfo?.getQuiz(quizId);
        // Without a stored record the node makes its own, so playerQuiz is never null past this
        // line.
        playerQuiz = DemoUtility.playerTrainingInfo?.getPlayerQuiz(quizId) ?? new DemoPlayerQuiz(quizId, false, 0);

        quizPosition = MapGeometry.RowOf(columnIndex, columnCount);
        // The row is registered even when the node is hidden just below, whereas AddQuizGUI is
        // reached only by a node that is shown.
        map?.AddQuizPosition(quizId, quizPosition);
        // A position the training holds no quiz for is not shown either: there is nothing to play behind it.
        if (quizPosition == QuizPosition.None || quiz == null)
        {
            SetActive(false);
            return;
        }

        var challenge = quiz.challenge;
        // A type outside the 32-entry table falls back to figure 0, so type 40 looks the same as
        // an unlisted type.
        var figure = challenge >= 0 && challenge < challengeDetectiveType.Length ? challengeDetectiveType[challenge] : 0;
        for (var i = 0; i < detectiveType.Count; i++) detectiveType[i].SetActive(i == figure);
        foreach (var icon in icons) icon.text = IconOf(quizId);
        // Only the row offset is written; X keeps the value it had before.
        anchoredPosition = new Vector2(anchoredPosition.X, -MapGeometry.OffsetOf(quizPosition));

        // A rebuild cancels a Lines or Click routine still waiting from the earlier build.
        StopAllRoutines();
        StartRoutine(Lines());

        // A locked quiz sets no trigger, which leaves a new node in its default Locked state.
        if (playerQuiz.isUnlocked)
        {
            // The quiz selected last gets the To triggers for its result, while other unlocked
            // nodes get the plain state triggers. If it has no result yet, no trigger is set.
            if (map?.lastlySelectedQuizId == quizId)
            {
                if (playerQuiz.finished == 2) animator.SetTrigger(NodeLook.ToFail);
                else if (playerQuiz.finished == 1) animator.SetTrigger(NodeLook.ToSuccess);
            }
            else animator.SetTrigger(playerQuiz.finished switch { 1 => NodeLook.Success, 2 => NodeLook.Fail, _ => NodeLook.Active });
        }

        foreach (var b in btns)
        {
            // Clearing first keeps a single listener per button however often Initialize runs, and
            // also rearms a node whose listeners a tap removed.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(btnClick);
        }
        map?.AddQuizGUI(quizId, this);
    }

    /// <summary>Waits a frame so every node of the map has its row, then shows the lines to the following quizzes.</summary>
    private IEnumerator Lines()
    {
        yield return Wait.EndOfFrame;
        // Gathering the directions first lets each line be switched off as well as on, so a
        // rebuilt node drops lines that no longer apply.
        var chosen = new HashSet<LevelLineEnum>();
        foreach (var next in quiz?.NextQuizIds() ?? Enumerable.Empty<string>())
            chosen.Add(MapGeometry.LineBetween(quizPosition, map?.getQuizPosition(next) ?? QuizPosition.None));
        lineRight.SetActive(chosen.Contains(LevelLineEnum.Right));
        lineTopRight.SetActive(chosen.Contains(LevelLineEnum.TopRight));
        lineTopTopRight.SetActive(chosen.Contains(LevelLineEnum.TopTopRight));
        lineBottomRight.SetActive(chosen.Contains(LevelLineEnum.BottomRight));
        lineBottomBottomRight.SetActive(chosen.Contains(LevelLineEnum.BottomBottomRight));
    }

    public void ToSuccess() => animator.SetTrigger(NodeLook.ToSuccess);
    public void ToFail() => animator.SetTrigger(NodeLook.ToFail);

    public void ToActive()
    {
        // The record is unlocked along with the look, because isClickable and the next Initialize
        // read the record and not the animator.
        if (playerQuiz != null) playerQuiz.isUnlocked = true;
        animator.SetTrigger(NodeLook.ToActive);
    }

    public void SelectTop()
    {
        detectiveAnimator.SetTrigger(NodeLook.Detective);
        // Initialize and Click read this id to find the node chosen last.
        if (map != null) map.lastlySelectedQuizId = quizId;
    }

    public void DeselectTop() => detectiveAnimator.SetTrigger(NodeLook.RemoveDetective);

    /// <summary>
    /// Both the record and the stage must agree: during SECOND_LEVEL_MAP only "0102" can be
    /// entered, and an unlocked "0103" is still refused.
    /// </summary>
    public bool isClickable()
    {
        if (playerQuiz is not { isUnlocked: true }) return false;
        return (DemoUtility.demoStage, quizId) switch
        {
            (DemoStage.FIRST_LEVEL_MAP, "0101") => true,
            (DemoStage.SECOND_LEVEL_MAP, "0102") => true,
            (DemoStage.THIRD_LEVEL_MAP, "0103") => true,
            _ => false,
        };
    }

    public void RemoveButtonClicks()
    {
        foreach (var b in btns) b.onClick.RemoveAllListeners();
    }

    public void btnClick()
    {
        if (!isClickable()) return;
        // Dropping the listeners before the routine starts keeps a second tap from restarting it
        // and delaying the request.
        RemoveButtonClicks();
        StopAllRoutines();
        StartRoutine(Click());
    }

    private IEnumerator Click()
    {
        // Read before SelectTop overwrites the selected id; afterwards the lookup would find this
        // node instead.
        var previous = map?.getLastlySelectedQuizGUI();
        if (map?.lastlySelectedQuizId != null)
        {
            previous?.DeselectTop();
            // Gives the old node a second to lose its figure. Entering thus takes 2.75 seconds
            // after an earlier selection and 1.75 seconds on the first one.
            yield return Wait.Seconds(1f);
        }
        SelectTop();
        yield return Wait.Seconds(1.75f);
        DemoNetworkMethods.GetSingleton().EnterQuiz(quizId);
    }

    /// <summary>What the node's face shows: the quiz's number within its level.</summary>
    public static string IconOf(string quizId) => quizId.Length == 4 ? quizId[2..].TrimStart('0') : "";

    private static int[] BuildDetectiveTable()
    {
        var table = new int[32];
        table[2] = table[5] = table[18] = 1;
        table[21] = 2;
        return table;
    }
}
