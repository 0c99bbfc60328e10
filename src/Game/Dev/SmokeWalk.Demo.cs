using System.Collections;
using QuizClient.Game.Demo;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Dev;

public sealed partial class SmokeWalk
{
    /// <summary>The launch token of a demo visitor; with one, the walk ends with the web demo's tour.</summary>
    public string? demoToken;

    private static DemoGUIManager? DemoGui => DemoUtility.demoGUIManager;

    /// <summary>
    /// The demo tour from its opening screen to the free trial: it leaves the main scene, so it comes last and
    /// ends back in the main login with the trial's code.
    /// </summary>
    private IEnumerable<object?> DemoRoad()
    {
        if (string.IsNullOrEmpty(demoToken) || Host?.Scenes is not { } scenes || !scenes.Has(DemoScene.Name)) yield break;
        DemoUtility.token = demoToken;
        scenes.Load(DemoScene.Name);
        yield return Until(() => DemoGui!.guiRects.demoOpeningRect.activeSelf || DemoGui.guiRects.demoNotFinishedPopupRect.activeSelf, "the demo's opening screen");
        if (Failure != null) yield break;
        var resume = DemoGui!.guiRects.demoNotFinishedPopupRect;
        if (resume.activeSelf)
        {
            // A visitor who toured before is asked whether to go on: one who saw it to its end (an earlier walk on the
            // same data) goes on there; one who left it half-way begins again, as the tour is walked from its start.
            yield return Seconds(1);
            Passed("demo resume prompt");
            yield return ShotAndSettle("demo-resume");
            if (DemoUtility.demoStage == DemoStage.END_DEMO)
            {
                resume.okBtn.Press();
                foreach (var step in DemoEnd(true)) yield return step;
                yield break;
            }
            resume.cancelBtn.Press();
        }
        yield return Until(() => DemoGui!.guiRects.demoOpeningRect.activeSelf, "the demo's opening screen");
        if (Failure != null) yield break;
        Passed("demo opening");
        yield return Seconds(1);
        yield return ShotAndSettle("demo-opening");
        var rects = DemoGui!.guiRects;
        rects.demoOpeningRect.continueBtn.Press();

        foreach (var (quizId, infograph) in new[] { ("0101", DemoStage.INFOGRAPH1), ("0102", DemoStage.INFOGRAPH2), ("0103", DemoStage.INFOGRAPH3) })
        {
            var map = rects.demoLevelMapRect;
            yield return Until(() => map.activeSelf && map.getQuizGUI(quizId)!.isClickable(), "the demo map node " + quizId);
            if (Failure != null) yield break;
            if (quizId == "0101")
            {
                yield return Seconds(1.5f);
                yield return ShotAndSettle("demo-map");
            }
            map.getQuizGUI(quizId)!.btns[0].Press();
            foreach (var step in DemoQuiz(quizId == "0101")) yield return step;
            if (Failure != null) yield break;
            yield return Until(() => DemoUtility.demoStage == infograph && rects.demoInfoPopupRect.activeSelf, "the demo infographic after " + quizId);
            if (Failure != null) yield break;
            rects.demoInfoPopupRect.nextBtn.Press();
        }
        Passed("demo map quizzes");
        rects.demoPopupRect.okBtn.Press();
        yield return Seconds(1);
        yield return ShotAndSettle("demo-leaderboard");
        rects.demoPopupRect.okBtn.Press();
        rects.demoPopupRect.okBtn.Press();

        var quarantine = rects.demoQuarantineRect;
        yield return Until(() => quarantine.demoQuarantineGUI.activeSelf && quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.question != null, "the demo quarantine question");
        if (Failure != null) yield break;
        rects.demoPopupRect.okBtn.Press();
        yield return Until(() => quarantine.quarantineBtn.canvasGroup?.ignoreParentGroups == true, "the demo spotlight");
        if (Failure != null) yield break;
        yield return ShotAndSettle("demo-quarantine");
        quarantine.quarantineBtn.Press();
        quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.btn.Press();
        foreach (var step in DemoQuiz(false)) yield return step;
        if (Failure != null) yield break;
        yield return Until(() => rects.demoPopupRect.demoPopupType == DemoPopupType.QuarantineFeedback && rects.demoPopupRect.activeSelf, "the demo quarantine feedback");
        if (Failure != null) yield break;
        rects.demoPopupRect.okBtn.Press();
        rects.demoPopupRect.okBtn.Press();
        yield return Seconds(1);
        yield return ShotAndSettle("demo-duel");
        // Duel (two views), the last map visit, then the administrator's three views.
        for (var i = 0; i < 6; i++) rects.demoPopupRect.okBtn.Press();
        foreach (var step in DemoEnd(false)) yield return step;
    }

    /// <summary>The tour's end screen (reached, or resumed at): the price list, then the free trial into the main login.</summary>
    private IEnumerable<object?> DemoEnd(bool resumed)
    {
        var end = DemoGui!.guiRects.demoEndRect;
        yield return Until(() => end.activeSelf && end.priceGO.activeSelf, resumed ? "the demo resumed at its end screen" : "the demo end screen");
        if (Failure != null) yield break;
        if (resumed)
        {
            yield return Seconds(1);
            Passed("demo resumed at its end");
            yield return ShotAndSettle("demo-resumed");
        }
        else Passed("demo end");
        end.priceBtn.Press();
        yield return Until(() => end.demoPriceListPopup.activeSelf, "the demo price list");
        if (Failure != null) yield break;
        yield return ShotAndSettle("demo-price");
        end.demoPriceListPopup.closeBtn.Press();
        end.freeTrialBtn.Press();
        yield return Until(() => end.demoFreeTrialPopup.activeSelf && end.demoFreeTrialPopup.startGO.activeSelf, "the demo free trial");
        if (Failure != null) yield break;
        end.demoFreeTrialPopup.startBtn.Press();
        yield return Until(() => Gui != null && Core.GameData.userInfo != null && !Gui.guiRects.loginRect.activeSelf && !Gui.guiRects.loadingRect.activeSelf, "the free trial's login");
        if (Failure != null) yield break;
        Passed("free trial logged in");
        yield return Seconds(1.5f);
        yield return ShotAndSettle("free-trial");
    }

    /// <summary>Plays the open demo quiz, every answer right, until it hands back.</summary>
    private IEnumerable<object?> DemoQuiz(bool shot)
    {
        var quizRect = DemoGui!.guiRects.demoQuizRect;
        yield return Until(() => quizRect.activeSelf && DemoUtility.quizBase != null, "the demo quiz");
        if (Failure != null) yield break;
        var deadline = Time.unscaledTime + QuizSeconds;
        var answered = 0;
        while (DemoUtility.quizBase != null)
        {
            if (Time.unscaledTime > deadline)
            {
                Failure = "the demo quiz to end";
                yield break;
            }
            var before = DemoUtility.quizBase.correntCount;
            if (DemoQuizDriver.Step() && DemoUtility.quizBase?.correntCount > before && ++answered == 2 && shot)
            {
                shot = false;
                yield return Seconds(0.8f);
                yield return ShotAndSettle("demo-quiz");
            }
            yield return Wait.NextFrame;
        }
    }
}
