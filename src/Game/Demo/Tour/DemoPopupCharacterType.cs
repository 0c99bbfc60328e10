/*
 * Names the popup's characters; each value doubles as an index into DemoPopupRect.characters.
 */
namespace QuizClient.Game.Demo.Tour;

public enum DemoPopupCharacterType
{
    Dedektif = 0,
    Thief = 1,
    Dog = 2,
}
