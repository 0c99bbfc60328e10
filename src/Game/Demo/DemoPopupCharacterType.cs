/*
 * Names three popup characters by explicit numbers from 0 to 2.
 */
namespace QuizClient.Game.Demo;

public enum DemoPopupCharacterType
{
    Dedektif = 0,
    Thief = 1,
    Dog = 2,
}
