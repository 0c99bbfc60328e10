namespace QuizClient.Game.Screens.Login;

/// <summary>The step of the password panel in front.</summary>
public enum PasswordPanelEnum
{
    none = 0,
    email = 1,
    code = 2,
    defineNewPassword = 3,
}
