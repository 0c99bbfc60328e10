/*
 * Shows the losing end banner for 2.5 seconds, then runs the caller's action without hiding
 * itself.
 */
using QuizClient.Game.Core;

namespace QuizClient.Game.Demo.Quizzes;

public sealed class DemoQuizFailPopup : DemoQuizTimedPopup
{
    public DemoQuizFailPopup() : base(nameof(DemoQuizFailPopup), Theme.Danger, 2.5f) { }
    public void Initialize(string text, Action action) => Show(text, action);
    protected override void Elapsed() => action?.Invoke();
}
