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

    /// <summary>The window shows the web demo (a demo launch link took it there).</summary>
    private bool demoOnly;

    private bool InDemo => Host?.Scenes.CurrentName == DemoScene.Name && DemoGui != null;

    /// <summary>
    /// The demo tour from its opening screen to the free trial: it leaves the main scene, so it comes last and
    /// ends back in the main login with the trial's code.
    /// </summary>
    private IEnumerable<object?> DemoRoad()
    {
        if (Host?.Scenes is not { } scenes || !scenes.Has(DemoScene.Name)) yield break;
        if (!InDemo)
        {
            if (string.IsNullOrEmpty(demoToken)) yield break;
            DemoUtility.token = demoToken;
            scenes.Load(DemoScene.Name);
        }
        yield return Until(() => DemoGui!.guiRects.demoOpeningRect.activeSelf || DemoGui.guiRects.demoNotFinishedPopupRect.activeSelf, "the demo's opening screen");
        if (Failure != null) yield break;
        var resume = DemoGui!.guiRects.demoNotFinishedPopupRect;
        if (resume.activeSelf)
        {
            // A visitor who toured before is asked whether to go on: one who saw it to its end (an earlier walk on the
            // same data) goes on there, unless the walk is the demo's alone; one who left it half-way begins again.
            yield return Seconds(1);
            Passed("demo resume prompt");
            yield return ShotAndSettle("demo-resume");
            if (DemoUtility.demoStage == DemoStage.END_DEMO && !demoOnly)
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
        foreach (var step in DemoTour("")) yield return step;
        if (Failure != null) yield break;
        // Started by a demo launch link, the walk tours again in a wide window from the end screen's restart.
        if (demoOnly && resizeWindow != null)
        {
            resizeWindow(1280, 720);
            yield return Seconds(1);
            DemoGui!.guiRects.demoEndRect.restartBtn.Press();
            yield return Until(() => DemoGui!.guiRects.demoOpeningRect.activeSelf, "the demo's opening screen after the restart");
            if (Failure != null) yield break;
            foreach (var step in DemoTour("-wide")) yield return step;
            if (Failure != null) yield break;
        }
        foreach (var step in DemoEnd(false)) yield return step;
    }

    /// <summary>The tour from the opening screen to the end screen and its contact confirmation.</summary>
    private IEnumerable<object?> DemoTour(string suffix)
    {
        yield return Seconds(1);
        yield return ShotAndSettle("demo-opening" + suffix);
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
                yield return ShotAndSettle("demo-map" + suffix);
            }
            map.getQuizGUI(quizId)!.btns[0].Press();
            foreach (var step in DemoQuiz("demo-quiz-" + quizId + suffix)) yield return step;
            if (Failure != null) yield break;
            yield return Until(() => DemoUtility.demoStage == infograph && rects.demoInfoPopupRect.activeSelf, "the demo infographic after " + quizId);
            if (Failure != null) yield break;
            if (quizId == "0101") yield return ShotAndSettle("demo-infographic" + suffix);
            rects.demoInfoPopupRect.nextBtn.Press();
        }
        Passed("demo map quizzes");
        rects.demoPopupRect.okBtn.Press();
        yield return Seconds(1);
        yield return ShotAndSettle("demo-leaderboard" + suffix);
        rects.demoPopupRect.okBtn.Press();
        yield return Seconds(0.5f);
        yield return ShotAndSettle("demo-drawer" + suffix);
        rects.demoPopupRect.okBtn.Press();

        var quarantine = rects.demoQuarantineRect;
        yield return Until(() => quarantine.demoQuarantineGUI.activeSelf && quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.question != null, "the demo quarantine question");
        if (Failure != null) yield break;
        rects.demoPopupRect.okBtn.Press();
        yield return Until(() => quarantine.quarantineBtn.canvasGroup?.ignoreParentGroups == true, "the demo spotlight");
        if (Failure != null) yield break;
        yield return ShotAndSettle("demo-quarantine" + suffix);
        quarantine.quarantineBtn.Press();
        quarantine.demoQuarantineGUI.demoQuarantineQuestionGUI.btn.Press();
        foreach (var step in DemoQuiz(null)) yield return step;
        if (Failure != null) yield break;
        yield return Until(() => rects.demoPopupRect.demoPopupType == DemoPopupType.QuarantineFeedback && rects.demoPopupRect.activeSelf, "the demo quarantine feedback");
        if (Failure != null) yield break;
        yield return ShotAndSettle("demo-quarantine-solved" + suffix);
        rects.demoPopupRect.okBtn.Press();
        rects.demoPopupRect.okBtn.Press();
        yield return Seconds(1);
        yield return ShotAndSettle("demo-duel" + suffix);
        // Duel (two views), the last map visit, then the administrator's three views.
        for (var i = 0; i < 6; i++) rects.demoPopupRect.okBtn.Press();

        var end = rects.demoEndRect;
        yield return Until(() => end.activeSelf && end.priceGO.activeSelf, "the demo end screen");
        if (Failure != null) yield break;
        Passed("demo end");
        yield return ShotAndSettle("demo-end" + suffix);
        var form = end.demoEndOptionsGUI;
        form.contactToggle.isOn = true;
        form.phoneInp.text = "5551234567";
        form.submitBtn.Press();
        yield return Seconds(0.5f);
        yield return ShotAndSettle("demo-contact" + suffix);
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

    /// <summary>Plays the open demo quiz, every answer right, until it hands back; with a name, shots of its play and its ending.</summary>
    private IEnumerable<object?> DemoQuiz(string? shot)
    {
        var quizRect = DemoGui!.guiRects.demoQuizRect;
        yield return Until(() => quizRect.activeSelf && DemoUtility.quizBase != null, "the demo quiz");
        if (Failure != null) yield break;
        var deadline = Time.unscaledTime + QuizSeconds;
        var answered = 0;
        var name = shot;
        while (DemoUtility.quizBase != null)
        {
            if (Time.unscaledTime > deadline)
            {
                Failure = "the demo quiz to end";
                yield break;
            }
            var before = DemoUtility.quizBase.correntCount;
            if (DemoQuizDriver.Step() && DemoUtility.quizBase?.correntCount > before && ++answered == 2 && shot != null)
            {
                yield return Seconds(0.8f);
                yield return ShotAndSettle(shot);
                shot = null;
            }
            if (name != null && DemoUtility.quizBase is { isFinishedStarted: true })
            {
                yield return Seconds(1.5f);
                yield return ShotAndSettle(name + "-ending");
                name = null;
            }
            yield return Wait.NextFrame;
        }
    }
}
