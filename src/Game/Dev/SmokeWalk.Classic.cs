/*
 * Drives one classic quiz through the real screens, as a step of the smoke walk. ClassicRoad is an
 * iterator: it presses a button, yields a wait, and goes on once the screen has caught up. After a
 * wait it checks Failure and stops if that is set, so later steps can rely on the state just
 * waited for. The order is map node, start panel with an optional time bet, optional free order,
 * questions with at most one jump, end screen, and the map again.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Dev;

public sealed partial class SmokeWalk
{
    /// <summary>The first open classic quiz the main road left unplayed, played right through to its end screen and back.</summary>
    private IEnumerable<object?> ClassicRoad(GUIManager gui, LevelMapRect map)
    {
        // Takes the lowest id in ordinal order, so the choice does not vary with the map's
        // enumeration: of open nodes "0103" and "0102", the second is played. A node without a
        // quiz record fails the challenge test, as null is not in the range 1 to 12.
        var node = map.quizGUIMap.Values
            .Where(n => n.activeInHierarchy && n.isOpen && n.playerQuiz.unlocked != 0 && n.playerQuiz.finished == 0 && n.isItClickableTime()
                && n.quiz?.challenge is >= 1 and <= 12)
            .OrderBy(n => n.quizId, StringComparer.Ordinal).FirstOrDefault();
        // Whether such a quiz exists depends on the player's progress, so finding none counts as
        // passed.
        if (node == null)
        {
            Passed("no classic quiz open");
            yield break;
        }
        var quizId = node.quizId;
        node.buttons[0].Press();
        var quizRect = gui.guiRects.quizRect;
        yield return Until(() => quizRect.activeSelf && quizRect.quizStartNewGUI.activeSelf && quizRect.quizStartNewGUI.acceptBtn.IsInteractable(),
            "the start panel of classic quiz " + quizId, 10);
        if (Failure != null) yield break;
        var start = quizRect.quizStartNewGUI;
        if (start.betTimeGO.activeInHierarchy)
        {
            // A time bet: the offers come from the service; the first is taken.
            var bet = gui.guiRects.betRect;
            start.betTimeBtn.Press();
            // An active bet screen is not enough: the offers must have arrived and the loading
            // cover lifted before the first can be picked.
            yield return Until(() => bet.activeSelf && bet.Items.Count > 0 && !gui.guiRects.loadingRect.activeSelf, "the time bet offers of " + quizId, 10);
            if (Failure != null) yield break;
            Passed("bet offers " + bet.Items.Count);
            yield return ShotAndSettle("classic-bet");
            // The offer is selected before the OK button is pressed, so that the press has a
            // choice to confirm.
            bet.Items[0].isOn = true;
            bet.okBtn.Press();
        }
        start.acceptBtn.Press();
        var order = gui.guiRects.freeOrderRect;
        // Accepting leads either straight into the quiz or to the free order screen, so the wait
        // ends on whichever comes first.
        yield return Until(() => Utility.quizBase is { isQuizStarted: true } || order.activeSelf, "classic quiz " + quizId + " to start");
        if (Failure != null) yield break;
        if (order.activeSelf)
        {
            // The last card dragged to the top, then start.
            var last = order.Cards[^1];
            order.BeginDrag(last);
            // The distance is negative for upwards and one Step per card: with 5 cards it is -5
            // steps, while the last card is only 4 places below the first, so the drag reaches
            // past the top place.
            order.Drag(last, -order.Cards.Count * Game.QuizEngine.Screen.PreQuiz.FreeOrderRect.Step);
            order.EndDrag(last);
            Passed("free order");
            yield return Until(() => !gui.guiRects.loadingRect.activeSelf, "the loading cover to lift over the free order", 5);
            if (Failure != null) yield break;
            yield return ShotAndSettle("classic-free-order");
            order.startBtn.Press();
        }
        // After a free order the quiz starts only now; without one this condition already held at
        // the earlier wait.
        yield return Until(() => Utility.quizBase is { isQuizStarted: true }, "classic quiz " + quizId + " to start");
        if (Failure != null) yield break;
        Passed("classic quiz " + quizId + " (" + Utility.quizBase!.GetType().Name + ")");

        var answered = 0;
        var jumped = false;
        // Unscaled time keeps this limit independent of the game's time scale.
        var deadline = Time.unscaledTime + QuizSeconds;
        // Read afresh on each pass, since the quiz may finish, begin its ending or be gone after a
        // wait; each of these ends the loop.
        while (Utility.quizBase is { isQuizFinished: false, quizEndStarted: false } quiz)
        {
            if (Time.unscaledTime > deadline)
            {
                Failure = "classic quiz " + quizId + " to end";
                yield break;
            }
            var question = quiz.currentQuestion;
            // Options are matched by button id and not by place in the list. There is no match
            // between questions or while the right button is hidden or locked, and the loop then
            // tries again next frame.
            var button = question == null ? null
                : quizRect.questionBtns.FirstOrDefault(b => b.activeInHierarchy && b.IsInteractable() && b.id == question.answer);
            if (button == null)
            {
                yield return Wait.NextFrame;
                continue;
            }
            // Taken at the first question where the jump button can be pressed, and only once. The
            // loop then starts over, because the question read above may no longer be the current
            // one.
            if (!jumped && quizRect.jumpReorderGUI.Buttons.FirstOrDefault() is { } jump && jump.IsInteractable())
            {
                // A jump: the last of the listed next questions is picked to come next.
                jumped = true;
                jump.Press();
                var jumpRect = gui.guiRects.jumpReorderRect;
                yield return Until(() => jumpRect.activeSelf && jumpRect.Items.Count > 0, "the jump screen of " + quizId, 5);
                if (Failure != null) yield break;
                Passed("jump screen with " + jumpRect.Items.Count + " questions");
                yield return ShotAndSettle("classic-jump");
                jumpRect.Items[^1].Press();
                continue;
            }
            // The covered options open with a first tap and answer with a second.
            if (quiz is Tamam_mi_devam_mi_challenge) button.Press();
            button.Press();
            answered++;
            if (answered == 2) yield return ShotAndSettle("classic-question");
            // Waits for a different question object or the end of the quiz; otherwise the next
            // pass could find the old question's button still active and answer it twice.
            yield return Until(() => Utility.quizBase is not { isQuizFinished: false, quizEndStarted: false } running || running.currentQuestion != question,
                "the next classic question", 20);
            if (Failure != null) yield break;
        }
        yield return Seconds(1);
        yield return ShotAndSettle("classic-ending");

        var end = gui.guiRects.endGameRect;
        // The end data is awaited along with the screen, because the next step reads it.
        yield return Until(() => end.activeSelf && end.m_endGameData != null, "the end screen of classic quiz " + quizId, 30);
        if (Failure != null) yield break;
        // Won or lost only goes into the text: the walk passes by reaching the end screen.
        Passed("classic end screen (" + (end.m_endGameData!.endGameInfo?.success == true ? "won" : "lost") + ")");
        yield return Seconds(1);
        CloseOpenPopups(gui);
        end.returnLevelMapBtn.Press();
        // The pattern "is 1 or 2" binds as a whole, so either result will do. The node was chosen
        // with finished at 0, so this shows that the map has taken in the result; a missing node
        // gives null and keeps the wait going.
        yield return Until(() => map.activeSelf && map.getQuizGUI(quizId)?.playerQuiz.finished is 1 or 2, "the level map after classic quiz " + quizId);
        if (Failure != null) yield break;
        Passed("back on the map after " + quizId);
    }
}
