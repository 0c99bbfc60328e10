/*
 * Drives the quarantine mode and the question wall through their own buttons, as one leg of the
 * walk that begins on the level map. QuarantineRoad enters by the drawer, plays a card or
 * dismisses the notice when no rights are left, then plays one open wall question and returns to
 * the map. Both questions go through OneQuestion, which leaves checking the outcome to its caller.
 * The steps share Failure: Until fills it when its time runs out, so a wait is followed by a test
 * that ends the iterator.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Quarantine;
using QuizClient.Game.Modes.Wall;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Dev;

public sealed partial class SmokeWalk
{
    /// <summary>
    /// From the drawer to the quarantine screen, a card played right and named as solved; then the question wall,
    /// a question played; back to the map.
    /// </summary>
    private IEnumerable<object?> QuarantineRoad(GUIManager gui, LevelMapRect map)
    {
        var quarantine = gui.guiRects.quarantineRect;
        // With every right spent (earlier walks on the same data) the drawer's entry only says so.
        var spent = (GameData.player?.quarantine ?? 0) <= 0;
        // Without this entry the road ends here with no failure, and the wall is not tried either.
        if (!Drawer(gui, "Quarantine")) yield break;
        // A null player counts as 0 rights, so as spent. The branches wait for different things, a
        // notice or the quarantine screen, and the wrong wait would time out.
        if (spent)
        {
            foreach (var step in NoQuarantineRights(gui)) yield return step;
            if (Failure != null) yield break;
        }
        else
        {
            foreach (var step in QuarantineCard(gui, quarantine)) yield return step;
            if (Failure != null) yield break;
        }

        var wall = gui.guiRects.wallRect;
        if (!Drawer(gui, "QuestionWall")) yield break;
        yield return Until(() => wall.activeSelf && wall.list.Count > 0 && !gui.guiRects.loadingRect.activeSelf, "the question wall");
        if (Failure != null) yield break;
        Passed("question wall");
        yield return ShotAndSettle("wall");
        // Solved rows and rows with a locked button are passed over; if none is left, the wall is
        // only pictured and the walk goes on.
        var row = wall.list.rows.Children.OfType<WallQuestionItemGUI>().FirstOrDefault(r => !r.isSolved && r.btn.interactable);
        if (row != null)
        {
            // Kept before the press, because the row is looked up afresh by this id once the
            // question is over.
            var id = row.wallQuestionItem!.questionId;
            row.btn.Press();
            foreach (var step in OneQuestion(gui, "wall")) yield return step;
            if (Failure != null) yield break;
            // The question counts as over only when quizBase is null again, not merely when the
            // wall shows.
            yield return Until(() => wall.activeSelf && !gui.guiRects.loadingRect.activeSelf && Utility.quizBase == null, "the wall after the question", 20);
            if (Failure != null) yield break;
            // A row that is gone fails too, since null does not match the pattern.
            if (wall.list.rows.Children.OfType<WallQuestionItemGUI>().FirstOrDefault(r => r.wallQuestionItem?.questionId == id) is not { isSolved: true })
            {
                Failure = "the wall question to be taken";
                yield break;
            }
            Passed("wall question taken");
            yield return ShotAndSettle("wall-taken");
        }

        gui.EnterLevelMap(false);
        yield return Until(() => map.activeSelf && !gui.guiRects.loadingRect.activeSelf, "the level map after the wall");
        if (Failure != null) yield break;
        yield return Seconds(1);
        Passed("back on the map after the wall");
    }

    private IEnumerable<object?> QuarantineCard(GUIManager gui, QuarantineRect quarantine)
    {
        yield return Until(() => quarantine.activeSelf && quarantine.pageGrid.Count > 0 && !gui.guiRects.loadingRect.activeSelf, "the quarantine screen");
        if (Failure != null) yield break;
        Passed("quarantine screen");
        yield return ShotAndSettle("quarantine");

        // A card whose stat is null does not match and is passed over. With no unsolved card the
        // method ends without a failure.
        var card = quarantine.pageGrid.rows.Children.OfType<QuarantineQuestionPanel>().FirstOrDefault(c => c.stat is { solved: false });
        // Read before the card is played, for the check afterwards: 3 rights here must have become
        // 2.
        var rights = GameData.player?.quarantine ?? 0;
        if (card != null && rights > 0)
        {
            card.cardBtn.Press();
            foreach (var step in OneQuestion(gui, "quarantine")) yield return step;
            if (Failure != null) yield break;
            yield return Until(() => quarantine.activeSelf && !gui.guiRects.loadingRect.activeSelf && Utility.quizBase == null, "the quarantine screen after the card", 20);
            if (Failure != null) yield break;
            var solved = quarantine.pageGrid.rows.Children.OfType<QuarantineQuestionPanel>().FirstOrDefault(c => c.stat?.questionId == card.stat!.questionId);
            if (solved?.stat?.solved != true || GameData.player?.quarantine != rights - 1)
            {
                Failure = "the card to be solved with one right spent";
                yield break;
            }
            Passed("quarantine card solved");
            yield return ShotAndSettle("quarantine-solved");
        }
    }

    /// <summary>
    /// Takes the place of QuarantineCard when no rights are left. Its last wait needs no test of
    /// its own, as QuarantineRoad checks Failure when this iterator ends.
    /// </summary>
    private IEnumerable<object?> NoQuarantineRights(GUIManager gui)
    {
        var popup = gui.guiPopups.popupRect;
        yield return Until(() => popup.activeSelf, "the notice that the quarantine rights are spent", 10);
        if (Failure != null) yield break;
        yield return Seconds(0.4f);
        Passed("quarantine rights spent");
        yield return ShotAndSettle("quarantine-no-rights");
        popup.CloseButtonClicked();
        yield return Until(() => !popup.activeSelf, "the notice to close");
    }

    /// <summary>Presses a drawer entry; false, with a line in the log, where the training's drawer has none.</summary>
    private static bool Drawer(GUIManager gui, string item)
    {
        gui.mainNavRect.EnableMenu(true);
        // An entry that is missing, hidden or not a Button counts as absent, and the drawer opened
        // above is shut again.
        if (gui.mainNavRect.items.Find(item) is not Button { activeSelf: true } button)
        {
            Log.Info("smoke walk: no " + item + " entry in this training's drawer");
            gui.mainNavRect.EnableMenu(false);
            return false;
        }
        button.Press();
        return true;
    }

    /// <summary>Plays the one question of a quarantine card or a wall question right.</summary>
    private IEnumerable<object?> OneQuestion(GUIManager gui, string what)
    {
        var quizRect = gui.guiRects.quizRect;
        // Waiting for this very type is what lets the cast below hold; an interactable button
        // shows that the question can be answered.
        yield return Until(() => Utility.quizBase is OneQuestionChallenge { isQuizStarted: true } && quizRect.questionBtns.Any(b => b.activeInHierarchy && b.IsInteractable()),
            "the " + what + " question");
        if (Failure != null) yield break;
        var quiz = (OneQuestionChallenge)Utility.quizBase!;
        yield return ShotAndSettle(what + "-question");
        // If no visible button carries the answer's id, the first visible one is pressed, and the
        // caller's solved check then decides whether the walk fails.
        var button = quizRect.questionBtns.FirstOrDefault(b => b.activeInHierarchy && b.id == quiz.question.answer)
            ?? quizRect.questionBtns.First(b => b.activeInHierarchy);
        button.Press();
        yield return Wait.NextFrame;
    }
}
