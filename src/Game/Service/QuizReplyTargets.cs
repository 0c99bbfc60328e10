using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Records;

namespace QuizClient.Game.Service;

/// <summary>
/// What the quiz-play replies drive outside the service client: the running quiz, the quiz screen, the top bar,
/// the challenge scene, the level map and the end and level-up screens. Each member names the call it stands for.
/// The defaults reach the quiz engine and the screens through the engine's own seams; a screen that needs more
/// puts a subclass in <see cref="Current"/>.
/// </summary>
public class QuizReplyTargets
{
    public static readonly Vector3 mainCameraRestPosition = new(2.48f, 1f, -10f);

    public static QuizReplyTargets Current = new();

    public static void Reset() => Current = new QuizReplyTargets();

    private IRunningQuiz? standIn;
    private string? quizIdValue;

    /// <summary><c>Utility.quizBase</c>: the running quiz, none between quizzes.</summary>
    public virtual IRunningQuiz? quizBase
    {
        get => Utility.quizBase is { } quiz ? quiz.ForReplies() : standIn;
        set
        {
            Utility.quizBase = (value as EngineQuiz)?.quiz;
            standIn = value is EngineQuiz ? null : value;
        }
    }

    /// <summary><c>guiRects.quizRect.quizId</c>: the quiz the quiz screen was opened for.</summary>
    public virtual string? quizId
    {
        get => quizIdValue ?? QuizEngineHooks.screen.quizId;
        set => quizIdValue = value;
    }

    /// <summary><c>GameManager.getPlayerQuiz</c>.</summary>
    public virtual PlayerQuiz? getPlayerQuiz(string? quizId) => Installed.Engine.FindPlayerQuiz(quizId);

    /// <summary><c>GameManager.quizIdToQuizMap</c>.</summary>
    public virtual Quiz? getQuiz(string? quizId) => Installed.Engine.FindQuiz(quizId);

    /// <summary><c>QuizManager.StartDaily</c>: builds the daily challenge, which becomes <see cref="quizBase"/>.</summary>
    public virtual void StartDaily(List<Question> questions) => (Utility.quizManager ??= new QuizEngine.Factory.QuizManager()).StartDaily(questions);

    /// <summary><c>Header.ClearQuizHeaderGoals</c>.</summary>
    public virtual void ClearQuizHeaderGoals() => QuizEngineHooks.screen.ClearQuizHeaderGoals();

    /// <summary>Puts the main camera at a position, leaving its rotation and projection; the scene's camera does it.</summary>
    public virtual void SetMainCameraPosition(Vector3 position) { }

    /// <summary><c>AnimArea.ClearAnimArea</c>.</summary>
    public virtual void ClearAnimArea() => QuizEngineHooks.stage.ClearAnimArea();

    /// <summary>Hides the challenge scene's object.</summary>
    public virtual void HideAnimArea() => QuizEngineHooks.stage.HideAnimArea();

    /// <summary><c>QuizRect.ResetBarsAndPopups</c>.</summary>
    public virtual void ResetBarsAndPopups() => QuizEngineHooks.screen.ResetBarsAndPopups();

    /// <summary><c>LevelMapRect.FinishQuiz</c>: the interface goes back in front of the challenge scene.</summary>
    public virtual void FinishQuiz() => QuizEngineHooks.stage.SetCanvasPlaneDistance(100);

    /// <summary><c>GUIManager.ReturnLevelMap</c>: back to the map when a quiz could not be closed by its reply.</summary>
    public virtual void ReturnLevelMap() => Utility.quizManager?.ReturnLevelMap(false);

    /// <summary><c>ImprovementControllerGUI.RankImprovement</c>.</summary>
    public virtual void RankImprovement(int oldRank, int newRank) => Utility.guiManager?.improvementControllerGUI.RankImprovement(oldRank, newRank);

    /// <summary><c>ImprovementControllerGUI.TotalQuestion</c>.</summary>
    public virtual void TotalQuestion(SolvedQuestionData? solvedQuestionData) => Utility.guiManager?.improvementControllerGUI.TotalQuestion(solvedQuestionData);

    /// <summary><c>LevelUpRect.Initialize</c>.</summary>
    public virtual void OpenLevelUp(int level, int quarantine, int duel) { }

    /// <summary><c>GUIManager.EnterEndGameRect</c>.</summary>
    public virtual void EnterEndGameRect(EndGameData endGameData, NewScore? newScore) => QuizEngineHooks.stage.EnterEndGameRect(endGameData, newScore);

    /// <summary><c>BetRect.Initialize</c>.</summary>
    public virtual void OpenBetRect(BetDatas? betDatas) => Utility.guiManager?.guiRects.betRect.Initialize(betDatas);
}
