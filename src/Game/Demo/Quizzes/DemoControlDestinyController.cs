/*
 * Turns the chip placed on a question into its base points, for scoring and for the quiz screen,
 * from the map given at construction.
 */
namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The chips placed before the quiz: question id to chip index; a question without one is worth 5.</summary>
public class DemoControlDestinyController
{
    public static readonly int[] control_your_destinty_points = { 10, 20, 30, 40 };
    public readonly Dictionary<int, int> questionIndexMap;

    public DemoControlDestinyController() : this(new Dictionary<int, int>()) { }

    public DemoControlDestinyController(Dictionary<int, int> questionIndexMap)
    {
        this.questionIndexMap = questionIndexMap;
        // A new controller clears the base points still on screen.
        DemoUtility.demoGUIManager?.guiRects.demoQuizRect.demoQuizAreaGUI.ClearNewBasePointContent();
    }

    /// <summary>
    /// A question mapped to index 2 is worth 30; an index outside 0 to 3 counts as no chip.
    /// </summary>
    public int getBasePointForQuestion(int questionId) =>
        questionIndexMap.TryGetValue(questionId, out var index) && index >= 0 && index < control_your_destinty_points.Length
            ? control_your_destinty_points[index] : 5;

    /// <summary>
    /// Passes -1 for a question without a chip.
    /// </summary>
    public void SetBasePointGUI(int questionId) =>
        DemoUtility.demoGUIManager?.guiRects.demoQuizRect.demoQuizAreaGUI.SetBasePointForQuestion(questionIndexMap.TryGetValue(questionId, out var index) ? index : -1);
}
