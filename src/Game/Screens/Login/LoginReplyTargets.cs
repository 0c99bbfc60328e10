using QuizClient.Game.Core;
using QuizClient.Game.Screens.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// Routes the login, session and training replies to the screens of the running scene. Every call looks the
/// screen manager up afresh, so the targets outlive a reload of the scene.
/// </summary>
public class LoginReplyTargets : ReplyTargets
{
    private static GUIManager? gui => Utility.guiManager;
    private static LoginRect? login => gui?.guiRects.loginRect;
    private static GameManager? game => Utility.gameManager;

    public override void OpenLoading() => gui?.OpenLoading();
    public override void CloseLoading() => gui?.CloseLoading();
    public override void SetBoolAnimator(string name, bool value) => login?.animator.SetBool(name, value);
    public override void AfterLogin() => gui?.AfterLogin();

    public override void HandleParameters(Dictionary<string, string>? parametersMap, Action next)
    {
        if (gui == null)
        {
            base.HandleParameters(parametersMap, next);
            return;
        }
        gui.HandleParameters(new Parameters { parametersMap = parametersMap ?? new Dictionary<string, string>() }, next);
    }

    public override void OpenTrainingRect(UserTrainingsResponse response, bool autoOpenLeftMenu) => gui?.OpenTrainingRect(response, autoOpenLeftMenu);
    public override void OpenTrainingTypeRect(List<LoginTrainingTypeData> trainingTypeDatas, bool isBack) => gui?.OpenTrainingTypeRect(trainingTypeDatas, isBack);

    public override void OpenTrainingTypeRectUpdate(List<LoginTrainingTypeData> trainingTypeDatas, SelectedTrainingType beforeSelectedTrainingType) =>
        gui?.OpenTrainingTypeRectUpdate(trainingTypeDatas, beforeSelectedTrainingType);

    public override void OpenLoginRect() => gui?.OpenLoginRect();

    public override void SetTrainingTypeGUI(SelectedTrainingType side)
    {
        if (gui == null) base.SetTrainingTypeGUI(side);
        else gui.SetTrainingTypeGUI(side);
    }

    public override void AssignLogoImage(WebResult download)
    {
        if (gui == null || !download.Ok) return;
        var texture = Connector.textureLoader?.Decode(download.Body);
        if (texture != null) gui.AssignLogoImage(texture);
    }

    public override List<BadgeInfo>? newBadges
    {
        get => gui?.newBadges;
        set
        {
            if (gui != null) gui.newBadges = value;
        }
    }

    public override void ShowVersionProblem(string text)
    {
        if (gui == null) base.ShowVersionProblem(text);
        else gui.guiPopups.popupRect.ShowVersionProblem(text);
    }

    public override void UpdateDrawerCounters() => gui?.mainNavRect.UpdateXPs();
    public override void OpenServerMessages(List<ServerMessage> serverMessages) => gui?.guiPopups.serverMessagesPopupRect.Initialize();

    // ---- login screens -----------------------------------------------------------------------

    public override bool IsRememberMeOn() => login?.loginRectLoginGUI.rememberMe.isOn ?? false;
    public override void LoginAlert(int initialPhrase) => login?.loginRectLoginGUI.AlertInitialize(Phrases.Initial(initialPhrase));
    public override void OpenVerification(string email) => login?.loginRectVerificationGUI.Initialize(email);
    public override void VerificationAfterSubmit(BasicResponse response) => login?.loginRectVerificationGUI.AfterSubmit(response);
    public override void AfterPrelogin(AfterGatewayResponse response) => login?.AfterPrelogin(response);
    public override void OpenPasswordPanel(bool isFirstTimePassword) => login?.passwordPanelGUI.Initialize(isFirstTimePassword);
    public override void OpenPasswordPanelDemo(bool isFirstTimePassword) => login?.passwordPanelGUI.DemoInitialize(isFirstTimePassword);
    public override void PasswordEmailAfterNetwork(BasicResponse response) => login?.passwordPanelGUI.passwordPanelEmailGUI.AfterNetwork(response);
    public override void PasswordCodeAfterNetwork(BasicResponse response) => login?.passwordPanelGUI.passwordPanelCodeGUI.AfterNetwork(response);
    public override void PasswordCodeWrong(bool goToLogin) => login?.passwordPanelGUI.passwordPanelCodeGUI.Wrong(goToLogin);

    public override void DefineNewPasswordAfterNetwork(BasicResponse response, string email, string password) =>
        login?.passwordPanelGUI.passwordPanelDefineNewPasswordGUI.AfterNetwork(response, email, password);

    public override void LoginCodeRectClose() => gui?.guiRects.loginCodeRect.Close();
    public override void LoginCodeRectFail(BasicResponse response) => gui?.guiRects.loginCodeRect.FailResponse(response);
    public override void LoginCodePopupClose() => gui?.guiPopups.loginCodePopupRect.Close();
    public override void LoginCodePopupFail(BasicResponse response) => gui?.guiPopups.loginCodePopupRect.FailResponse(response);

    public override void TrainingTypeGetUserTrainingsAfter(Action next)
    {
        if (gui == null) next();
        else gui.guiRects.trainingTypeRect.GetUserTrainingsAfter(next);
    }

    // ---- login sequence and training controller -----------------------------------------------

    public override void Logout() => LoginManager.GetSingleton().Logout();
    public override void WebDemo(string token) => LoginManager.GetSingleton().WebDemo(token);

    public override void SetParameters(Dictionary<string, string> parametersMap)
    {
        if (game == null) base.SetParameters(parametersMap);
        else game.SetParameters(parametersMap);
    }

    public override void SetParameters(int trainingId, Dictionary<string, string> parametersMap)
    {
        if (game == null) base.SetParameters(trainingId, parametersMap);
        else game.SetParameters(trainingId, parametersMap);
    }

    public override void StartTimer(bool isNewDay) => game?.StartTimer(isNewDay);

    public override void InitializeGame(Action? action)
    {
        if (game == null) base.InitializeGame(action);
        else game.InitializeGame(action);
    }
}
