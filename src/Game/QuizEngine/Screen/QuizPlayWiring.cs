using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Service;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// Connects a map quiz's road through the window: the quiz start asks the service, the engine plays on the
/// screens and reads the training's records through the game manager, and a played quiz shows its results.
/// Runs at every start of the main scene; everything it sets looks its targets up when called.
/// </summary>
public static class QuizPlayWiring
{
    public static void Install()
    {
        if (QuizEngineHooks.stage is not QuizScreenStage) QuizEngineHooks.stage = new QuizScreenStage();
        QuizEngineHooks.findQuiz = id => id == null ? null : Utility.gameManager?.getQuiz(id) ?? GameData.quizzes.FirstOrDefault(q => q.quizId == id);
        QuizEngineHooks.findPlayerQuiz = id => id == null ? null : Utility.gameManager?.getPlayerQuiz(id) ?? GameData.playerQuizzes.FirstOrDefault(p => p.quizId == id);

        ScreenHooks.TrainingParameterExists = quizId => GameData.pParsed?.doesTrainingParameterExist(quizId) == true;
        ScreenHooks.GetChallengeParameters = (trainingId, quizId, next) => NetworkMethods.GetSingleton().GetChallengeParameters(trainingId, quizId, next);
        ScreenHooks.GetEndGameData = (trainingId, quizId) => NetworkMethods.GetSingleton().GetEndGameData(trainingId, quizId);
        ScreenHooks.CheckDailyRight = (trainingId, next) => NetworkMethods.GetSingleton().CheckDailyRight(trainingId, next);
        ScreenHooks.CreateGameKeyDaily = trainingId => NetworkMethods.GetSingleton().CreateGameKeyDaily(trainingId);
    }
}
