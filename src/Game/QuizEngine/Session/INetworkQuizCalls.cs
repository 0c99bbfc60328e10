namespace QuizClient.Game.QuizEngine.Session;

/// <summary>
/// The quiz-play senders of the request facade that the quiz session uses, in the facade's own names and
/// argument order; the facade implements it and the installed <see cref="IEngineCalls"/> hands it out.
/// </summary>
public interface INetworkQuizCalls
{
    void CreateGameKey(int trainingId);

    void EnterQuiz(int trainingId, string quizId);

    void AnswerQuestion(int trainingId, int questionId, int answer, string quizId, int difficulty, int combo, string isCorrect,
        int focus, int giveAnswer, int secondChance, int usedJokerPoint, int currentScore, float elapsedTime, int state, bool success);

    void AnswerQuestionDaily(int trainingId, int questionId, int answer, int combo, string isCorrect, int score, float elapsedTime);

    void ExitQuiz(int trainingId, string quizId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion,
        int wrongCount, int finished, int endType, float duration, int betPoint, int criticalHitPoint);

    void ExitDailyQuiz(int trainingId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion, int wrongCount,
        int finished, float duration);

    /// <summary>Asks for the extra hard questions of the zombie kind; the reply reaches the running quiz.</summary>
    void GetZombieQuestions(int trainingId, string quizId) { }
}
