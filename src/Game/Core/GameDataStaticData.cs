/*
 * Caches levels, quizzes, parameters and version per training, so a training opened again can be
 * filled from memory. The Set methods store what arrived, and those for quizzes and levels also
 * make it current in GameData; the Load methods make a stored entry current again. getVersion
 * tells which version is held.
 */
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens;
using QuizClient.Game.Records;

namespace QuizClient.Game.Core;

/// <summary>What the client already holds of each training's static data, keyed by training id.</summary>
public class GameDataStaticData
{
    public Dictionary<int, int> trainingVersionMap = new();
    public Dictionary<int, Dictionary<string, string>> trainingParametersParseds = new();
    public Dictionary<int, List<Level>> trainingLevelMap = new();
    public Dictionary<int, List<Quiz>> trainingQuizMap = new();

    public void SetVersion(int trainingId, int version) => trainingVersionMap[trainingId] = version;

    public void SetParameterParsed(int trainingId, Dictionary<string, string> map) => trainingParametersParseds[trainingId] = map;

    public void SetQuizzes(int trainingId, List<Quiz> quizzes)
    {
        // The cache and GameData share one list object, so a later change to the list shows in
        // both.
        trainingQuizMap[trainingId] = quizzes;
        GameData.quizzes = quizzes;
    }

    public void SetLevel(int trainingId, List<Level> levels)
    {
        trainingLevelMap[trainingId] = levels;
        GameData.levels = levels;
    }

    public void SetQuizzesLoad(int trainingId)
    {
        // Without a stored entry GameData keeps its present list, which may belong to another
        // training.
        if (trainingQuizMap.TryGetValue(trainingId, out var quizzes)) GameData.quizzes = quizzes;
    }

    public void SetLevelLoad(int trainingId)
    {
        if (trainingLevelMap.TryGetValue(trainingId, out var levels)) GameData.levels = levels;
    }

    public void SetParameterParsedLoad(int trainingId)
    {
        if (!trainingParametersParseds.TryGetValue(trainingId, out var map)) return;
        (GameData.pParsed ??= new ParametersParsed()).SetParameters(map);
    }

    /// <summary>−1 while no quizzes of the training are held, so the service sends them all.</summary>
    public int getVersion(int trainingId)
    {
        // A version counts only along with its quizzes: version 7 stored without them still gives
        // −1.
        if (!trainingQuizMap.ContainsKey(trainingId)) return -1;
        return trainingVersionMap.TryGetValue(trainingId, out var version) ? version : -1;
    }
}
