/*
 * Drives the duel screens as a player would, as an iterator that presses buttons and yields waits
 * and screenshots to whoever enumerates it. Control runs from the map's node through the opponent
 * search and the countdown to the answered turn and its result. When no fresh duel can be started,
 * the steps of a second, shorter iterator are passed on instead, and both routes end on the level
 * map. The shared Failure field is read after each condition wait, so a failed step ends the road
 * before later presses touch a screen that never came up.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Dev;

public sealed partial class SmokeWalk
{
    /// <summary>
    /// From the map's duel node to a duel against a simulated player: the search, his panel, the countdown, the
    /// turn played right and wrong, the result view waiting for him, and back to the map.
    /// </summary>
    private IEnumerable<object?> DuelRoad(GUIManager gui, LevelMapRect map)
    {
        // Without an active duel node the road ends quietly: no step is passed and Failure stays
        // unset.
        if (map.duelQuizGUI is not { activeInHierarchy: true } node) yield break;
        node.buttons[0].Press();
        var rect = gui.guiRects.duelRect;
        var search = rect.chooseOpponentDuel;
        yield return Until(() => rect.activeSelf && !gui.guiRects.loadingRect.activeSelf, "the duel screen");
        if (Failure != null) yield break;
        // The duel screen may come up with the search already showing; the button is pressed only
        // when it does not.
        if (!search.activeSelf) rect.searchButton.Press();
        yield return Until(() => search.activeSelf && search.content.Count > 0, "the opponent search");
        if (Failure != null) yield break;
        Passed("duel search");
        yield return ShotAndSettle("duel-search");
        if (rect.duelTopInfoGUI.activeSelf) rect.duelTopInfoGUI.closeBtn.Press();

        // A player with a duel already under way (a second walk on the same data) is passed over: back to the search, the next one.
        var panel = rect.opponentDuel.duelLogPanel;
        var found = false;
        // The attempt number doubles as the row index, so each pass tries the next opponent:
        // attempt 0 takes rows[0], attempt 1 rows[1], up to six. The loop also stops when the list
        // is shorter than that.
        for (var attempt = 0; attempt < 6 && !found; attempt++)
        {
            if (!search.activeSelf)
            {
                rect.SearchButtonClicked();
                yield return Until(() => search.content.Count > 0 && !search.pageUpdating, "the opponent search again");
                if (Failure != null) yield break;
            }
            // False sorts before true, so opponents with the surname "Sample" go last and are
            // tried only after the others. The sort is stable, which keeps the rest in their
            // listed order; the list is rebuilt on each pass, and the index only moves on to a new
            // opponent if that order holds.
            var rows = search.content.rows.Children.OfType<OpponentBtn>().OrderBy(r => r.userInfo?.surname == "Sample").ToList();
            if (attempt >= rows.Count) break;
            var row = rows[attempt];
            // Cleared before the press so the wait below cannot be met by information left from an
            // earlier opponent; the id comparison then ties the panel to this row.
            rect.opponentDuel.duelOpponentInfo = null;
            row.playBtn.Press();
            yield return Until(() => rect.opponentDuel.activeSelf && rect.opponentDuel.duelOpponentInfo?.opponent?.id == row.userInfo!.id, "the opponent panel");
            if (Failure != null) yield break;
            found = rect.opponentDuel.duelOpponentInfo!.duelTurn == Modes.Duel.Records.DuelTurn.NotPlayed;
        }
        // A missing player counts as zero duel rights. Here found tells the two cases apart: true
        // means an opponent is free but no right is left, false that no opponent was free.
        if (!found || (GameData.player?.duel ?? 0) <= 0)
        {
            foreach (var step in NoNewDuel(gui, map, found)) yield return step;
            yield break;
        }
        panel.yourTurnBtn.Press();
        yield return Until(() => panel.startDuelBtnGroup.activeSelf && panel.duelData != null, "the duel countdown");
        if (Failure != null) yield break;
        Passed("duel countdown");
        yield return ShotAndSettle("duel-countdown");
        panel.firstStartBtn.Press();

        var quizRect = gui.guiRects.quizRect;
        yield return Until(() => Utility.quizBase is DuelChallenge { isQuizStarted: true }, "the duel turn to start");
        if (Failure != null) yield break;
        var answered = 0;
        // One deadline covers the whole turn, on top of the separate wait for each next question.
        var deadline = Time.unscaledTime + QuizSeconds;
        // The loop also ends when the current quiz is replaced by something other than a duel, not
        // only when the duel finishes.
        while (Utility.quizBase is DuelChallenge { isQuizFinished: false } duel)
        {
            if (Time.unscaledTime > deadline)
            {
                Failure = "the duel turn to end";
                yield break;
            }
            var buttons = quizRect.questionBtns.Where(b => b.activeInHierarchy && b.IsInteractable()).ToList();
            var question = duel.currentQuestion;
            // Between questions there may be nothing to press yet, so a frame is let pass; the
            // deadline above still applies.
            if (buttons.Count == 0 || question == null)
            {
                yield return Wait.NextFrame;
                continue;
            }
            // The second question is answered wrong on purpose: answered is 0 for the first
            // (right), 1 for the second (wrong), 2 for the third (right again). If no button fits,
            // the first one is pressed so the turn still moves on.
            var button = answered == 1 ? buttons.FirstOrDefault(b => b.id != question.answer) : buttons.FirstOrDefault(b => b.id == question.answer);
            (button ?? buttons[0]).Press();
            answered++;
            if (answered == 2) yield return ShotAndSettle("duel-question");
            // Compares with the question captured before the press, so the wait ends once another
            // question is up or the duel is over.
            yield return Until(() => Utility.quizBase is not DuelChallenge { isQuizFinished: false } running || running.currentQuestion != question, "the next duel question", 15);
            if (Failure != null) yield break;
        }
        Passed("duel answered " + answered);

        var result = rect.duelResult;
        yield return Until(() => result.activeInHierarchy && !gui.guiRects.loadingRect.activeSelf, "the duel result", 20);
        if (Failure != null) yield break;
        yield return Seconds(1.5f);
        Passed("duel result (" + result.status + ")");
        yield return ShotAndSettle("duel-result");

        result.backBtn.Press();
        yield return Until(() => map.activeSelf && !gui.guiRects.loadingRect.activeSelf, "the level map after the duel");
        if (Failure != null) yield break;
        yield return Seconds(1);
        Passed("back on the map after the duel");
    }

    /// <summary>
    /// Earlier walks on the same data left no new duel to start: a duel under way with every opponent searched (he
    /// looks at the last one), or no duel right left (the panel's start says so); back to the map.
    /// </summary>
    private IEnumerable<object?> NoNewDuel(GUIManager gui, LevelMapRect map, bool opponentFree)
    {
        // With a free opponent, his panel is still open from the search loop, so pressing its turn
        // button brings up the notice instead of a countdown.
        if (opponentFree)
        {
            var popup = gui.guiPopups.popupRect;
            gui.guiRects.duelRect.opponentDuel.duelLogPanel.yourTurnBtn.Press();
            yield return Until(() => popup.activeSelf, "the notice that the duel rights are spent", 10);
            if (Failure != null) yield break;
            yield return Seconds(0.4f);
            Passed("duel rights spent");
            yield return ShotAndSettle("duel-no-rights");
            popup.CloseButtonClicked();
        }
        else
        {
            yield return Seconds(0.8f);
            Passed("duels under way with every opponent");
            yield return ShotAndSettle("duel-under-way");
        }
        // Both branches meet here and leave through the GUI manager rather than a button, since
        // they end on different views.
        gui.EnterLevelMap(false);
        yield return Until(() => map.activeSelf && !gui.guiRects.loadingRect.activeSelf, "the level map after the duel screen");
        if (Failure != null) yield break;
        yield return Seconds(1);
        Passed("back on the map after the duel screen");
    }
}
