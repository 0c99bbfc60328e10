using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// Walks the login screens as a player would, for the window's smoke run: the address, the password, the
/// catalogue choice and the challenges, until the catalogue shows its cards. A step that does not come in
/// time is logged as an error, which fails the run.
/// </summary>
public sealed class SmokeLogin : Node
{
    public const float StepTimeout = 30f;

    private readonly string email;
    private readonly string password;

    /// <summary>Reached the catalogue with at least one card.</summary>
    public bool done { get; private set; }

    private SmokeLogin(string email, string password) : base(nameof(SmokeLogin))
    {
        this.email = email;
        this.password = password;
    }

    /// <summary>Starts the walk; it survives the scene's loads and waits for the login screen.</summary>
    public static SmokeLogin Start(string email, string password)
    {
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        var walker = host.PersistentRoot.AddChild(new SmokeLogin(email, password));
        walker.StartRoutine(walker.Walk());
        return walker;
    }

    private static GUIManager? gui => Utility.guiManager;

    private IEnumerator Walk()
    {
        yield return Until("the login screen", () => gui?.guiRects.loginRect.loginRectPreloginGUI.activeInHierarchy == true);
        if (failed) yield break;
        var login = gui!.guiRects.loginRect;
        var prelogin = login.loginRectPreloginGUI;
        prelogin.usernameTxt.text = email;
        prelogin.agreementGUI.aggrementToggle.isOn = true;
        prelogin.submitBtn.Press();
        Log.Info("smoke: address sent");

        yield return Until("the password panel", () => login.loginRectLoginGUI.activeInHierarchy);
        if (failed) yield break;
        var panel = login.loginRectLoginGUI;
        panel.passwordTxt.text = password;
        panel.agreementCompanyGUI.aggrementToggle.isOn = true;
        panel.loginBtn.Press();
        Log.Info("smoke: password sent");

        var rects = gui.guiRects;
        yield return Until("the first screen after the login", () => rects.trainingTypeRect.activeSelf || rects.trainingRect.activeSelf);
        if (failed) yield break;
        if (!rects.trainingRect.activeSelf)
        {
            var types = rects.trainingTypeRect;
            if (!types.modeGO.activeSelf) types.corporateToggle.isOn = true;
            yield return Until("the modes", () => (types.modeGO.activeSelf && !types.loadingGO.activeSelf) || rects.trainingRect.activeSelf);
            if (failed) yield break;
            if (!rects.trainingRect.activeSelf) types.modes[TrainingType.quiz].button.Press();
        }

        yield return Until("the catalogue", () => rects.trainingRect.activeSelf && rects.trainingRect.Cards.Any() && !gui.isLoading);
        if (failed) yield break;
        // The messages that greet the player are dismissed, as he would, so the catalogue is in view.
        for (var i = 0; i < 10 && gui.popups.OfType<PopupBase>().FirstOrDefault(p => p.activeSelf) is { } popup; i++) popup.Close();
        done = true;
        Log.Info($"smoke: the catalogue shows {rects.trainingRect.Cards.Count()} training(s)");
    }

    private bool failed;

    /// <summary>A wait for the condition that logs an error and marks the walk failed when it does not come in time.</summary>
    private Wait Until(string what, Func<bool> condition)
    {
        var deadline = Time.unscaledTime + StepTimeout;
        return Wait.Until(() =>
        {
            if (condition()) return true;
            if (Time.unscaledTime < deadline) return false;
            Log.Error($"smoke: {what} did not show within {StepTimeout} s");
            failed = true;
            return true;
        });
    }
}
