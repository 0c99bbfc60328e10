/*
 * Walks the demo from the opening screen to the invite popup against the local service and
 * measures its screens and popups at every size in LayoutWalkTests.Sizes. It uses the host,
 * service and helpers of the class's other part to move from stage to stage. MeasureLayout adds
 * what it finds to layoutRows, and the test asserts on that list once at the end, so one run
 * reports the faults of all the stops. The presses follow the order of the demo's stages, so a
 * missing or extra one leaves a later wait unmet.
 */
using System.Numerics;
using QuizClient.Game.Demo;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Demo;

public sealed partial class DemoTourTests
{
    /// <summary>
    /// Filled by MeasureLayout and read by the final assert. xUnit makes a new instance per test,
    /// so it starts empty.
    /// </summary>
    private readonly List<string> layoutRows = new();

    /// <summary>The layout walk's measure of one demo screen, with the top bar over it, at each window size.</summary>
    /// <summary>
    /// As in the layout walk, a screen is measured alone and a popup on its own: the guided popup that stands over
    /// a screen is hidden while the screen is measured.
    /// </summary>
    private void MeasureLayout(string name, UIElement shown)
    {
        var guide = Gui.guiRects.demoPopupRect;
        // The guide stays up when it is itself the thing measured or holds it; otherwise it would
        // count against the screen beneath.
        var hideGuide = guide.activeSelf && shown != guide && !LayoutCheck.Under(shown, guide);
        if (hideGuide) guide.SetActive(false);
        foreach (var size in LayoutWalkTests.Sizes)
        {
            Platform.UI.Canvas.ScreenSize = size;
            var frame = host.FrameTime;
            // Coarse frames of 1/15 s let the screen settle for 1.2 s in about 18 frames. The
            // finally restores the frame time even if a frame throws.
            host.FrameTime = 1f / 15;
            try { host.RunFor(1.2f); }
            finally { host.FrameTime = frame; }
            // The top bar is not a child of the measured screen, so its elements are let in by
            // this test, and only while the bar shows.
            bool Also(UIElement e) => Gui.header.activeSelf && LayoutCheck.Under(e, Gui.header);
            foreach (var (element, what) in new LayoutCheck(host, Gui, size).Faults(shown, Also))
                layoutRows.Add($"{name} | {size.X}x{size.Y} | {element} | {what}");
        }
        // ScreenSize is static, so it goes back to 540x960 before the guide returns and the walk
        // continues; two frames then run at that size.
        Platform.UI.Canvas.ScreenSize = new Vector2(540, 960);
        if (hideGuide) guide.SetActive(true);
        host.RunFrames(2);
    }

    [Fact]
    [Trait("Category", "Layout")]
    public void Every_demo_screen_fits_at_every_window_size()
    {
        StartDemo(service.DemoVisitors.SampleToken());
        Until(() => Gui.guiRects.demoOpeningRect.activeSelf, "the opening screen");
        MeasureLayout("demoOpeningRect", Gui.guiRects.demoOpeningRect);
        Gui.guiRects.demoOpeningRect.continueBtn.Press();
        Until(() => Gui.guiRects.demoLevelMapRect.activeSelf, "the map");
        MeasureLayout("demoLevelMapRect", Gui.guiRects.demoLevelMapRect);
        MeasureLayout("demoPopupRect (map)", Gui.guiRects.demoPopupRect);
        TapMapNode("0101");
        Until(() => Gui.guiRects.demoQuizRect.activeSelf && DemoUtility.quizBase != null, "the quiz");
        // The quiz is opened step by step here, not by PlayQuiz alone, because the driver would go
        // past the start popup and control-your-destiny before they could be measured.
        Until(() => Gui.guiRects.demoQuizRect.demoQuizStartPopup.activeSelf, "the start popup");
        MeasureLayout("demoQuizStartPopup", Gui.guiRects.demoQuizRect.demoQuizStartPopup);
        Gui.guiRects.demoQuizRect.demoQuizStartPopup.acceptBtn.Press();
        Until(() => Gui.guiRects.controlDestinyRect.activeSelf, "control-your-destiny");
        MeasureLayout("controlDestinyRect", Gui.guiRects.controlDestinyRect);
        Gui.guiRects.controlDestinyRect.startBtn.Press();
        Until(() => Gui.guiRects.demoQuizRect.demoQuizAreaGUI.CardShown, "the first question");
        MeasureLayout("demoQuizRect", Gui.guiRects.demoQuizRect);
        PlayQuiz();
        Until(() => Gui.guiRects.demoInfoPopupRect.activeSelf, "the infographic");
        MeasureLayout("demoInfoPopupRect", Gui.guiRects.demoInfoPopupRect);
        Gui.guiRects.demoInfoPopupRect.nextBtn.Press();
        // These two quizzes are played just to move the stage on; their screens are the ones
        // already measured with 0101.
        foreach (var quizId in new[] { "0102", "0103" })
        {
            TapMapNode(quizId);
            PlayQuiz();
            Until(() => Gui.guiRects.demoInfoPopupRect.activeSelf, "the infographic");
            Gui.guiRects.demoInfoPopupRect.nextBtn.Press();
        }
        // This OK leaves the third infographic's popup and opens the leaderboard within the press,
        // so no wait is needed.
        Gui.guiRects.demoPopupRect.okBtn.Press();
        MeasureLayout("demoLeaderboardRect", Gui.guiRects.demoLeaderboardRect);
        MeasureLayout("demoPopupRect (leaderboard)", Gui.guiRects.demoPopupRect);
        // The first OK brings up the navigation drawer, and the one after its measurement leads to
        // the quarantine.
        Gui.guiRects.demoPopupRect.okBtn.Press();
        MeasureLayout("demoMainNavRect", Gui.guiRects.demoMainNavRect);
        Gui.guiRects.demoPopupRect.okBtn.Press();
        var quarantine = Gui.guiRects.demoQuarantineRect;
        Until(() => quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.question != null, "the quarantine question");
        MeasureLayout("demoQuarantineRect", quarantine);
        MeasureLayout("demoPopupRect (quarantine)", Gui.guiRects.demoPopupRect);
        quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.btn.Press();
        PlayQuiz();
        Until(() => Gui.guiRects.demoPopupRect.demoPopupType == DemoPopupType.QuarantineFeedback, "the quarantine feedback");
        // One OK closes the feedback, the next leaves the drawer for the duel.
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();
        MeasureLayout("demoDuelRect", Gui.guiRects.demoDuelRect);
        // Two presses pass the duel's two views and the third leaves the last map visit for the
        // administrator's panel.
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();
        Gui.guiRects.demoPopupRect.okBtn.Press();
        MeasureLayout("demoAdminPanel", Gui.guiRects.demoAdminPanel);
        // One press for each of the panel's three views; the last one leads to the end screen.
        for (var i = 0; i < 3; i++) Gui.guiRects.demoPopupRect.okBtn.Press();
        var end = Gui.guiRects.demoEndRect;
        Until(() => end.priceGO.activeSelf, "the price part");
        MeasureLayout("demoEndRect", end);
        end.priceBtn.Press();
        Until(() => end.demoPriceListPopup.activeSelf, "the price list");
        MeasureLayout("demoPriceListPopup", end.demoPriceListPopup);
        end.demoPriceListPopup.closeBtn.Press();
        end.inviteFriendBtn.Press();
        MeasureLayout("demoInviteFriendPopupRect", end.demoInviteFriendPopupRect);
        // The count takes in repeated rows, while the list in the message shows each row once.
        Assert.True(layoutRows.Count == 0, layoutRows.Count + " layout fault(s):\n" + string.Join("\n", layoutRows.Distinct()));
    }

}
