/*
 * Sends the requests for logging in and out, checking a session, entering codes and recovering a
 * password, each with its reply handler from events. The code login, the three password requests
 * and EnterCode open the loading overlay first; the others leave the screen as it is, so a caller
 * that wants an overlay there must open it.
 */
namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void Login(string email, string password) => connector.Login(events.LoginEvent, email, password);

    public void IsSessionValid() => connector.IsSessionValid(events.IsSessionValidEvent);

    public void LoginCode(string code, string name)
    {
        targets.OpenLoading();
        connector.LoginCode(events.LoginCodeEvent, code, name);
    }

    public void LoginWithInviteCode(string code) => connector.LoginWithInviteCode(events.LoginWithInviteCodeEvent, code);

    public void VerifyCode(string email, string code) => connector.VerifyCode(events.VerifyCodeEvent, email, code);

    /// <summary>
    /// The email is sent and also kept in the callback, so the handler has it without reading it
    /// from the reply.
    /// </summary>
    public void AfterGateway(string email) => connector.AfterGateway((data, error) => events.AfterGatewayEvent(data, error, email), email);

    public void DemoAfterGatewayCode(string email, string code) => connector.DemoAfterGatewayCode(events.DemoAfterGatewayCodeEvent, email, code);

    public void LostPassword(string email)
    {
        targets.OpenLoading();
        connector.LostPassword(events.LostPasswordEvent, email);
    }

    public void LostPasswordCheckCode(string email, string code)
    {
        targets.OpenLoading();
        connector.LostPasswordCheckCode(events.LostPasswordCheckCodeEvent, email, code);
    }

    public void UpdatePassword(string email, string password)
    {
        targets.OpenLoading();
        // Both values go into the callback as well as the request, so the handler can use the new
        // password without asking for it again.
        connector.UpdatePassword((data, error) => events.UpdatePasswordEvent(data, error, email, password), email, password);
    }

    public void Logout() => connector.Logout(events.LogoutEvent);

    public void EnterCode(string code)
    {
        targets.OpenLoading();
        connector.EnterCode(events.EnterCodeEvent, code);
    }

    /// <summary>
    /// afterAction takes the typed response, so it is passed to the handler, which receives the raw
    /// reply.
    /// </summary>
    public void GetCodeText(string code, Action<Game.Records.GetCodeTextResponse> afterAction) =>
        connector.GetCodeText((data, error) => events.GetCodeTextEvent(data, error, afterAction), code);

    public void PushLogin(int trainingId, int notificationType, string notificationId) =>
        connector.PushLogin(events.PushLoginEvent, trainingId, notificationType, notificationId);
}
