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
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Demo;

/// <summary>The whole demo tour, headless, against the local service: from the launch token to the free trial.</summary>
[Collection(HubCollection.Name)]
public sealed class DemoTourTests : IAsyncLifetime
{
    private static readonly byte[] Salt = Enumerable.Range(1, LayerCipher.SaltLength).Select(i => (byte)(i * 5)).ToArray();
    private readonly string tempDir = Path.Combine(Path.GetTempPath(), "qc-demo-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = new();
    private LocalGameService service = null!;

    public async Task InitializeAsync()
    {
        DemoTestHubs.ResetAll();
        EncryptionManager.UseKeyFile(Path.Combine(tempDir, EncryptionManager.KeyFileName));
        service = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = 0, DataDir = Path.Combine(tempDir, "service"), PresharedKey = "demo-passphrase", Salt = Salt,
        });
        new ServiceSettings { PresharedKey = "demo-passphrase", Salt = Salt, GatewayURL = service.GatewayUrl, DefaultServiceURL = service.ServiceUrl }.Apply();
        AssetBundleCache.Shared = new AssetBundleCache(Path.Combine(tempDir, "bundles"), EncryptedRequestManager.webClient);
        host.Scenes.Register(MainScene.Name, MainScene.Build);
        host.Scenes.Register(DemoScene.Name, DemoScene.Build);
    }

    public async Task DisposeAsync()
    {
        host.Dispose();
        await service.DisposeAsync();
        AssetBundleCache.Shared = null;
        DemoTestHubs.ResetAll();
        if (Directory.Exists(tempDir)) Directory.Delete(tempDir, true);
    }

    private DemoGUIManager Gui => DemoUtility.demoGUIManager!;

    private void Until(Func<bool> condition, string what) =>
        Assert.True(host.RunUntilReal(condition, TimeSpan.FromSeconds(60)), "waited in vain for " + what + " at stage " + DemoUtility.demoStage);

    private void StartDemo(string token)
    {
        DemoUtility.token = token;
        Load();
    }

    private void Load()
    {
        host.Scenes.LoadNow(DemoScene.Name);
        Assert.True(host.RunUntil(() => DemoUtility.demoGUIManager != null, 1));
    }

    /// <summary>Plays the open demo quiz to its end, every answer right.</summary>
    private void PlayQuiz()
    {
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
            Until(() => DemoUtility.demoStage == infograph && Gui.guiRects.demoInfoPopupRect.activeSelf, "the infographic " + infograph);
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
        host.RunFor(1);
        Assert.True(AnimTransitionManager.isActive);
        quarantine.quarantineBtn.Press();
        Assert.False(AnimTransitionManager.isActive);
        quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.btn.Press();
        PlayQuiz();
        Until(() => quarantine.activeSelf && Gui.guiRects.demoPopupRect.demoPopupType == DemoPopupType.QuarantineFeedback, "the quarantine feedback");
        Assert.Equal("4", Gui.header.quarantineRightTxt.text);
        Assert.Equal("Demo Visitor", quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.nameTxt.text);
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();

        Assert.Equal(DemoStage.DUEL, DemoUtility.demoStage);
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Assert.Equal(DemoStage.FOURTH_LEVEL_MAP, DemoUtility.demoStage);
        Assert.DoesNotContain(Gui.guiRects.demoLevelMapRect.quizGUIMap.Values, n => n.isClickable());
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Assert.Equal(DemoStage.ADMIN_PANEL, DemoUtility.demoStage);
        for (var i = 0; i < 3; i++) Gui.guiRects.demoPopupRect.okBtn.Press();
        Assert.Equal(DemoStage.END_DEMO, DemoUtility.demoStage);

        var end = Gui.guiRects.demoEndRect;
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
        host.RunFrames(2);
        Assert.Equal(MainScene.Name, host.Scenes.CurrentName);
        // The main login takes the code and the visitor's name into the sample company.
        Until(() => GameData.userInfo != null && Utility.guiManager?.guiRects.loginRect.activeSelf == false, "the login with the free-trial code");
        Assert.Equal("Demo", GameData.userInfo!.name);
    }

    [Fact]
    public void A_returning_visitor_is_offered_to_resume_and_a_restart_begins_again()
    {
        var token = service.DemoVisitors.SampleToken();
        StartDemo(token);
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen");
        Gui.guiRects.demoOpeningRect.continueBtn.Press();
        Until(() => service.DemoVisitors.StageOf(token) == "FIRST_LEVEL_MAP", "the stored stage");

        Load();
        Until(() => Gui.guiRects.demoNotFinishedPopupRect.activeSelf, "the resume prompt");
        Gui.guiRects.demoNotFinishedPopupRect.okBtn.Press();
        Assert.True(Gui.guiRects.demoLevelMapRect.activeSelf);
        Assert.False(Gui.guiRects.demoNotFinishedPopupRect.activeSelf);

        Load();
        Until(() => Gui.guiRects.demoNotFinishedPopupRect.activeSelf, "the resume prompt again");
        Gui.guiRects.demoNotFinishedPopupRect.cancelBtn.Press();
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen after the restart");
        Assert.Equal("BEGINNING", service.DemoVisitors.StageOf(token));
    }

    [Fact]
    public void An_unknown_token_shows_the_warning_and_an_unreachable_gateway_offers_a_retry()
    {
        StartDemo("not-a-token");
        Until(() => Gui.guiRects.demoPopupWarningRect.activeSelf, "the warning");
        Assert.Equal("Invalid token", Gui.guiRects.demoPopupWarningRect.txt.text);
        Assert.False(Gui.header.activeSelf);

        service.SetFault("getDemoUrl", FaultKind.Http500);
        StartDemo(service.DemoVisitors.SampleToken());
        Until(() => Gui.guiRects.demoPopupWarningRect.activeSelf, "the retry popup");
        Assert.False(Gui.demoLoadingRect.activeSelf);
        service.SetFault("getDemoUrl", FaultKind.None);
        Gui.guiRects.demoPopupWarningRect.btn.Press();
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen after the retry");
    }

    [Fact]
    public void A_launch_link_with_a_demo_token_loads_the_demo_scene()
    {
        LaunchData.Set(service.DemoLaunch);
        host.Scenes.LoadNow(MainScene.Name);
        Until(() => host.Scenes.CurrentName == DemoScene.Name && DemoUtility.demoGUIManager?.guiRects.demoOpeningRect.activeSelf == true, "the demo's opening screen");
        Assert.Equal(service.DemoVisitors.SampleToken(), DemoUtility.token);
    }
}
