using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;

namespace QuizClient.LocalService.Tests.Quiz;

/// <summary>
/// Plays the questions it is given as a player who knows every answer: each is reported right away, then the end,
/// both through the request facade as the quiz session does.
/// </summary>
internal sealed class ScriptedQuiz(int trainingId, string quizId, int comboLimit, int questionScore) : IRunningQuiz
{
    public List<Question>? Started;
    public ExitQuizData? EndInfo;
    public readonly List<string> Calls = new();

    /// <summary>Sends the first answer a second time, wrong, after the others.</summary>
    public bool ResendFirstAnswer;

    public int ClaimedScore { get; private set; }
    public bool success { get; private set; }
    public bool jokerActive => quizId != "daily";
    public int originalJokerPoint => 0;
    public int jokerDifference => 0;
    public List<Question> questions { get; private set; } = new();

    public void SetQuestion_StartQuiz(List<Question> list)
    {
        Started = list;
        questions = list;
        var network = NetworkMethods.GetSingleton();
        var combo = 0;
        foreach (var q in list)
        {
            combo++;
            ClaimedScore += Math.Min(combo, comboLimit) * questionScore;
            if (quizId == "daily") network.AnswerQuestionDaily(trainingId, q.id, q.answer, combo, "true", ClaimedScore, 1.5f);
            else network.AnswerQuestion(trainingId, q.id, q.answer, quizId, 1, combo, "true", 0, 0, 0, 0, ClaimedScore, 1.5f, 1, false);
        }
        if (ResendFirstAnswer)
            network.AnswerQuestion(trainingId, list[0].id, list[0].answer % 4 + 1, quizId, 1, 0, "false", 0, 0, 0, 0, ClaimedScore, 1.5f, 0, false);
        success = true;
        var n = list.Count;
        if (quizId == "daily") network.ExitDailyQuiz(trainingId, combo, ClaimedScore, 0, n, n, 0, 1, 20f);
        else network.ExitQuiz(trainingId, quizId, combo, ClaimedScore, 0, n, n, 0, 1, 141, 20f, 0, 0);
    }

    public void OpenEndGameInfo(ExitQuizData exitQuizData)
    {
        Calls.Add("OpenEndGameInfo");
        EndInfo = exitQuizData;
    }

    public void ResetEnd() => Calls.Add("ResetEnd");
}
