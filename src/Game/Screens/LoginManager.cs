using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Screens;

/// <summary>The login sequence of the main scene; made on first use in a scene object of its name.</summary>
public class LoginManager : Node
{
    public const string ObjectName = "LoginManager";

    /// <summary>Opens the screen that stands in for the login screen until it exists; wired by the app.</summary>
    public static Action? showLoginPlaceholder;

    public LoginManager() : base(ObjectName) { }

    public static LoginManager GetSingleton()
    {
        if (Node.FindByName(ObjectName) is LoginManager { IsDestroyed: false } existing) return existing;
        return Node.Instantiate(() => new LoginManager());
    }

    /// <summary>Runs the start-up login order.</summary>
    public void Initialize() => OpenLoginPlaceholder();

    private static void OpenLoginPlaceholder()
    {
        Log.Info("Login sequence: showing the login placeholder.");
        showLoginPlaceholder?.Invoke();
    }

    public static void Reset() => showLoginPlaceholder = null;
}
