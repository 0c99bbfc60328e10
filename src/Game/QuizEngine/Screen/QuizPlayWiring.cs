using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// Lets a map quiz read the training's records where the level map reads them, through the game manager, so
/// the engine, the replies and the nodes share one progress record per quiz. Runs at every start of the main scene.
/// </summary>
public static class QuizPlayWiring
{
    public static void Install()
    {
        if (QuizEngineHooks.stage is not QuizScreenStage) QuizEngineHooks.stage = new QuizScreenStage();
        QuizEngineHooks.findQuiz = id => id == null ? null : Utility.gameManager?.getQuiz(id) ?? GameData.quizzes.FirstOrDefault(q => q.quizId == id);
        QuizEngineHooks.findPlayerQuiz = id => id == null ? null : Utility.gameManager?.getPlayerQuiz(id) ?? GameData.playerQuizzes.FirstOrDefault(p => p.quizId == id);
    }
}
