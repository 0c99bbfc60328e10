using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// Puts the in-quiz screen's stage under a map quiz. Runs at every start of the main scene; the records it reads
/// come through the installed <see cref="MapEngineCalls"/>.
/// </summary>
public static class QuizPlayWiring
{
    public static void Install()
    {
        if (QuizEngineHooks.stage is not QuizScreenStage) QuizEngineHooks.stage = new QuizScreenStage();
    }
}
