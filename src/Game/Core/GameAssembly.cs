/*
 * Declares an empty internal static class, with no members or state.
 */
namespace QuizClient.Game.Core;

internal static class GameAssembly
{
}
