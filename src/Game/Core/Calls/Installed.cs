using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Service;

namespace QuizClient.Game.Core.Calls;

/// <summary>
/// The calls across the client's own seams, installed once at start-up (`Initializer`); a host or a test installs
/// its own in their place. Until then each is the real one, so nothing waits on the installation.
/// </summary>
public static class Installed
{
    public static IQuizCalls Quiz { get; private set; } = new HubQuizCalls();
    public static IServiceCalls Service { get; private set; } = new ServiceCalls();
    public static IScreenCalls Screen { get; private set; } = new ScreenCalls();
    public static IEngineCalls Engine { get; private set; } = new EngineCalls();

    public static void Install(IQuizCalls? quiz = null, IServiceCalls? service = null, IScreenCalls? screen = null, IEngineCalls? engine = null)
    {
        if (quiz != null) Quiz = quiz;
        if (service != null) Service = service;
        if (screen != null) Screen = screen;
        if (engine != null) Engine = engine;
    }

    public static void Reset()
    {
        Quiz = new HubQuizCalls();
        Service = new ServiceCalls();
        Screen = new ScreenCalls();
        Engine = new EngineCalls();
    }
}
