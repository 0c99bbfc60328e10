/*
 * Preferences store these numbers, so changing one would switch players' saved language.
 */
namespace QuizClient.Game.Core.Language;

public enum Languages
{
    EN = 0,
    TR = 1,
    PT = 2,
    FR = 3,
    ES = 4,
}
