namespace QuizClient.Game.Screens.Login;

/// <summary>Which panel of the login screen is in front.</summary>
public enum LoginRectType
{
    prelogin = 0,
    login = 1,
    password = 2,
    verification = 3,
}
