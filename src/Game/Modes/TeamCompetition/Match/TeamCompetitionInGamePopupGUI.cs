/*
 * Builds the popups as children that start hidden, and gives the board one place to reach and hide
 * them. Each is opened through its own Initialize, and opening one does not close the others, so
 * several can be up together. A new popup has to be added both in the constructor and in Popups,
 * or Close and Open will pass it over.
 */
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Beast;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>The board's seven popups; the board hides them all at every full initialisation and at its closing.</summary>
public class TeamCompetitionInGamePopupGUI : UIElement
{
    public readonly TeamCompetitionInGamePopupLastQuestionsGUI lastQuestionsGUI;
    public readonly TeamCompetitionInGamePopupGameOverQuestionGUI gameOverQuestionGUI;
    public readonly TeamCompetitionInGamePopupGameOverFinishSuccessGUI gameOverFinishSuccessGUI;
    public readonly TeamCompetitionInGamePopupGameOverFinishFailGUI gameOverFinishFailGUI;
    public readonly TeamCompetitionInGamePopupFinishLineCloseGUI finishLineCloseGUI;
    public readonly TeamCompetitionInGamePopupBeastExitGUI beastExitGUI;
    public readonly TeamCompetitionInGamePopupChangePlayersGUI changePlayersGUI;

    public TeamCompetitionInGamePopupGUI() : base(nameof(TeamCompetitionInGamePopupGUI))
    {
        Stretch();
        lastQuestionsGUI = AddChild(new TeamCompetitionInGamePopupLastQuestionsGUI());
        gameOverQuestionGUI = AddChild(new TeamCompetitionInGamePopupGameOverQuestionGUI());
        gameOverFinishSuccessGUI = AddChild(new TeamCompetitionInGamePopupGameOverFinishSuccessGUI());
        gameOverFinishFailGUI = AddChild(new TeamCompetitionInGamePopupGameOverFinishFailGUI());
        finishLineCloseGUI = AddChild(new TeamCompetitionInGamePopupFinishLineCloseGUI());
        beastExitGUI = AddChild(new TeamCompetitionInGamePopupBeastExitGUI());
        changePlayersGUI = AddChild(new TeamCompetitionInGamePopupChangePlayersGUI());
    }

    /// <summary>
    /// Open returns the last active entry in this order, so the order of the list matters.
    /// </summary>
    public IEnumerable<TeamCompetitionInGamePopupItemGUI> Popups =>
        [lastQuestionsGUI, gameOverQuestionGUI, gameOverFinishSuccessGUI, gameOverFinishFailGUI, finishLineCloseGUI, beastExitGUI, changePlayersGUI];

    /// <summary>The popup open on top, if any.</summary>
    public TeamCompetitionInGamePopupItemGUI? Open => Popups.LastOrDefault(p => p.activeSelf);

    public void Initialize()
    {
        SetActive(true);
        Close();
    }

    /// <summary>
    /// Closing a popup also stops its countdown or wait, so no old routine is left to hide it after
    /// a later opening. This container itself stays active.
    /// </summary>
    public void Close()
    {
        foreach (var popup in Popups) popup.Close();
    }
}
