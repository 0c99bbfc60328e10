/*
 * Passes whenever the test runner can load this assembly and run a test in it.
 */
namespace QuizClient.Game.Tests;

public class AssemblyLoads
{
    [Fact]
    public void Loads() => Assert.True(true);
}
