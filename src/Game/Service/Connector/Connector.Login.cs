namespace QuizClient.Game.Service;

public partial class Connector
{
    public void Login(EncryptedRequestManager.URLResponseCallback nEvent, string email, string password)
    {
        var form = GetDefaultForm();
        form.AddField("email", email);
        form.AddField("password", password);
        AddLoginCommon(form);
        AddSelectedTrainingType(form);
        AddAfterLoginAction(form);
        Send("login", form, nEvent);
    }

    public void IsSessionValid(EncryptedRequestManager.URLResponseCallback nEvent)
    {
        var form = GetDefaultForm();
        AddLoginCommon(form);
        AddSelectedTrainingType(form);
        AddTrainingType(form);
        AddAfterLoginAction(form);
        Send("isSessionValid", form, nEvent);
    }

    public void Logout(EncryptedRequestManager.URLResponseCallback nEvent) => Send("logout", GetDefaultForm(), nEvent);
}
