/*
 * Plays quizzes through the game's own screens so that the layout walk can measure what shows only
 * while one runs. PlayFirstQuiz starts from the level map and PlayDailyQuiz from the daily quiz
 * entry; both switch languages and measure at the first question, then leave the rest to
 * PlayToTheEnd, which answers until the quiz is finished. PlayFirstQuiz also fills endGame and
 * endScore, which the end screen states read when they open, so it has to run before them.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Language;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Tests.Core;

public sealed partial class LayoutWalkTests
{
    private EndGameData? endGame;
    private NewScore? endScore;

    /// <summary>
    /// The map's first quiz, played right to its end: its question with the top bar's clock and score goal is measured
    /// in every language while it runs, and its end keeps the end screen's content for the end screen's state.
    /// </summary>
    private void PlayFirstQuiz(List<Languages> languages)
    {
        var map = Gui.guiRects.levelMapRect;
        // Ordinal order compares the ids as text, so "10" comes before "2"; it keeps the pick the
        // same from run to run. First throws when no node is active, open and unlocked.
        var node = map.quizGUIMap.Values.Where(n => n.activeInHierarchy && n.isOpen && n.playerQuiz.unlocked != 0)
            .OrderBy(n => n.quizId, StringComparer.Ordinal).First();
        node.buttons[0].Press();
        var quizRect = Gui.guiRects.quizRect;
        WaitFor(() => quizRect.activeSelf && quizRect.quizStartNewGUI.activeSelf && quizRect.quizStartNewGUI.acceptBtn.IsInteractable(), "the quiz start panel");
        foreach (var language in languages)
        {
            Utility.languageManager!.SetCurrentLanguage(language);
            if (Wanted("quizRect (start)")) Measure("quizRect (start)", quizRect, language);
        }
        quizRect.quizStartNewGUI.acceptBtn.Press();
        WaitFor(() => Utility.quizBase is { isQuizStarted: true } && quizRect.questionBtns.Any(b => b.activeInHierarchy && b.IsInteractable()), "the first question");
        foreach (var language in languages)
        {
            Utility.languageManager!.SetCurrentLanguage(language);
            if (Wanted("quizRect (question)")) Measure("quizRect (question)", quizRect, language);
        }
        PlayToTheEnd();
        var end = Gui.guiRects.endGameRect;
        WaitFor(() => end.activeSelf && end.m_endGameData != null, "the end screen");
        endGame = end.m_endGameData;
        endScore = new NewScore { duelIncrease = 2, quarantineIncrease = 2 };
        Gui.CloseAllPopups(null);
    }

    /// <summary>The day's daily quiz, timed, measured at its first question and played to its end.</summary>
    private void PlayDailyQuiz(List<Languages> languages)
    {
        var quizRect = Gui.guiRects.quizRect;
        Gui.EnterDailyQuiz();
        WaitFor(() => Utility.quizBase is Game.QuizEngine.Challenges.Daily_challenge { isQuizStarted: true } && quizRect.questionBtns.Any(b => b.activeInHierarchy && b.IsInteractable()), "the daily quiz");
        foreach (var language in languages)
        {
            Utility.languageManager!.SetCurrentLanguage(language);
            if (Wanted("quizRect (daily quiz)")) Measure("quizRect (daily quiz)", quizRect, language);
        }
        PlayToTheEnd();
        WaitFor(() => Gui.guiRects.endGameRect.activeSelf, "the daily quiz's end");
        Gui.CloseAllPopups(null);
    }

    /// <summary>
    /// Presses the button whose id equals the current question's answer, so the quiz is played
    /// without a wrong answer. While there is no question, or its button is hidden or not
    /// interactable, it runs one frame and looks again. A finished quiz or a null Utility.quizBase
    /// ends the loop.
    /// </summary>
    private void PlayToTheEnd()
    {
        var quizRect = Gui.guiRects.quizRect;
        while (Utility.quizBase is { isQuizFinished: false } quiz)
        {
            var question = quiz.currentQuestion;
            var button = question == null ? null : quizRect.questionBtns.FirstOrDefault(b => b.activeInHierarchy && b.IsInteractable() && b.id == question.answer);
            if (button == null)
            {
                Host.RunFrames(1);
                continue;
            }
            button.Press();
            // Holds the loop until the quiz is over or another question is current; without it the
            // same button could be pressed twice for one question.
            WaitFor(() => Utility.quizBase is not { isQuizFinished: false } running || running.currentQuestion != question, "the next question");
        }
    }
}
