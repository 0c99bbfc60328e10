/*
 * Lets the player answer again after a wrong choice: it charges the cost, reopens the options
 * except the last answer and works out the other jokers anew.
 */
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Jokers;

/// <summary>After a wrong answer: the options open again, all but the wrong one.</summary>
public class JokerSecondChance : Joker
{
    /// <summary>
    /// Must hold the wrong option's number before Use runs.
    /// </summary>
    public int lastAnswer;

    public JokerSecondChance(JokerManager manager, Button button, int cost) : base(manager, button, cost)
    {
    }

    protected override void Use()
    {
        if (manager.usedJokerCount > 1) return;
        base.Use();
        QuizBase.playerJokerPoint -= cost;
        manager.secondChanceUsed = 1;
        var quiz = manager.quiz;
        quiz.quizRect.EnableDisabled();
        // Comes after EnableDisabled, which would otherwise reopen this option too.
        quiz.quizRect.DisableOptionButton(quiz.ButtonOfOption(lastAnswer));
        // Runs last, so it counts this use and the reduced points.
        manager.SetInteractableJoker();
    }
}
