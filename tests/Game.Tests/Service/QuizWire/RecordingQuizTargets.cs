/*
 * Overrides the quiz screen targets so that tests can compare the calls as plain text, in the
 * order they came. Arguments worth checking are written into the text, while larger objects are
 * kept in EndGame, EndGameScore and Bets. StartDaily is the one override that also changes state,
 * because the handler needs a running quiz afterwards.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Service.QuizWire;

/// <summary>Stands in for the quiz screen, the scene and the end screens: every call is written down.</summary>
public sealed class RecordingQuizTargets : QuizReplyTargets
{
    public readonly List<string> Calls = new();
    public EndGameData? EndGame;
    public NewScore? EndGameScore;
    public BetDatas? Bets;
    public Func<List<Question>, IRunningQuiz>? DailyFactory;

    /// <summary>
    /// Matches the whole entry, so a call recorded with arguments is found by its full text, such
    /// as "RankImprovement 4 2".
    /// </summary>
    public bool Has(string call) => Calls.Contains(call);

    public override void StartDaily(List<Question> questions)
    {
        Calls.Add("StartDaily");
        // Without a factory quizBase stays as it was.
        if (DailyFactory != null) quizBase = DailyFactory(questions);
    }

    public override void ClearQuizHeaderGoals() => Calls.Add("ClearQuizHeaderGoals");
    /// <summary>
    /// Two fixed decimals hide float noise, so 2.48 can be compared as text.
    /// </summary>
    public override void SetMainCameraPosition(Vector3 position) => Calls.Add($"Camera {position.X:0.00} {position.Y:0.00} {position.Z:0.00}");
    public override void ClearAnimArea() => Calls.Add("ClearAnimArea");
    public override void HideAnimArea() => Calls.Add("HideAnimArea");
    public override void ResetBarsAndPopups() => Calls.Add("ResetBarsAndPopups");
    public override void FinishQuiz() => Calls.Add("FinishQuiz");
    public override void ReturnLevelMap() => Calls.Add("ReturnLevelMap");
    public override void RankImprovement(int oldRank, int newRank) => Calls.Add($"RankImprovement {oldRank} {newRank}");
    /// <summary>
    /// A missing block leaves the count blank, giving "TotalQuestion " with a trailing space
    /// instead of an exception.
    /// </summary>
    public override void TotalQuestion(SolvedQuestionData? solvedQuestionData) => Calls.Add($"TotalQuestion {solvedQuestionData?.questionCount}");
    public override void OpenLevelUp(int level, int quarantine, int duel) => Calls.Add($"LevelUp {level} {quarantine} {duel}");

    public override void EnterEndGameRect(EndGameData endGameData, NewScore? newScore)
    {
        Calls.Add("EnterEndGameRect");
        EndGame = endGameData;
        EndGameScore = newScore;
    }

    public override void OpenBetRect(BetDatas? betDatas)
    {
        Calls.Add("OpenBetRect");
        Bets = betDatas;
    }
}
