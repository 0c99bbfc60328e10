/*
 * Passes once the test runner has managed to load the assembly.
 */
namespace QuizClient.Platform.Tests;

public class AssemblyLoads
{
    [Fact]
    public void Loads() => Assert.True(true);
}
