using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Jokers;

/// <summary>Answers the question with its correct option; that answer scores nothing and leaves the combo as it was.</summary>
public class JokerGiveAnswer : Joker
{
    public JokerGiveAnswer(JokerManager manager, Button button, int cost) : base(manager, button, cost)
    {
    }

    protected override void Use()
    {
        if (manager.usedJokerCount > 1) return;
        manager.SetUnInteractableJokerWithoutDisable();
        base.Use();
        QuizBase.playerJokerPoint -= cost;
        manager.giveAnswerUsed = 1;
        var quiz = manager.quiz;
        quiz.quizRect.OnJokerCorrectClick(quiz.ButtonOfOption(quiz.currentQuestion?.answer ?? 0));
    }
}
