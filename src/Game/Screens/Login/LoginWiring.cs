using QuizClient.Game.Core;
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Service;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// Connects the service client and the screen manager with the login sequence, the stored login values and the
/// training controller. Runs at every start of the main scene; everything it sets looks its targets up when called.
/// </summary>
public static class LoginWiring
{
    public static void Install()
    {
        // The screen manager's own targets, or those of a scene loaded before, give way to these, which include
        // them; targets a test put in place stay.
        var current = ReplyTargets.Current.GetType();
        if (Utility.guiManager is { } gui && (current == typeof(ReplyTargets) || current == typeof(ScreenReplyTargets) || current == typeof(LoginReplyTargets)))
            ReplyTargets.Current = new LoginReplyTargets(gui);

        Installed.Install(service: new ScreenServiceCalls(Utility.guiManager), screen: new LoginScreenCalls());
    }
}
