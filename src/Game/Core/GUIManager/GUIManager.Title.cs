/*
 * Works out the top bar's title and look from the screens that are active, so no separate record
 * of the current screen is needed. CurrentTitle tests the screens in a fixed order and the first
 * active one wins; SetRectPhrase writes the result to the header. Nothing here watches for
 * changes, so code that shows or hides a screen has to call SetRectPhrase afterwards.
 */
using QuizClient.Game.Screens;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Core;

public partial class GUIManager
{
    /// <summary>Sets the top bar's title and look from the first showing screen of the table; none leaves both.</summary>
    public void SetRectPhrase()
    {
        var (title, look) = CurrentTitle();
        if (title == null) return;
        header.currentPageTxt.text = title;
        // Loading and pause give a title without a look, so the header keeps the look of the
        // screen beneath them.
        if (look != null) SetHeaderAnimator(look.Value);
    }

    /// <summary>The title and look the showing screens call for: none for the title when no row applies.</summary>
    public (string? title, HeaderAnimatorType? look) CurrentTitle()
    {
        var r = guiRects;
        var training = Utility.sessionTrainingInfo?.name ?? "";
        // Row order is priority. Loading and pause come first because they can show while another
        // screen stays active: with pause over the quiz, the result is Rect(13), not Rect(3).
        if (Showing(r.loadingRect)) return (Phrases.Rect(10), null);
        if (Showing(r.pauseRect)) return (Phrases.Rect(13), null);
        if (Showing(r.settingsRect)) return (Phrases.Rect(14), HeaderAnimatorType.partyAdmin);
        if (Showing(r.profileRect)) return (Phrases.Rect(9), HeaderAnimatorType.simple);
        if (Showing(r.leaderBoardRect)) return (Phrases.Rect(15), HeaderAnimatorType.partyAdmin);
        if (Showing(r.helpRect)) return (Phrases.Rect(17), HeaderAnimatorType.partyAdmin);
        if (Showing(r.loginRect)) return (Phrases.Initial(22), HeaderAnimatorType.general);
        if (Showing(r.trainingRect)) return (TrainingListTitle(), HeaderAnimatorType.training);
        if (Showing(r.trainingTypeRect)) return (Phrases.Rect(22), HeaderAnimatorType.trainingType);
        if (Showing(r.levelMapRect)) return (training, HeaderAnimatorType.general);
        // Must stay above the plain quiz row, which would match as well and hide this one. The
        // text is the same; only the look differs.
        if (Showing(r.quizRect) && r.quizRect.quizStartNewGUI.activeSelf) return (Phrases.Rect(3), HeaderAnimatorType.quizStart);
        if (Showing(r.quizRect)) return (Phrases.Rect(3), HeaderAnimatorType.quiz);
        if (Showing(r.endGameRect)) return (Phrases.Rect(4), HeaderAnimatorType.quiz);
        if (Showing(r.duelRect)) return (Phrases.Rect(5), HeaderAnimatorType.general);
        if (Showing(r.quarantineRect)) return (Phrases.Rect(6), HeaderAnimatorType.quarantine);
        if (Showing(r.partyRect)) return (training, HeaderAnimatorType.general);
        if (Showing(r.partyEndGameRect)) return (training, HeaderAnimatorType.quiz);
        if (Showing(guiPopups.warningRect)) return (Phrases.Rect(11), HeaderAnimatorType.general);
        // The empty string is not null, so it blanks the title, whereas a null title would leave
        // the old text. It has to precede the general hadiRect row.
        if (Showing(r.hadiRect) && r.hadiRect.hadiGameGUI.inGameGO.activeInHierarchy) return ("", HeaderAnimatorType.hadi);
        if (Showing(r.hadiRect)) return (training, HeaderAnimatorType.general);
        if (Showing(r.wallRect)) return (Phrases.Rect(21), HeaderAnimatorType.training);
        if (Showing(r.teamCompetitionRect)) return (training, HeaderAnimatorType.teamCompetition);
        return (null, null);
    }

    /// <summary>
    /// Reads the screen's own flag, the one CloseAll clears through SetActive, not the state of its
    /// parents.
    /// </summary>
    private static bool Showing(UIElement screen) => screen.activeSelf;

    private static string TrainingListTitle() => Utility.getTrainingType() switch
    {
        TrainingType.hadi => Phrases.Dynamic(332),
        TrainingType.party => Phrases.Dynamic(335),
        TrainingType.quiz => Phrases.Dynamic(334),
        _ => Phrases.Initial(25),
    };
}
