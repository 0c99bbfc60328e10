using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Screens.Collection;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Screens.Navigation;
using QuizClient.Game.Screens.Notifications;

namespace QuizClient.Game.Service;

/// <summary>
/// What the login, session and training replies drive outside the service client: the screen manager, the
/// login screens, the login sequence, the training controller and the push client. Each member names the call
/// it stands for. The defaults change no screen; the parameter and training-controller members apply the
/// parameters themselves, so a reply leaves the shared state right even before those screens exist. The
/// screens put a subclass in <see cref="Current"/> when they start.
/// </summary>
public class ReplyTargets
{
    public static ReplyTargets Current = new();

    public static void Reset() => Current = new ReplyTargets();

    // ---- screen manager ------------------------------------------------------------------

    /// <summary><c>GUIManager.OpenLoading</c>.</summary>
    public virtual void OpenLoading() { }

    /// <summary><c>GUIManager.CloseLoading</c>.</summary>
    public virtual void CloseLoading() { }

    /// <summary><c>GUIManager.SetBoolAnimator</c> on the login screen's animator.</summary>
    public virtual void SetBoolAnimator(string name, bool value) { }

    /// <summary><c>GUIManager.AfterLogin</c>: the drawer and the top bar set up for the user.</summary>
    public virtual void AfterLogin() { }

    /// <summary>
    /// <c>GUIManager.HandleParameters</c>: applies the map and runs <paramref name="next"/> once the language is in
    /// place. The default applies the map and goes on at once.
    /// </summary>
    public virtual void HandleParameters(Dictionary<string, string>? parametersMap, Action next)
    {
        if (parametersMap != null) SetParameters(parametersMap);
        next();
    }

    /// <summary><c>GUIManager.OpenTrainingRect</c>.</summary>
    public virtual void OpenTrainingRect(UserTrainingsResponse response, bool autoOpenLeftMenu) { }

    /// <summary><c>GUIManager.OpenTrainingTypeRect</c>.</summary>
    public virtual void OpenTrainingTypeRect(List<LoginTrainingTypeData> trainingTypeDatas, bool isBack) { }

    /// <summary><c>GUIManager.OpenTrainingTypeRectUpdate</c>.</summary>
    public virtual void OpenTrainingTypeRectUpdate(List<LoginTrainingTypeData> trainingTypeDatas, SelectedTrainingType beforeSelectedTrainingType) { }

    /// <summary><c>GUIManager.OpenLoginRect</c>.</summary>
    public virtual void OpenLoginRect() { }

    /// <summary><c>GUIManager.SetTrainingTypeGUI</c>: stores the catalogue side and switches logo and header.</summary>
    public virtual void SetTrainingTypeGUI(SelectedTrainingType side) => Utility.SetSelectedTrainingType(side);

    /// <summary><c>GUIManager.HandleNotifications</c>.</summary>
    public virtual void HandleNotifications() => Utility.guiManager?.HandleNotifications();

    /// <summary><c>GUIManager.AssignLogoImage</c> with the finished logo download.</summary>
    public virtual void AssignLogoImage(WebResult download) { }

    /// <summary><c>GUIManager.newBadges</c>: badges kept for later display.</summary>
    public virtual List<BadgeInfo>? newBadges { get; set; }

    /// <summary><c>PopupRect.ShowVersionProblem</c>.</summary>
    public virtual void ShowVersionProblem(string text) => Log.Warning("The service asks for a newer client.");

    /// <summary><c>MainNavRect.UpdateQuarantineNotificationText</c> and <c>UpdateDuelNotificationText</c>.</summary>
    public virtual void UpdateDrawerCounters() { }

    /// <summary><c>ServerMessagesPopupRect.Initialize</c>.</summary>
    public virtual void OpenServerMessages(List<ServerMessage> serverMessages) { }

    // ---- login screens -------------------------------------------------------------------

    /// <summary><c>LoginRectLoginGUI.rememberMe</c>: whether the login panel's toggle is on.</summary>
    public virtual bool IsRememberMeOn() => false;

    /// <summary><c>LoginRectLoginGUI.AlertInitialize</c> with an initial phrase.</summary>
    public virtual void LoginAlert(int initialPhrase) { }

    /// <summary><c>LoginRectVerificationGUI.Initialize</c>.</summary>
    public virtual void OpenVerification(string email) { }

    /// <summary><c>LoginRectVerificationGUI.AfterSubmit</c>.</summary>
    public virtual void VerificationAfterSubmit(BasicResponse response) { }

    /// <summary><c>LoginRect.AfterPrelogin</c>.</summary>
    public virtual void AfterPrelogin(AfterGatewayResponse response) { }

    /// <summary><c>PasswordPanelGUI.Initialize</c>.</summary>
    public virtual void OpenPasswordPanel(bool isFirstTimePassword) { }

    /// <summary><c>PasswordPanelGUI.DemoInitialize</c>.</summary>
    public virtual void OpenPasswordPanelDemo(bool isFirstTimePassword) { }

    /// <summary><c>PasswordPanelEmailGUI.AfterNetwork</c>.</summary>
    public virtual void PasswordEmailAfterNetwork(BasicResponse response) { }

    /// <summary><c>PasswordPanelCodeGUI.AfterNetwork</c>.</summary>
    public virtual void PasswordCodeAfterNetwork(BasicResponse response) { }

    /// <summary><c>PasswordPanelCodeGUI.Wrong</c>.</summary>
    public virtual void PasswordCodeWrong(bool goToLogin) { }

    /// <summary><c>PasswordPanelDefineNewPasswordGUI.AfterNetwork</c>.</summary>
    public virtual void DefineNewPasswordAfterNetwork(BasicResponse response, string email, string password) { }

    /// <summary><c>LoginCodeRect.Close</c>.</summary>
    public virtual void LoginCodeRectClose() { }

    /// <summary><c>LoginCodeRect.FailResponse</c>.</summary>
    public virtual void LoginCodeRectFail(BasicResponse response) { }

    /// <summary><c>LoginCodePopupRect.Close</c>.</summary>
    public virtual void LoginCodePopupClose() { }

    /// <summary><c>LoginCodePopupRect.FailResponse</c>.</summary>
    public virtual void LoginCodePopupFail(BasicResponse response) { }

    /// <summary><c>TrainingTypeRect.GetUserTrainingsAfter</c>: the leaving animation, then <paramref name="next"/>.</summary>
    public virtual void TrainingTypeGetUserTrainingsAfter(Action next) => next();

    /// <summary><c>TrainingSelectionPopupRect.ReInitialize</c>.</summary>
    public virtual void TrainingSelectionReInitialize(TrainingSelectionResponse response) { }

    // ---- login sequence, invitations, push -----------------------------------------------

    /// <summary><c>LoginManager.Logout</c>.</summary>
    public virtual void Logout() => Log.Info("Logout requested.");

    /// <summary><c>LoginManager.WebDemo</c>.</summary>
    public virtual void WebDemo(string token) { }

    /// <summary><c>InvitationManager.HandleLoginResponse</c>: true when it ran the login's automatic action.</summary>
    public virtual bool HandleLoginResponse(LoginAutoAction? autoAction) => false;

    /// <summary><c>PushHandler.login</c>.</summary>
    public virtual void PushLogin(int userId) { }

    // ---- training session controller -----------------------------------------------------

    /// <summary><c>GameManager.SetParameters</c>: the shared settings, made on first use.</summary>
    public virtual void SetParameters(Dictionary<string, string> parametersMap) =>
        (GameData.pParsed ??= new ParametersParsed()).SetParameters(parametersMap);

    /// <summary><c>GameManager.SetParameters</c> for a training: applied, then cached for it.</summary>
    public virtual void SetParameters(int trainingId, Dictionary<string, string> parametersMap)
    {
        SetParameters(parametersMap);
        GameData.staticData.SetParameterParsed(trainingId, parametersMap);
    }

    /// <summary><c>GameManager.StartTimer</c>.</summary>
    public virtual void StartTimer(bool isNewDay) { }

    /// <summary><c>GameManager.InitializeGame</c>: enters the open training and runs the action at the end of the frame.</summary>
    public virtual void InitializeGame(Action? action) => action?.Invoke();
}
