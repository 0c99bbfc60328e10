namespace QuizClient.Game.Screens.Login;

/// <summary>How the player comes to be logged in after the main scene loads.</summary>
public enum LoginRoute
{
    ReturnFromWebDemo,
    InvitedLink,
    LearningPlatform,
    WebDemo,
    SessionResume,
    LoginScreen,
}
