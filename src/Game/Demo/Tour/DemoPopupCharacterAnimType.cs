/*
 * Chooses the entry animation DemoPopupRect plays for Dedektif; other characters ignore it.
 */
namespace QuizClient.Game.Demo.Tour;

public enum DemoPopupCharacterAnimType
{
    Run = 0,
    Walk = 1,
    Nothing = 2,
}
