/*
 * Keeps the wrong options still open on the current question and, on a click, draws one at random,
 * charges the cost and disables its button. Reset rebuilds the list for each question.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Jokers;

/// <summary>Takes one random wrong option off the question.</summary>
public class JokerEliminate : Joker
{
    public List<int> wrongOptions = new();

    public JokerEliminate(JokerManager manager, Button button, int cost) : base(manager, button, cost)
    {
    }

    protected override void Use()
    {
        // Runs before the checks, so even a refused click leaves the joker buttons disabled.
        manager.DisableInteractableJoker();
        if (manager.usedJokerCount > 1 || wrongOptions.Count == 0) return;
        base.Use();
        QuizBase.playerJokerPoint -= cost;
        manager.eliminateUsed++;

        // The index must stay below Count: three options need 0 to 2.
        var option = wrongOptions[Utility.GetRandomNumber(0, wrongOptions.Count)];
        wrongOptions.Remove(option);
        var quiz = manager.quiz;
        quiz.quizRect.SetInteractableOptionButtonByIndex(quiz.ButtonOfOption(option), false, JokerType.ELIMINATE);
    }

    /// <summary>The wrong options of the current question: every option number but the correct one.</summary>
    public override void Reset()
    {
        base.Reset();
        var correct = manager?.quiz.currentQuestion?.answer ?? 0;
        // Answer 2 leaves 1, 3 and 4; with no question, correct is 0 and all four stay listed.
        wrongOptions = Enumerable.Range(1, 4).Where(o => o != correct).ToList();
    }

    /// <summary>
    /// Keeps an option from being drawn later; a number not in the list changes nothing.
    /// </summary>
    public void removeWrongOption(int wrongOption) => wrongOptions.Remove(wrongOption);
}
