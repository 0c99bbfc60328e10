/*
 * Turns screen calls into lines of text that the login tests compare. Most overrides only add
 * their name and chosen arguments to Calls, in the order they arrive, and some also keep the
 * received object in a Last field for closer checks. HandleParameters and InitializeGame go on to
 * the base class after recording, so the work behind them still happens. RememberMe and
 * RunsAutoAction work the other way: a test sets them beforehand to decide what the handlers are
 * told.
 */
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Tests.Service.Login;

/// <summary>Stands in for the screens: every call is written down, the parameters are applied for real.</summary>
public sealed class RecordingTargets : ReplyTargets
{
    /// <summary>
    /// One entry per call, the name followed by its arguments. Booleans are written by
    /// interpolation as "True" and "False", so expected strings need the capital letter.
    /// </summary>
    public readonly List<string> Calls = new();
    public bool RememberMe;
    /// <summary>
    /// Only has an effect when the reply carries an automatic action; see HandleLoginResponse.
    /// </summary>
    public bool RunsAutoAction;
    public UserTrainingsResponse? LastTrainingList;
    public List<LoginTrainingTypeData>? LastTrainingTypes;
    public BasicResponse? LastBasic;
    public AfterGatewayResponse? LastAfterGateway;

    public bool Has(string call) => Calls.Contains(call);
    public int Count(string call) => Calls.Count(c => c == call);

    public override void OpenLoading() => Calls.Add("OpenLoading");
    public override void CloseLoading() => Calls.Add("CloseLoading");
    public override void SetBoolAnimator(string name, bool value) => Calls.Add($"SetBoolAnimator {name} {value}");
    public override void AfterLogin() => Calls.Add("AfterLogin");

    public override void HandleParameters(Dictionary<string, string>? parametersMap, Action next)
    {
        // Written before the base call, so whatever next opens is listed after it. A null map is
        // recorded as 0, just like an empty one.
        Calls.Add($"HandleParameters {parametersMap?.Count ?? 0}");
        // Without this call next would not be passed on, and tests that expect a panel after the
        // parameters would find none.
        base.HandleParameters(parametersMap, next);
    }

    public override void OpenTrainingRect(UserTrainingsResponse response, bool autoOpenLeftMenu)
    {
        // The text line holds only the menu flag, so the list itself is kept here; a later call
        // overwrites it.
        LastTrainingList = response;
        Calls.Add($"OpenTrainingRect {autoOpenLeftMenu}");
    }

    public override void OpenTrainingTypeRect(List<LoginTrainingTypeData> trainingTypeDatas, bool isBack)
    {
        LastTrainingTypes = trainingTypeDatas;
        Calls.Add($"OpenTrainingTypeRect {isBack}");
    }

    public override void OpenTrainingTypeRectUpdate(List<LoginTrainingTypeData> trainingTypeDatas, SelectedTrainingType before) => Calls.Add($"OpenTrainingTypeRectUpdate {before}");
    public override void OpenLoginRect() => Calls.Add("OpenLoginRect");
    public override void ShowVersionProblem(string text) => Calls.Add($"ShowVersionProblem {text}");
    /// <summary>
    /// Only the number of messages is recorded, and the list must not be null.
    /// </summary>
    public override void OpenServerMessages(List<ServerMessage> serverMessages) => Calls.Add($"OpenServerMessages {serverMessages.Count}");
    public override bool IsRememberMeOn() => RememberMe;
    public override void LoginAlert(int initialPhrase) => Calls.Add($"LoginAlert {initialPhrase}");
    public override void OpenVerification(string email) => Calls.Add($"OpenVerification {email}");
    public override void VerificationAfterSubmit(BasicResponse response) => Record("VerificationAfterSubmit", response);

    public override void AfterPrelogin(AfterGatewayResponse response)
    {
        LastAfterGateway = response;
        Calls.Add($"AfterPrelogin {response.gotoPassword}");
    }

    public override void OpenPasswordPanel(bool isFirstTimePassword) => Calls.Add($"OpenPasswordPanel {isFirstTimePassword}");
    public override void OpenPasswordPanelDemo(bool isFirstTimePassword) => Calls.Add($"OpenPasswordPanelDemo {isFirstTimePassword}");
    public override void PasswordEmailAfterNetwork(BasicResponse response) => Record("PasswordEmailAfterNetwork", response);
    public override void PasswordCodeAfterNetwork(BasicResponse response) => Record("PasswordCodeAfterNetwork", response);
    public override void PasswordCodeWrong(bool goToLogin) => Calls.Add($"PasswordCodeWrong {goToLogin}");
    /// <summary>
    /// The address and password are left out of the recorded line; only the code of the reply
    /// shows.
    /// </summary>
    public override void DefineNewPasswordAfterNetwork(BasicResponse response, string email, string password) => Record("DefineNewPasswordAfterNetwork", response);
    public override void LoginCodeRectClose() => Calls.Add("LoginCodeRectClose");
    public override void LoginCodeRectFail(BasicResponse response) => Record("LoginCodeRectFail", response);
    public override void LoginCodePopupClose() => Calls.Add("LoginCodePopupClose");
    public override void LoginCodePopupFail(BasicResponse response) => Record("LoginCodePopupFail", response);
    public override void Logout() => Calls.Add("Logout");
    /// <summary>
    /// The token is dropped, so the line is the same for any token.
    /// </summary>
    public override void WebDemo(string token) => Calls.Add("WebDemo");

    public LoginAutoAction? LastAutoAction;

    public override bool HandleLoginResponse(LoginAutoAction? autoAction)
    {
        // The line tells whether an action was present, not whether it ran: with an action and
        // RunsAutoAction false it still reads "HandleLoginResponse True" while the method returns
        // false.
        Calls.Add($"HandleLoginResponse {autoAction != null}");
        LastAutoAction = autoAction;
        // True tells the caller that the action took over, and the tests then expect no first
        // training screen.
        return RunsAutoAction && autoAction != null;
    }

    public override void PushLogin(int userId) => Calls.Add($"PushLogin {userId}");
    public override void StartTimer(bool isNewDay) => Calls.Add($"StartTimer {isNewDay}");

    public override void InitializeGame(Action? action)
    {
        // Recorded before the base call, which receives the action, so calls made by that action
        // would come after this line.
        Calls.Add("InitializeGame");
        base.InitializeGame(action);
    }

    /// <summary>
    /// Shared by the overrides that receive a BasicResponse. A reply with code "expired" to
    /// LoginCodePopupFail becomes "LoginCodePopupFail expired"; LastBasic keeps only the latest
    /// reply.
    /// </summary>
    private void Record(string name, BasicResponse response)
    {
        LastBasic = response;
        Calls.Add($"{name} {response.code}");
    }
}
