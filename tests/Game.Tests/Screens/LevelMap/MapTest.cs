/*
 * Base for the map tests: it adds a game manager to the scene and replaces the calls that would
 * leave the map with recorders. Tests describe levels, quizzes and progress in short form, which
 * goes into the shared GameData, and then call OpenMap to build the map from it. Starting a quiz
 * leaves "start" and its id in Steps, and asking for results leaves the id in EndDataAsked.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.Core;

namespace QuizClient.Game.Tests.Screens.LevelMap;

/// <summary>A screen manager and a game manager with a training built from short level and quiz descriptions.</summary>
public abstract class MapTest : ScreensTest
{
    protected readonly GameManager Game;
    protected readonly List<string> EndDataAsked = new();

    protected MapTest()
    {
        Game = Host.Root.AddChild(new GameManager());
        Utility.gameManager = Game;
        StubScreenCalls.Current.getEndGameData = (_, quizId) => EndDataAsked.Add(quizId);
        StubScreenCalls.Current.trainingParameterExists = _ => true;
        // The quiz id is read when the call comes, so the step names the quiz that was really
        // opened.
        StubQuizCalls.Current.startMapQuiz = () => Steps.Add("start " + Gui.guiRects.quizRect.quizId);
    }

    protected LevelMapRect Map => Gui.guiRects.levelMapRect;

    /// <summary>
    /// Each digit of structure is a column and its number of places. Without an open date the level
    /// gets no open data at all and counts as unlocked.
    /// </summary>
    protected static Level Level(int id, string structure, string? title = null, string? openDate = null) =>
        new() { id = id, structure = structure, title = title, openData = openDate == null ? null : new LevelOpenData { openDate = openDate } };

    /// <summary>Quizzes as "id>next1next2" pairs, e.g. "0101>0102".</summary>
    protected static void Quizzes(params string[] descriptions)
    {
        foreach (var description in descriptions)
        {
            var parts = description.Split('>');
            GameData.quizzes.Add(new Quiz(parts[0], 8, parts.Length > 1 ? parts[1] : "", 0));
        }
    }

    protected static PlayerQuiz Progress(string quizId, int unlocked, int finished, int firstMaxCombo = 0)
    {
        var record = new PlayerQuiz(quizId, unlocked) { finished = finished, firstMaxCombo = firstMaxCombo };
        // The record returned is the one stored in GameData. Without a call for a quiz, the player
        // has no record of it.
        GameData.playerQuizzes.Add(record);
        return record;
    }

    /// <summary>Opens the training as the training pack does and lets the map build.</summary>
    protected void OpenMap(string? lastQuiz = null, TrainingInfoGame? training = null)
    {
        if (training != null) Utility.sessionTrainingInfo = training;
        else Training();
        // Has to be set before InitializeGame, because the opening map uses it for its scroll
        // position and for the look of the last quiz played.
        Map.lastlySelectedQuizId = lastQuiz;
        Game.InitializeGame(null);
        Host.RunFor(0.5f);
    }

    /// <summary>
    /// Throws with the id, so a node missing from the map is named in the failure instead of
    /// showing up as a null reference.
    /// </summary>
    protected QuizGUI Node(string quizId) => Map.getQuizGUI(quizId) ?? throw new InvalidOperationException("no node " + quizId);
}
