/*
 * Sends the duel requests, from finding an opponent to answering and leaving. The methods give the
 * connector a handler from events for the reply's data and error; where that handler needs more
 * than the reply, a lambda carries the extra value. Creating a duel, fetching its questions and
 * requesting its game key open the loading overlay before sending, and nothing here closes it
 * again.
 */
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void GetPlayerDuels(int trainingId) => connector.GetPlayerDuels(events.GetPlayerDuelsEvent, trainingId);

    /// <param name="forResult">The result view asks; otherwise the duel bar of a running turn.</param>
    public void GetPlayerDuel(int trainingId, string duelId, bool forResult) =>
        connector.GetPlayerDuel((d, e) => events.GetPlayerDuelEvent(d, e, forResult), trainingId, duelId);

    public void GetRandomUserForDuel(int trainingId) => connector.GetRandomUserForDuel(events.GetRandomUserForDuelEvent, trainingId);

    /// <summary>
    /// rankDifference goes only to the reply handler and is not part of this request, whereas
    /// CreateDuel does send it.
    /// </summary>
    public void GetDuelOpponentInfo(int trainingId, int opponentId, bool alsoGetMyInfo, int rankDifference) =>
        connector.GetDuelOpponentInfo((d, e) => events.GetDuelOpponentInfoEvent(d, e, rankDifference), trainingId, opponentId, alsoGetMyInfo);

    /// <param name="search">The search this page belongs to; a reply to an older one is dropped.</param>
    public void GetDuelSearchResult(int trainingId, string words, int from, int to, bool isFromDuelTop, int search) =>
        connector.GetDuelSearchResult((d, e) => events.GetDuelSearchResultEvent(d, e, search), trainingId, words, from, to, isFromDuelTop);

    public void CreateDuel(int trainingId, int opponentId, int rankDifference, bool isFromDuelTop)
    {
        targets.OpenLoading();
        connector.CreateDuel(events.CreateDuelEvent, trainingId, opponentId, rankDifference, isFromDuelTop);
    }

    public void GetDuelQuestions(int trainingId, string duelId)
    {
        targets.OpenLoading();
        connector.GetDuelQuestions(events.GetDuelQuestionsEvent, trainingId, duelId);
    }

    /// <summary>The game key of a duel turn; the questions and the duel wait for it.</summary>
    public void CreateGameKeyDuel(int trainingId, List<Question> questions, DuelGameInfo duel)
    {
        // The questions and the duel travel only in the callback; the request itself carries just
        // the training id.
        targets.OpenLoading();
        connector.CreateGameKey((d, e) => events.CreateGameKeyDuelEvent(d, e, questions, duel), trainingId);
    }

    /// <summary>
    /// The handler gets no data or error, only the same question list the loader was given.
    /// </summary>
    public void LoadOptionBtnDuelImage(List<Question> questions) => LoadOptionBtnImage(() => events.LoadOptionBtnImageDuelEvent(questions), questions);

    /// <summary>
    /// isCorrect is text here, not a bool as in AnswerQuestionQuarantine, and is passed on
    /// unchanged.
    /// </summary>
    public void AnswerQuestionDuel(int trainingId, string duelId, DuelGamePlayerMoveInfo move, int questionId, int answer, int combo, string isCorrect,
        int score, float elapsedTime) =>
        connector.AnswerQuestionDuel(events.AnswerQuestionDuelEvent, trainingId, duelId, move, questionId, answer, combo, isCorrect, score, elapsedTime);

    public void ExitDuelQuiz(int trainingId, string duelId) => connector.ExitDuelQuiz(events.ExitDuelQuizEvent, trainingId, duelId);
}
