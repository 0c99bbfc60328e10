using QuizClient.Game.Core;
using QuizClient.Game.Demo;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Tests.Demo;

/// <summary>Every hub the demo and the main scene share, back to its start.</summary>
internal static class DemoTestHubs
{
    public static void ResetAll()
    {
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        DemoUtility.token = "";
    }
}
