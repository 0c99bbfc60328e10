/*
 * Sends the wall's commands: three page requests, the opening of a question and its answer. The
 * page requests share SendForPage and differ only in the command name, while the other two build
 * their own form from GetDefaultForm and call Send. The page number comes from the caller on each
 * call and isn't kept here.
 */
using System.Globalization;

namespace QuizClient.Game.Service;

public partial class Connector
{
    public void GetWallContent(EncryptedRequestManager.URLResponseCallback nEvent, int pageId) => SendForPage("getWallContent", nEvent, pageId);

    public void GetWallContentUpdate(EncryptedRequestManager.URLResponseCallback nEvent, int pageId) => SendForPage("getWallContentUpdate", nEvent, pageId);

    public void GetWallRefreshScreen(EncryptedRequestManager.URLResponseCallback nEvent, int pageId) => SendForPage("getWallRefreshScreen", nEvent, pageId);

    /// <summary>
    /// Identifies the question alone; the training is first named when the answer is sent.
    /// </summary>
    public void EnterWall(EncryptedRequestManager.URLResponseCallback nEvent, int questionId)
    {
        var form = GetDefaultForm();
        form.AddField("questionId", questionId);
        Send("enterWall", form, nEvent);
    }

    /// <summary>
    /// Doesn't use AnswerForm: the wall sends "trainingId" and "questionId" in camel case, and no
    /// combo, score or correctness.
    /// </summary>
    public void AnswerQuestionWall(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId, int answer, float elapsedTime)
    {
        var form = GetDefaultForm();
        form.AddField("trainingId", trainingId);
        form.AddField("questionId", questionId);
        form.AddField("answer", answer);
        // Keeps the underscored name and the OneDecimal format of the quiz answers, so 7.26
        // seconds go as "7.3", or "7,3" on a device with a comma separator.
        form.AddField("elapsed_time", OneDecimal(elapsedTime));
        Send("answerQuestionWall", form, nEvent);
    }

    /// <summary>
    /// Sends the page number unchecked, 0 included, so the caller must follow the service's own
    /// page numbering.
    /// </summary>
    private static void SendForPage(string command, EncryptedRequestManager.URLResponseCallback nEvent, int pageId)
    {
        var form = GetDefaultForm();
        form.AddField("pageId", pageId);
        Send(command, form, nEvent);
    }
}
