/*
 * Asks for wall pages, enters a wall question and sends its answer. Picture loading reuses the
 * quiz senders' helper, so a question list without pictures reaches its handler before the sender
 * returns.
 */
namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void GetWallContent(int pageId)
    {
        targets.OpenLoading();
        connector.GetWallContent(events.GetWallContentEvent, pageId);
    }

    /// <summary>
    /// Takes the same page id as GetWallContent but sends a separate command with its own handler.
    /// </summary>
    public void GetWallContentUpdate(int pageId)
    {
        targets.OpenLoading();
        connector.GetWallContentUpdate(events.GetWallContentUpdateEvent, pageId);
    }

    public void GetWallRefreshScreen(int pageId) => connector.GetWallRefreshScreen(events.GetWallRefreshScreenEvent, pageId);

    /// <summary>
    /// Uses the connector's form without a training id, unlike the quiz keys.
    /// </summary>
    public void CreateGameKeyWall() => connector.CreateGameKey(events.CreateGameKeyWallEvent);

    public void EnterWall(int questionId) => connector.EnterWall(events.EnterWallEvent, questionId);

    public void LoadOptionBtnWallImage(List<QuizEngine.Records.Question> questions) =>
        LoadOptionBtnImage(() => events.LoadOptionBtnImageWallEvent(questions), questions);

    public void AnswerQuestionWall(int trainingId, int questionId, int answer, float elapsedTime) =>
        connector.AnswerQuestionWall(events.AnswerQuestionWall, trainingId, questionId, answer, elapsedTime);
}
