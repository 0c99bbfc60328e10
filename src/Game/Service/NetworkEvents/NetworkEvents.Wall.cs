/*
 * Takes a wall question from its game key to play, and shows the wall's content. The key reply
 * installs the GameKey layer and sends EnterWall, the entered question goes to the image loader,
 * and StartWall runs once the loader calls back. A failure at the key or enter step ends in
 * WallStartFailed, which removes the key layer and asks for the content again.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Wall.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    /// <summary>A wall question that could not be played.</summary>
    public const int WallStartFailedPhrase = 1301;
    /// <summary>The wall question was taken by somebody else first.</summary>
    public const int WallTakenPhrase = 1302;

    public void GetWallContentEvent(string? data, string? error)
    {
        screenTargets.CloseLoading();
        if (GetObject(data, error) is GetWallContentResponse response) Utility.guiManager?.EnterWallRect(response);
    }

    public void GetWallContentUpdateEvent(string? data, string? error)
    {
        screenTargets.CloseLoading();
        if (GetObject(data, error) is GetWallContentUpdateResponse page) Utility.guiManager?.guiRects.wallRect.ReInitialize(page.wallQuestionItems ?? new());
    }

    public void GetWallRefreshScreenEvent(string? data, string? error)
    {
        if (GetObject(data, error) is GetWallContentResponse response) Utility.guiManager?.guiRects.wallRect.RefreshScreen(response);
    }

    public void CreateGameKeyWallEvent(string? data, string? error)
    {
        if (GetObject(data, error) is not GameInfo gameInfo)
        {
            WallStartFailed(WallStartFailedPhrase);
            return;
        }
        // The layer is set before EnterWall is called. Without a quiz manager the request carries
        // question id -1.
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, gameInfo.gameKey);
        NetworkMethods.GetSingleton().EnterWall(Utility.quizManager?.wallQuestionId ?? -1);
    }

    public void EnterWallEvent(string? data, string? error)
    {
        var reply = GetObject(data, error);
        if (reply is EnterWallResponse { question: { } question })
        {
            NetworkMethods.GetSingleton().LoadOptionBtnWallImage([question]);
            return;
        }
        // "wall_solved" selects phrase 1302; anything else, including null from GetObject or a
        // response without a question, selects 1301.
        WallStartFailed(reply is BasicResponse { code: "wall_solved" } ? WallTakenPhrase : WallStartFailedPhrase);
    }

    public void LoadOptionBtnImageWallEvent(List<Question> questions)
    {
        screenTargets.CloseLoading();
        // Needs at least one entry; EnterWallEvent passes a list of exactly one.
        Utility.quizManager?.StartWall(questions[0]);
    }

    public void AnswerQuestionWall(string? data, string? error)
    {
        // Only "wall_solved" needs a reaction here; GetObject has already handled the common codes
        // and errors.
        if (GetObject(data, error) is BasicResponse { code: "wall_solved" }) ModePopup(WallTakenPhrase);
    }

    private static void WallStartFailed(int phrase)
    {
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        screenTargets.CloseLoading();
        NetworkMethods.GetSingleton().GetWallContent(0);
        ModePopup(phrase);
    }
}
