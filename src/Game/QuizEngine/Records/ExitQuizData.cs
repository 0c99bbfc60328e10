/*
 * Adds ranking, progress, time bonus and solved-question data to the message header; the object
 * members may be null.
 */
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.QuizEngine.Records;

/// <summary>Reply to leaving a quiz.</summary>
public class ExitQuizData : MessageHeaderBase
{
    public QuizRankingData? quizRankingData;
    public QuizProgressData? quizProgressData;
    public int increasedTimeBonus;
    public SolvedQuestionData? solvedQuestionData;
}
