/*
 * Sends the commands of a quiz's life: key, entry, parameters, answers, exit and end data. A
 * sender passes the connector a handler from the events object and returns nothing, so results
 * come only through that handler. Where the handler needs more than the reply, a lambda carries
 * the extra values to it. Some senders open the loading display first and leave closing it to
 * later code. Picture loading goes through one private helper, which the wall's sender uses too.
 */
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.Service;

/// <summary>The quiz session sends its commands through these senders (<see cref="INetworkQuizCalls"/>).</summary>
public partial class NetworkMethods : INetworkQuizCalls
{
    public void CreateGameKey(int trainingId) => connector.CreateGameKey(events.CreateGameKeyEvent, trainingId);

    /// <summary>
    /// Sends the same connector command as CreateGameKey; only the handler differs, so the daily
    /// path splits off when the reply comes.
    /// </summary>
    public void CreateGameKeyDaily(int trainingId) => connector.CreateGameKey(events.CreateGameKeyDailyEvent, trainingId);

    public void EnterQuiz(int trainingId, string quizId) => connector.EnterQuiz(events.EnterQuizEvent, trainingId, quizId);

    public void EnterDaily(int trainingId) => connector.EnterDailyQuiz(events.EnterDailyEvent, trainingId);

    /// <summary>
    /// The quiz id is used twice: it goes out with the command and is captured for the handler,
    /// which otherwise gets only data and error. The same lambda carries afterAction, so this
    /// method never runs it itself.
    /// </summary>
    public void GetChallengeParameters(int trainingId, string quizId, Action afterAction)
    {
        targets.OpenLoading();
        connector.GetChallengeParameters((data, error) => events.GetChallengeParametersEvent(data, error, quizId, afterAction), trainingId, quizId);
    }

    public void GetBet(int trainingId, int quizType, BetType betType)
    {
        targets.OpenLoading();
        connector.GetBet(events.GetBetEvent, trainingId, quizType, betType);
    }

    /// <summary>
    /// The action is handed to the reply handler along with the data, and nothing here runs it;
    /// whether the player goes on is settled when the reply is handled.
    /// </summary>
    public void CheckDailyRight(int trainingId, Action action)
    {
        targets.OpenLoading();
        connector.CheckDailyRight((data, error) => events.CheckDailyRightEvent(data, error, action), trainingId);
    }

    public void GetZombieQuestions(int trainingId, string quizId) => connector.GetZombieQuestions(events.ZombieQuizExtraQuestions, trainingId, quizId);

    /// <summary>
    /// Many neighbouring parameters are ints and are passed by position, so two swapped arguments
    /// would still compile. Keep this order in step with the connector's when adding one. Note that
    /// isCorrect is text while success is a bool.
    /// </summary>
    public void AnswerQuestion(int trainingId, int questionId, int answer, string quizId, int difficulty, int combo, string isCorrect, int focus,
        int giveAnswer, int secondChance, int usedJokerPoint, int currentScore, float elapsedTime, int state, bool success) =>
        connector.AnswerQuestion(events.AnswerQuestion, trainingId, questionId, answer, quizId, difficulty, combo, isCorrect, focus, giveAnswer,
            secondChance, usedJokerPoint, currentScore, elapsedTime, state, success);

    public void AnswerQuestionDaily(int trainingId, int questionId, int answer, int combo, string isCorrect, int score, float elapsedTime) =>
        connector.AnswerQuestionDaily(events.AnswerQuestionDaily, trainingId, questionId, answer, combo, isCorrect, score, elapsedTime);

    public void ExitQuiz(int trainingId, string quizId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion, int wrongCount,
        int finished, int endType, float duration, int betPoint, int criticalHitPoint) =>
        connector.ExitQuiz(events.ExitQuiz, trainingId, quizId, combo, score, jokerPoint, correctCount, currentQuestion, wrongCount, finished,
            endType, duration, betPoint, criticalHitPoint);

    public void ExitDailyQuiz(int trainingId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion, int wrongCount,
        int finished, float duration) =>
        connector.ExitDailyQuiz(events.ExitDailyQuiz, trainingId, combo, score, jokerPoint, correctCount, currentQuestion, wrongCount, finished, duration);

    public void GetEndGameData(int trainingId, string quizId)
    {
        targets.OpenLoading();
        connector.GetEndGameData(events.GetEndGameDataEvent, trainingId, quizId);
    }

    public void MicrocourseUpdate(int trainingId, int questionId) => connector.MicrocourseUpdate(events.MicrocourseUpdateEvent, trainingId, questionId);

    /// <summary>
    /// The lambda and the loader get the same list object, so the handler continues with the very
    /// questions whose pictures were asked for.
    /// </summary>
    public void LoadOptionBtnQuizImage(List<Question> questions) => LoadOptionBtnImage(() => events.LoadOptionBtnImageQuizEvent(questions), questions);

    public void LoadOptionBtnDailyImage(List<Question> questions) => LoadOptionBtnImage(() => events.LoadOptionBtnImageDailyEvent(questions), questions);

    /// <summary>Without picture answers the questions go on at once, before the sender returns.</summary>
    private void LoadOptionBtnImage(Action action, List<Question> questions)
    {
        // Only the exact text "true" counts as a picture question; "True" or null does not. One
        // such question among ten sends the whole list to the loader, while an empty list has none
        // and runs the action at once.
        if (!questions.Any(q => q.is_image == "true"))
        {
            action();
            return;
        }
        connector.LoadOptionBtnImage(action, questions);
    }
}
