/*
 * Stands in for the network facade and keeps each quiz command as a name with an ordered list of
 * field names and text values. Every interface method passes its arguments to Add, which turns
 * them into text at once, so a later change in the quiz cannot alter what was captured. Tests then
 * look commands up by name through Last and Count, or check the raw list for silence.
 */
using System.Globalization;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.Tests.QuizEngine;

/// <summary>Captures every quiz command with its fields, in order, as the wire would carry them.</summary>
internal sealed class RecordingQuizNetwork : INetworkQuizCalls
{
    public readonly List<(string command, List<(string name, string value)> fields)> calls = new();

    /// <summary>
    /// Returns the fields of the newest matching command and throws when there is none, so a test
    /// expecting a report that was not sent fails here.
    /// </summary>
    public List<(string name, string value)> Last(string command) => calls.Last(c => c.command == command).fields;

    public int Count(string command) => calls.Count(c => c.command == command);

    /// <summary>
    /// ToList forces the conversion during the call. The order of the tuples is kept, and tests
    /// compare it, so reordering the arguments of a caller changes the result.
    /// </summary>
    private void Add(string command, params (string, object)[] fields) =>
        calls.Add((command, fields.Select(f => (f.Item1, Text(f.Item2))).ToList()));

    /// <summary>
    /// Formatting ignores the machine's culture, so 1.5 is written with a point everywhere.
    /// Booleans become True or False with a capital, and null becomes empty text.
    /// </summary>
    private static string Text(object value) => value switch
    {
        bool b => b ? "True" : "False",
        float f => f.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    public void CreateGameKey(int trainingId) => Add("createGameKey", ("trainingId", trainingId));

    public void EnterQuiz(int trainingId, string quizId) => Add("enterQuiz", ("trainingId", trainingId), ("quizId", quizId));

    /// <summary>
    /// isCorrect arrives as a string and is kept as given, while success is a real boolean. One
    /// report can therefore hold a lower-case true next to a capitalised False.
    /// </summary>
    public void AnswerQuestion(int trainingId, int questionId, int answer, string quizId, int difficulty, int combo, string isCorrect,
        int focus, int giveAnswer, int secondChance, int usedJokerPoint, int currentScore, float elapsedTime, int state, bool success) =>
        Add("answerQuestion", ("trainingId", trainingId), ("questionId", questionId), ("answer", answer), ("quizId", quizId),
            ("difficulty", difficulty), ("combo", combo), ("isCorrect", isCorrect), ("focus", focus), ("giveAnswer", giveAnswer),
            ("secondChance", secondChance), ("usedJokerPoint", usedJokerPoint), ("currentScore", currentScore),
            ("elapsedTime", elapsedTime), ("state", state), ("success", success));

    /// <summary>
    /// The daily form has no quiz id, joker, state or success fields, and its points travel as
    /// score instead of currentScore.
    /// </summary>
    public void AnswerQuestionDaily(int trainingId, int questionId, int answer, int combo, string isCorrect, int score, float elapsedTime) =>
        Add("answerQuestionDaily", ("trainingId", trainingId), ("questionId", questionId), ("answer", answer), ("combo", combo),
            ("isCorrect", isCorrect), ("score", score), ("elapsedTime", elapsedTime));

    public void ExitQuiz(int trainingId, string quizId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion,
        int wrongCount, int finished, int endType, float duration, int betPoint, int criticalHitPoint) =>
        Add("exitQuiz", ("trainingId", trainingId), ("quizId", quizId), ("combo", combo), ("score", score), ("jokerPoint", jokerPoint),
            ("correctCount", correctCount), ("currentQuestion", currentQuestion), ("wrongCount", wrongCount), ("finished", finished),
            ("endType", endType), ("duration", duration), ("betPoint", betPoint), ("criticalHitPoint", criticalHitPoint));

    /// <summary>
    /// Compared with the ordinary exit it leaves out the quiz id, the end type and the bet and
    /// critical-hit points, so a test must not look for those names here.
    /// </summary>
    public void ExitDailyQuiz(int trainingId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion, int wrongCount,
        int finished, float duration) =>
        Add("exitDailyQuiz", ("trainingId", trainingId), ("combo", combo), ("score", score), ("jokerPoint", jokerPoint),
            ("correctCount", correctCount), ("currentQuestion", currentQuestion), ("wrongCount", wrongCount), ("finished", finished),
            ("duration", duration));
}
