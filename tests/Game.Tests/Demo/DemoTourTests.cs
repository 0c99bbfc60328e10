/*
 * Runs the demo, and the main login it leads to, in a headless host against a LocalGameService, so
 * replies and stored stages are real. InitializeAsync resets the shared state, starts the service
 * and gives both sides the same key and salt before any scene loads; DisposeAsync takes it down
 * again. A test begins with StartDemo or a scene load, presses buttons through Gui and waits with
 * Until wherever a reply or an animation comes between. PlayQuiz and PlayWatched let the dev
 * driver answer a quiz, and PlayWatched also notes what falls outside the window. Stage, open quiz
 * and GUI manager live in static DemoUtility members, which the helpers read afresh.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Demo;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.LocalService;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Net;
using QuizClient.Platform.Storage;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Quizzes;
using QuizClient.Game.Scene;
using System.Numerics;

namespace QuizClient.Game.Tests.Demo;

/// <summary>The whole demo tour, headless, against the local service: from the launch token to the free trial.</summary>
[Collection(HubCollection.Name)]
public sealed partial class DemoTourTests : IAsyncLifetime
{
    /// <summary>
    /// A fixed salt of the length the cipher asks for, given unchanged to the service and to the
    /// client settings.
    /// </summary>
    private static readonly byte[] Salt = Enumerable.Range(1, LayerCipher.SaltLength).Select(i => (byte)(i * 5)).ToArray();
    /// <summary>
    /// A folder of its own for each test instance, holding the key file, the service's data and the
    /// bundle cache, so no run sees another's files.
    /// </summary>
    private readonly string tempDir = Path.Combine(Path.GetTempPath(), "qc-demo-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = new();
    private LocalGameService service = null!;

    /// <summary>
    /// xUnit awaits this before each test, so the service is up before a test body runs.
    /// </summary>
    public async Task InitializeAsync()
    {
        DemoTestHubs.ResetAll();
        EncryptionManager.UseKeyFile(Path.Combine(tempDir, EncryptionManager.KeyFileName));
        // Port 0 lets the system choose a free port, so the addresses are known only once the
        // start has finished.
        service = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = 0, DataDir = Path.Combine(tempDir, "service"), PresharedKey = "demo-passphrase", Salt = Salt,
        });
        // Has to follow the start, because it reads the service's addresses. Key and salt must
        // equal those given to the service, or the two could not read each other's messages.
        new ServiceSettings { PresharedKey = "demo-passphrase", Salt = Salt, GatewayURL = service.GatewayUrl, DefaultServiceURL = service.ServiceUrl }.Apply();
        AssetBundleCache.Shared = new AssetBundleCache(Path.Combine(tempDir, "bundles"), EncryptedRequestManager.webClient);
        // Both scenes are needed: the free trial goes from the demo to the main scene, and the
        // launch link goes the other way.
        host.Scenes.Register(MainScene.Name, MainScene.Build);
        host.Scenes.Register(DemoScene.Name, DemoScene.Build);
    }

    public async Task DisposeAsync()
    {
        // The host goes first, so that no frame calls a stopped service. The folder is deleted
        // last, after the service that keeps its data there has shut down.
        host.Dispose();
        await service.DisposeAsync();
        AssetBundleCache.Shared = null;
        DemoTestHubs.ResetAll();
        if (Directory.Exists(tempDir)) Directory.Delete(tempDir, true);
    }

    /// <summary>
    /// Looked up on each use, because loading the demo scene again puts a new manager in
    /// DemoUtility. It may be used only after the demo scene has registered one.
    /// </summary>
    private DemoGUIManager Gui => DemoUtility.demoGUIManager!;

    /// <summary>
    /// Runs the host until the condition holds or the limit in real seconds passes, since service
    /// replies take real time and not virtual time. The condition is polled, so it may do work of
    /// its own, as PlayQuiz does. A failure names the awaited thing and the stage reached.
    /// </summary>
    private void Until(Func<bool> condition, string what, int seconds = 60) =>
        Assert.True(host.RunUntilReal(condition, TimeSpan.FromSeconds(seconds)), "waited in vain for " + what + " at stage " + DemoUtility.demoStage);

    private void StartDemo(string token)
    {
        // The token must be in place before the scene loads, as the demo logs in with it.
        DemoUtility.token = token;
        Load();
    }

    /// <summary>
    /// Loads the demo scene with whatever token is set, so a test can call it again to act as a
    /// second visit.
    /// </summary>
    private void Load()
    {
        host.Scenes.LoadNow(DemoScene.Name);
        Assert.True(host.RunUntil(() => DemoUtility.demoGUIManager != null, 1));
    }

    /// <summary>Plays the open demo quiz to its end, every answer right.</summary>
    private void PlayQuiz()
    {
        // The end is recognised by quizBase being null, which is also its value before a quiz
        // opens. Without this first wait the second could succeed at once with nothing played.
        Until(() => Gui.guiRects.demoQuizRect.activeSelf && DemoUtility.quizBase != null, "the demo quiz");
        Until(() =>
        {
            Game.Dev.DemoQuizDriver.Step();
            return DemoUtility.quizBase == null;
        }, "the end of the quiz");
    }

    private void TapMapNode(string quizId)
    {
        var map = Gui.guiRects.demoLevelMapRect;
        Until(() => map.activeSelf && map.getQuizGUI(quizId) != null, "the map node " + quizId);
        var node = map.getQuizGUI(quizId)!;
        // Checked before the press, so a node that takes no tap fails here and not in some later
        // wait.
        Assert.True(node.isClickable());
        node.btns[0].Press();
    }

    [Fact]
    public void A_visitor_tours_every_stage_to_the_end_and_starts_the_free_trial()
    {
        StartDemo(service.DemoVisitors.SampleToken());
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen");
        Assert.Equal("Demo Visitor!", Gui.guiRects.demoOpeningRect.nameTxt.text);
        Assert.NotNull(Gui.guiRects.demoAdminPanel.overviewGO);
        Gui.guiRects.demoOpeningRect.continueBtn.Press();

        foreach (var (quizId, infograph) in new[] { ("0101", DemoStage.INFOGRAPH1), ("0102", DemoStage.INFOGRAPH2), ("0103", DemoStage.INFOGRAPH3) })
        {
            TapMapNode(quizId);
            PlayQuiz();
            // The end of the quiz and the new stage are separate events, so both the stage and the
            // visible popup are awaited.
            Until(() => DemoUtility.demoStage == infograph && Gui.guiRects.demoInfoPopupRect.activeSelf, "the infographic " + infograph);
            // Right answers throughout leave finished at 1; the same quiz played wrong leaves 2.
            Assert.Equal(1, DemoUtility.playerTrainingInfo!.getPlayerQuiz(quizId).finished);
            Gui.guiRects.demoInfoPopupRect.nextBtn.Press();
        }
        // The third infographic leads on through a guided popup.
        Assert.Equal(DemoPopupType.GoToLeaderboard, Gui.guiRects.demoPopupRect.demoPopupType);
        Gui.guiRects.demoPopupRect.okBtn.Press();

        Assert.Equal(DemoStage.LEADERBOARD, DemoUtility.demoStage);
        Assert.Equal("3", Gui.guiRects.demoLeaderboardRect.demoUserListItemGUI.rankTxt.text);
        Gui.guiRects.demoPopupRect.okBtn.Press();
        // The drawer's highlighted entry moves on as the popup's OK would.
        Gui.guiRects.demoMainNavRect.quarantineBtn.Press();
        Assert.Equal(DemoStage.QUARANTINE, DemoUtility.demoStage);
        Assert.False(Gui.guiRects.demoMainNavRect.activeSelf);

        var quarantine = Gui.guiRects.demoQuarantineRect;
        Until(() => quarantine.demoQuarantineGUI.activeSelf, "the quarantine question");
        Assert.Equal("5", Gui.header.quarantineRightTxt.text);
        Gui.guiRects.demoPopupRect.okBtn.Press();
        // The spotlight is not asserted straight after the OK; a second of virtual time passes
        // first. Pressing the quarantine button then has to end it.
        host.RunFor(1);
        Assert.True(AnimTransitionManager.isActive);
        quarantine.quarantineBtn.Press();
        Assert.False(AnimTransitionManager.isActive);
        quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.btn.Press();
        PlayQuiz();
        Until(() => quarantine.activeSelf && Gui.guiRects.demoPopupRect.demoPopupType == DemoPopupType.QuarantineFeedback, "the quarantine feedback");
        // The header read 5 before; one question answered right takes it to 4 and puts the
        // visitor's name on the card.
        Assert.Equal("4", Gui.header.quarantineRightTxt.text);
        Assert.Equal("Demo Visitor", quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.nameTxt.text);
        // The first OK closes the feedback, the second leaves the drawer for the duel.
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();

        Assert.Equal(DemoStage.DUEL, DemoUtility.demoStage);
        // One press for each of the duel's two views.
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Assert.Equal(DemoStage.FOURTH_LEVEL_MAP, DemoUtility.demoStage);
        // The last map visit is for looking only: no node takes a tap, and the popup's OK is the
        // way on.
        Assert.DoesNotContain(Gui.guiRects.demoLevelMapRect.quizGUIMap.Values, n => n.isClickable());
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Assert.Equal(DemoStage.ADMIN_PANEL, DemoUtility.demoStage);
        // The administrator's panel has three views, each left by an OK.
        for (var i = 0; i < 3; i++) Gui.guiRects.demoPopupRect.okBtn.Press();
        Assert.Equal(DemoStage.END_DEMO, DemoUtility.demoStage);

        var end = Gui.guiRects.demoEndRect;
        // The price part is not there as soon as the stage changes, so it is awaited before its
        // button is pressed.
        Until(() => end.priceGO.activeSelf, "the price part");
        end.priceBtn.Press();
        Until(() => end.demoPriceListPopup.activeSelf, "the price list");
        Assert.Equal(4, end.demoPriceListPopup.userContent.Children.Count);
        end.demoPriceListPopup.closeBtn.Press();

        // The service kept the stage: a second visit with the same link is offered the resume prompt.
        Until(() => service.DemoVisitors.StageOf(DemoUtility.token) == "END_DEMO", "the stored stage");

        end.freeTrialBtn.Press();
        Until(() => end.demoFreeTrialPopup.activeSelf, "the free-trial popup");
        Assert.Equal("SMP-482", end.demoFreeTrialPopup.codeTxt.text);
        end.demoFreeTrialPopup.startBtn.Press();
        // The scene change is not complete within the press; two frames let it take place before
        // the name is read.
        host.RunFrames(2);
        Assert.Equal(MainScene.Name, host.Scenes.CurrentName);
        // The main login takes the code and the visitor's name into the sample company.
        Until(() => GameData.userInfo != null && Utility.guiManager?.guiRects.loginRect.activeSelf == false, "the login with the free-trial code");
        Assert.Equal("Demo", GameData.userInfo!.name);
    }

    /// <summary>Whether a point of the scene shows in the window.</summary>
    private static bool OnScreen(Vector3 world)
    {
        // Finds the stage as the parent of the animation area and projects the point to window
        // pixels. The edges count as inside. It needs an animation area to exist, so it is called
        // while a quiz is running.
        var stage = (SceneStage)AnimArea.getAnimArea()!.Parent!;
        var p = stage.View.ToScreen(world);
        return p.X >= 0 && p.Y >= 0 && p.X <= DeviceInfo.ScreenWidth && p.Y <= DeviceInfo.ScreenHeight;
    }

    /// <summary>Plays the open demo quiz to its end with the driver, noting what the window fails to show.</summary>
    /// <returns>Whether the quiz opened with control-your-destiny.</returns>
    private bool PlayWatched(bool right, List<string> faults)
    {
        // Set once control-your-destiny is seen on any poll and kept from then on, since that
        // screen closes long before the quiz ends.
        var destiny = false;
        var quizRect = Gui.guiRects.demoQuizRect;
        Until(() => quizRect.activeSelf && DemoUtility.quizBase != null, "the demo quiz");
        // Read at the start because quizBase is null by the time the last messages are built.
        var kind = DemoUtility.quizBase!.GetType().Name;
        Until(() =>
        {
            // Taken once per poll, so all the checks below look at the same quiz. Null means the
            // quiz has ended, and returning here keeps them from touching it.
            var quiz = DemoUtility.quizBase;
            if (quiz == null) return true;
            destiny |= Gui.guiRects.controlDestinyRect.activeSelf;
            var area = quizRect.demoQuizAreaGUI;
            // Looks only between the start and the beginning of the ending, so figures still
            // entering or already leaving are not reported.
            if (quiz is DemoPlantZombiesChallenge zombies && quiz.isQuizStarted && !quiz.isFinishedStarted)
            {
                if (zombies.pumpkin is { } pumpkin && !OnScreen(pumpkin.position)) faults.Add(kind + ": the pumpkin off screen");
                // Zombies that are done or hidden may stand anywhere and are passed over.
                foreach (var z in zombies.zombieList.Where(z => !z.isDone && z.activeSelf))
                    if (!OnScreen(z.position)) faults.Add(kind + ": a zombie off screen at " + z.position.X);
                // Before the first answer, with no zombie picked, there is no question to show, so
                // a visible card is a fault.
                if (quiz.correntCount + quiz.wrongCount == 0 && zombies.selectedZombie == null && area.CardShown)
                    faults.Add(kind + ": a card shows before the first zombie is picked");
            }
            // This quiz is checked during its ending alone, from isFinishedStarted until
            // isFinished, when the detective and the machine must both be in view.
            if (quiz is DemoArti40Challenge { isFinishedStarted: true, isFinished: false } excavator)
            {
                if (!OnScreen(excavator.dedektif!.position)) faults.Add(kind + ": the detective off screen in the ending");
                if (!OnScreen(excavator.cendereMachine!.position)) faults.Add(kind + ": the machine off screen in the ending");
            }
            // A losing player, after two wrong answers, lets the zombies come.
            if (right || quiz is not DemoPlantZombiesChallenge { wrongCount: >= 2, selectedZombie: null }) Game.Dev.DemoQuizDriver.Step(right);
            // The end shows on a later poll, when quizBase has become null. The limit of 240 s
            // replaces the usual 60 because one wait spans the whole quiz.
            return false;
        }, "the end of " + kind, 240);
        // A leftover card matters only if the quiz screen itself is still visible.
        if (quizRect.activeInHierarchy && quizRect.demoQuizAreaGUI.CardShown) faults.Add(kind + ": its card stays after the quiz");
        return destiny;
    }

    /// <summary>
    /// Four runs: an upright and a wide window, each with a player who answers right and one who
    /// answers wrong.
    /// </summary>
    [Theory]
    [Trait("Category", "EveryQuiz")]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, false)]
    public void Every_demo_quiz_plays_to_its_end_in_view_and_the_contact_request_is_confirmed(int width, int height, bool right)
    {
        // Set before the demo starts, so the scene is built for this size; OnScreen measures
        // against the same two values.
        DeviceInfo.ScreenWidth = width;
        DeviceInfo.ScreenHeight = height;
        var faults = new List<string>();
        var token = service.DemoVisitors.SampleToken();
        StartDemo(token);
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen");
        Gui.guiRects.demoOpeningRect.continueBtn.Press();
        foreach (var (quizId, infograph) in new[] { ("0101", DemoStage.INFOGRAPH1), ("0102", DemoStage.INFOGRAPH2), ("0103", DemoStage.INFOGRAPH3) })
        {
            TapMapNode(quizId);
            // Every sample quiz opens with control-your-destiny.
            Assert.True(PlayWatched(right, faults), quizId + " without control-your-destiny");
            Until(() => DemoUtility.demoStage == infograph && Gui.guiRects.demoInfoPopupRect.activeSelf, "the infographic " + infograph);
            // The tour goes on after a lost quiz too; just the stored result differs, 1 for a win
            // and 2 for a loss.
            Assert.Equal(right ? 1 : 2, DemoUtility.playerTrainingInfo!.getPlayerQuiz(quizId).finished);
            Gui.guiRects.demoInfoPopupRect.nextBtn.Press();
        }
        // Three OKs: the popup after the third infographic, the leaderboard's, and the drawer's,
        // which leads to the quarantine.
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();
        var quarantine = Gui.guiRects.demoQuarantineRect;
        Until(() => quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.question != null, "the quarantine question");
        quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.btn.Press();
        // The result is not used: nothing is required of control-your-destiny for the quarantine
        // question.
        PlayWatched(right, faults);
        Until(() => Gui.guiRects.demoPopupRect.demoPopupType == DemoPopupType.QuarantineFeedback, "the quarantine feedback");
        // Only a right answer puts the visitor's name on the card.
        Assert.Equal(right, quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.nameTxt.text == "Demo Visitor");
        // The feedback, the drawer's duel, the duel's two views, the last map visit and the administrator's three views.
        for (var i = 0; i < 8; i++) Gui.guiRects.demoPopupRect.okBtn.Press();
        Assert.Equal(DemoStage.END_DEMO, DemoUtility.demoStage);
        // Asserted once the tour is over, so one failure lists the faults of all four quizzes.
        // Polling can note the same fault many times, hence Distinct.
        Assert.Empty(faults.Distinct());

        var form = Gui.guiRects.demoEndRect.demoEndOptionsGUI;
        form.contactToggle.isOn = true;
        form.phonePrefixInp.text = "+90";
        form.phoneInp.text = "5551234567";
        form.submitBtn.Press();
        // The alert changes within the press, before the service is known to have stored anything,
        // so the stored request is awaited separately. Prefix and number arrive joined as one
        // string.
        Assert.Equal(DemoTexts.ContactSent, form.alert.text);
        Until(() => service.DemoVisitors.RequestsOf(token).Contains(("contact", "+905551234567")), "the stored contact request");
    }

    [Fact]
    public void A_returning_visitor_is_offered_to_resume_and_a_restart_begins_again()
    {
        var token = service.DemoVisitors.SampleToken();
        StartDemo(token);
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen");
        Gui.guiRects.demoOpeningRect.continueBtn.Press();
        // The resume prompt depends on the stage the service holds, so the report must have
        // arrived before the scene loads again.
        Until(() => service.DemoVisitors.StageOf(token) == "FIRST_LEVEL_MAP", "the stored stage");

        Load();
        Until(() => Gui.guiRects.demoNotFinishedPopupRect.activeSelf, "the resume prompt");
        Gui.guiRects.demoNotFinishedPopupRect.okBtn.Press();
        // Resuming opens the map of the stored stage within the press, with no wait for a reply.
        Assert.True(Gui.guiRects.demoLevelMapRect.activeSelf);
        Assert.False(Gui.guiRects.demoNotFinishedPopupRect.activeSelf);

        // A third visit is offered the prompt again, so resuming has not cleared the stored stage.
        Load();
        Until(() => Gui.guiRects.demoNotFinishedPopupRect.activeSelf, "the resume prompt again");
        Gui.guiRects.demoNotFinishedPopupRect.cancelBtn.Press();
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen after the restart");
        // Read without a wait: by the time the opening screen shows, the restart must have reached
        // the service.
        Assert.Equal("BEGINNING", service.DemoVisitors.StageOf(token));
    }

    [Fact]
    public void An_unknown_token_shows_the_warning_and_an_unreachable_gateway_offers_a_retry()
    {
        StartDemo("not-a-token");
        Until(() => Gui.guiRects.demoPopupWarningRect.activeSelf, "the warning");
        Assert.Equal("Invalid token", Gui.guiRects.demoPopupWarningRect.txt.text);
        Assert.False(Gui.header.activeSelf);

        // The service stays up but answers this command with HTTP 500, which the demo must treat
        // as a failed connection and not as a bad token.
        service.SetFault("getDemoUrl", FaultKind.Http500);
        StartDemo(service.DemoVisitors.SampleToken());
        Until(() => Gui.guiRects.demoPopupWarningRect.activeSelf, "the retry popup");
        // The loading cover has to be gone, or it would stand over the retry popup.
        Assert.False(Gui.demoLoadingRect.activeSelf);
        // The fault is lifted before the press, since the retry sends the same command again.
        service.SetFault("getDemoUrl", FaultKind.None);
        Gui.guiRects.demoPopupWarningRect.btn.Press();
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen after the retry");
    }

    [Fact]
    public void A_launch_link_with_a_demo_token_loads_the_demo_scene()
    {
        // Set before the main scene loads, because that scene acts on the launch data and hands
        // over to the demo.
        LaunchData.Set(service.DemoLaunch);
        host.Scenes.LoadNow(MainScene.Name);
        // Reads DemoUtility with a null check in place of Gui, as no demo manager need exist while
        // the main scene is still up.
        Until(() => host.Scenes.CurrentName == DemoScene.Name && DemoUtility.demoGUIManager?.guiRects.demoOpeningRect.activeSelf == true, "the demo's opening screen");
        // StartDemo was not called, so the token can only have come from the launch link.
        Assert.Equal(service.DemoVisitors.SampleToken(), DemoUtility.token);
    }
}
