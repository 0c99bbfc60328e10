/*
 * Sends the party mode's requests: entrance, status changes, game key, questions, answers and
 * exit. The methods only forward their arguments together with a handler from events and open no
 * loading overlay. The question images are the exception, as they go through LoadOptionBtnImage
 * and not straight to the connector.
 */
using QuizClient.Game.Modes.Party.Records;

namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void GetDireduvudEntrance(int trainingId) => connector.GetDireduvudEntrance(events.GetDireduvudEntranceEvent, trainingId);

    /// <summary>
    /// A different request from GetDireduvudEntrance, but its reply goes to the same handler.
    /// </summary>
    public void GetDireduvudEntranceInitial(int trainingId) => connector.GetDireduvudEntranceInitial(events.GetDireduvudEntranceEvent, trainingId);

    public void insertDireduvudPlayerLog(int trainingId) => connector.InsertDireduvudPlayerLog(events.InsertDireduvudPlayerLogEvent, trainingId);

    public void OpenDireduvudStatus(int trainingId) => connector.OpenDireduvudStatus(events.OpenDireduvudStatusEvent, trainingId);

    public void IngameDireduvudStatus(int trainingId) => connector.IngameDireduvudStatus(events.IngameDireduvudStatusEvent, trainingId);

    public void CloseDireduvudStatus(int trainingId) => connector.CloseDireduvudStatus(events.CloseDireduvudStatusEvent, trainingId);

    /// <summary>
    /// The key request is the one duels and quarantine use too; the training id is repeated in the
    /// callback because the handler takes it as an argument.
    /// </summary>
    public void CreateGameKeyDireduvud(int trainingId) => connector.CreateGameKey((d, e) => events.CreateGameKeyDireduvudEvent(d, e, trainingId), trainingId);

    public void GetDireduvudQuestions(int trainingId) => connector.GetDireduvudQuestions(events.GetDireduvudQuestionsEvent, trainingId);

    /// <summary>
    /// The loader gets an empty list when the response has no questions, while the handler still
    /// gets the whole response, with its questions possibly null.
    /// </summary>
    public void LoadOptionBtnDireduvudImage(GetDireduvudQuestionsResponse response) =>
        LoadOptionBtnImage(() => events.LoadOptionBtnImageDireduvudEvent(response), response.questions ?? new List<QuizEngine.Records.Question>());

    /// <summary>
    /// Arguments are passed by position and many are ints, so two swapped ones would still compile;
    /// keep this order in step with the connector's.
    /// </summary>
    public void AnswerQuestionDireduvud(int trainingId, int questionId, int answer, string quizId, int difficulty, int combo, string isCorrect, int focus,
        int giveAnswer, int secondChance, int usedJokerPoint, int currentScore, float elapsedTime, int state) =>
        connector.AnswerQuestionDireduvud(events.AnswerQuestionDireduvud, trainingId, questionId, answer, quizId, difficulty, combo, isCorrect, focus,
            giveAnswer, secondChance, usedJokerPoint, currentScore, elapsedTime, state);

    public void ExitQuizDireduvud(int trainingId, string quizId, int combo, int score, int jokerPoint, int correctCount, int currentQuestion, int wrongCount,
        int finished, float duration) =>
        connector.ExitQuizDireduvud(events.ExitQuizDireduvud, trainingId, quizId, combo, score, jokerPoint, correctCount, currentQuestion, wrongCount, finished, duration);
}
