/*
 * Shows the winning end banner for 2.5 seconds, then runs the caller's action and leaves the
 * banner up.
 */
using QuizClient.Game.Core;

namespace QuizClient.Game.Demo.Quizzes;

public sealed class DemoQuizSuccessPopup : DemoQuizTimedPopup
{
    public DemoQuizSuccessPopup() : base(nameof(DemoQuizSuccessPopup), Theme.Success, 2.5f) { }
    public void Initialize(string text, Action action) => Show(text, action);
    protected override void Elapsed() => action?.Invoke();
}
