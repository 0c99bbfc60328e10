/*
 * Sends the quarantine mode's requests, from opening its screen to reporting answers. Opening the
 * screen and checking the right to play show the loading overlay before sending; the later steps
 * do not.
 */
namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void EnterQuarantineRect(int trainingId)
    {
        targets.OpenLoading();
        connector.EnterQuarantineRect(events.EnterQuarantineRectEvent, trainingId);
    }

    /// <summary>
    /// The action goes only to the reply handler, so nothing is run before the reply arrives.
    /// </summary>
    public void CheckQuarantineRight(int trainingId, Action action)
    {
        targets.OpenLoading();
        connector.CheckQuarantineRight((d, e) => events.CheckQuarantineRightEvent(d, e, action), trainingId);
    }

    public void CreateGameKeyQuarantine(int trainingId) => connector.CreateGameKey(events.CreateGameKeyQuarantineEvent, trainingId);

    public void EnterQuarantine(int trainingId) => connector.EnterQuarantine(events.EnterQuarantineEvent, trainingId);

    /// <summary>
    /// The list serves twice: the loader takes its images from it, and the callback hands the same
    /// list to the handler.
    /// </summary>
    public void LoadOptionBtnQuarantineImage(List<QuizEngine.Records.Question> questions) =>
        LoadOptionBtnImage(() => events.LoadOptionBtnImageQuarantineEvent(questions), questions);

    public void AnswerQuestionQuarantine(int trainingId, int questionId, int answer, bool isCorrect, int currentScore, float elapsedTime) =>
        connector.AnswerQuestionQuarantine(events.AnswerQuestionQuarantine, trainingId, questionId, answer, isCorrect, currentScore, elapsedTime);
}
