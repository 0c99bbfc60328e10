/*
 * Builds the common ground for the screen tests: cleared statics, a memory preference store, a
 * headless host and an initialized GUIManager in the host's tree. Stubs for server, quiz and login
 * calls add a short text to Steps, so a test can assert which calls were made and in what order. A
 * derived constructor runs after all of this and may replace single stubs. Dispose ends the host
 * and clears the statics again.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Components;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Screens;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Login;

namespace QuizClient.Game.Tests.Core;

/// <summary>A screen manager on the virtual clock with fresh hubs; the steps of later work are recorded, not run.</summary>
public abstract class ScreensTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly GUIManager Gui;
    protected readonly List<string> Steps = new();

    protected ScreensTest()
    {
        // Statics outlive a test instance, so they are cleared before anything below is assigned.
        ResetStatics();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Host = new HeadlessHost();
        Gui = Host.Root.AddChild(new GUIManager());
        // Game code finds the manager through this static, so it is set before Initialize runs.
        Utility.guiManager = Gui;
        StubScreenCalls.Current.getUserTrainings = _ => Steps.Add("reload list");
        StubScreenCalls.Current.logout = () => Steps.Add("logout request");
        StubScreenCalls.Current.loginManagerLogout = () => Steps.Add("login manager logout");
        StubQuizCalls.Current.end = () => Steps.Add("end quiz");
        StubScreenCalls.Current.teamCompetitionExitLobby = id => Steps.Add("exit lobby " + id);
        StubScreenCalls.Current.initializeAnimArea = () => Steps.Add("anim area");
        Gui.Initialize();
    }

    private static void ResetStatics()
    {
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Sets the session's training as a side effect; the return value can be ignored. Duel and
    /// party stay null unless given.
    /// </summary>
    protected static TrainingInfoGame Training(string name = "Safety first", string? duel = null, string? party = null) =>
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 42, name = name, duel = duel, party = party, showAnswer = "1" };

    protected string Title => Gui.header.currentPageTxt.text;
    protected HeaderAnimatorType Look => Gui.header.look;

    /// <summary>Presses a key for one frame.</summary>
    protected void PressKey(Key key)
    {
        // The key is removed by hand after one step; left in the set, it would count as pressed in
        // later frames too.
        Input.State.KeysPressed.Add(key);
        Host.Step(Host.FrameTime);
        Input.State.KeysPressed.Clear();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        PlayerPrefs.Store = new MemoryPreferenceStore();
    }
}
