using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens.Records;

namespace QuizClient.Game.Service;

/// <summary>
/// What the quiz-play replies drive outside the service client: the running quiz, the quiz screen, the top bar,
/// the challenge scene, the level map and the end and level-up screens. Each member names the call it stands for.
/// The defaults keep the shared records right and change no screen; the quiz engine and the screens put a
/// subclass in <see cref="Current"/> when they start.
/// </summary>
public class QuizReplyTargets
{
    public static readonly Vector3 mainCameraRestPosition = new(2.48f, 1f, -10f);

    public static QuizReplyTargets Current = new();

    public static void Reset() => Current = new QuizReplyTargets();

    /// <summary><c>Utility.quizBase</c>: the running quiz, none between quizzes.</summary>
    public virtual IRunningQuiz? quizBase { get; set; }

    /// <summary><c>guiRects.quizRect.quizId</c>: the quiz the quiz screen was opened for.</summary>
    public virtual string? quizId { get; set; }

    /// <summary><c>GameManager.getPlayerQuiz</c>.</summary>
    public virtual PlayerQuiz? getPlayerQuiz(string? quizId) =>
        quizId == null ? null : GameData.playerQuizzes.FirstOrDefault(p => p.quizId == quizId);

    /// <summary><c>GameManager.quizIdToQuizMap</c>.</summary>
    public virtual Quiz? getQuiz(string? quizId) => quizId == null ? null : GameData.quizzes.FirstOrDefault(q => q.quizId == quizId);

    /// <summary><c>QuizManager.StartDaily</c>: builds the daily challenge, which becomes <see cref="quizBase"/>.</summary>
    public virtual void StartDaily(List<Question> questions) { }

    /// <summary><c>Header.ClearQuizHeaderGoals</c>.</summary>
    public virtual void ClearQuizHeaderGoals() { }

    /// <summary>Puts the main camera at a position.</summary>
    public virtual void SetMainCameraPosition(Vector3 position) { }

    /// <summary><c>AnimArea.ClearAnimArea</c>.</summary>
    public virtual void ClearAnimArea() { }

    /// <summary>Hides the challenge scene's object.</summary>
    public virtual void HideAnimArea() { }

    /// <summary><c>QuizRect.ResetBarsAndPopups</c>.</summary>
    public virtual void ResetBarsAndPopups() { }

    /// <summary><c>LevelMapRect.FinishQuiz</c>.</summary>
    public virtual void FinishQuiz() { }

    /// <summary><c>GUIManager.ReturnLevelMap</c>: back to the map when a quiz could not be closed by its reply.</summary>
    public virtual void ReturnLevelMap() { }

    /// <summary><c>ImprovementControllerGUI.RankImprovement</c>.</summary>
    public virtual void RankImprovement(int oldRank, int newRank) { }

    /// <summary><c>ImprovementControllerGUI.TotalQuestion</c>.</summary>
    public virtual void TotalQuestion(SolvedQuestionData? solvedQuestionData) { }

    /// <summary><c>LevelUpRect.Initialize</c>.</summary>
    public virtual void OpenLevelUp(int level, int quarantine, int duel) { }

    /// <summary><c>GUIManager.EnterEndGameRect</c>.</summary>
    public virtual void EnterEndGameRect(EndGameData endGameData, NewScore? newScore) { }

    /// <summary><c>BetRect.Initialize</c>.</summary>
    public virtual void OpenBetRect(BetDatas? betDatas) { }
}
