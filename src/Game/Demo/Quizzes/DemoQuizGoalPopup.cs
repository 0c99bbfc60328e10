/*
 * Shows a short goal message over the running quiz and hides itself after two seconds.
 */
using QuizClient.Game.Core;

namespace QuizClient.Game.Demo.Quizzes;

public sealed class DemoQuizGoalPopup : DemoQuizTimedPopup
{
    public DemoQuizGoalPopup() : base(nameof(DemoQuizGoalPopup), Theme.Accent, 2f) { }
    public void Initialize(string message) => Show(message, null);
    protected override void Elapsed() => Close();
}
