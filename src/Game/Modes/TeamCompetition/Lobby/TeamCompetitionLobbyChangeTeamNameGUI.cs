/*
 * Lets a player name the team he has wished for in the lobby. Initialize opens the dialog and
 * fills the field with the name the lobby shows for that team, and okBtnClick sends the text with
 * the ids of the team's wishers, since a name belongs to a set of players. The wish and the ids
 * are read from the lobby panel at each call, so the dialog keeps no copy of them.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Welcome;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>The rename dialog for the team the player wishes to join.</summary>
public class TeamCompetitionLobbyChangeTeamNameGUI : UIElement
{
    public const int TitlePhrase = 1403;
    public const int OkPhrase = 1404;
    public const int MaxNameLength = 24;

    public readonly InputField teamNameInf;
    public readonly Label alertGUI;
    public readonly Button okBtn;
    public readonly Button closeBtn;
    private readonly Label title;

    public TeamCompetitionLobbyChangeTeamNameGUI() : base(nameof(TeamCompetitionLobbyChangeTeamNameGUI))
    {
        Stretch();
        ignoreLayout = true;
        var (_, card) = Theme.Dialog(this, 860, 700);
        var column = TeamUi.Column(card, "Column", 24, 40);
        title = TeamUi.Line(column, "Title", "", Theme.HeadingSize, Theme.TextDark, true);
        teamNameInf = column.AddChild(new InputField("TeamName") { characterLimit = MaxNameLength, fontSize = Theme.BodySize, color = Theme.SurfaceMuted, cornerRadius = 20, preferredHeight = 120 });
        alertGUI = TeamUi.Line(column, "Alert", "", Theme.SmallSize, Theme.Danger);
        var buttons = TeamUi.Row(column, "Buttons", Theme.ButtonHeight);
        closeBtn = Theme.Button(buttons, "Close", "", Theme.SurfaceMuted, Theme.TextDark);
        closeBtn.preferredWidth = 1;
        okBtn = Theme.Button(buttons, "Ok", "", Theme.Primary);
        okBtn.preferredWidth = 1;
        SetActive(false);
    }

    /// <summary>
    /// Looked up again at each use; null when there is no current competition screen, and the
    /// callers then show or send nothing.
    /// </summary>
    private static TeamCompetitionLobbyGUI? Lobby => TeamCompetitionRect.Current()?.teamCompetitionLobbyGUI;

    public void Initialize()
    {
        SetActive(true);
        SetAsLastSibling();
        alertGUI.text = "";
        title.text = Phrases.Dynamic(TitlePhrase);
        if (Theme.LabelOf(okBtn) is { } ok) ok.text = Phrases.Dynamic(OkPhrase);
        if (Theme.LabelOf(closeBtn) is { } close) close.text = Phrases.Dynamic(TeamCompetitionWelcomeTutorialGUI.ClosePhrase);
        TeamUi.Rebind(okBtn, okBtnClick);
        TeamUi.Rebind(closeBtn, closeBtnClick);
        SetTeamNameTxt();
    }

    private void SetTeamNameTxt()
    {
        var lobby = Lobby;
        // The start value is the text on the team's panel, so without a stored name it is the
        // wishers' joined names. No wish gives an empty field.
        teamNameInf.text = lobby?.MyPreference switch
        {
            1 => lobby.team1PreferenceGUI.teamNameTxt.text,
            2 => lobby.team2PreferenceGUI.teamNameTxt.text,
            _ => "",
        };
    }

    public void okBtnClick()
    {
        var lobby = Lobby;
        var wish = lobby?.MyPreference ?? 0;
        if (lobby != null && wish != 0)
        {
            // The ids are those wishing for the team at the click, not at the opening, so the name
            // goes to the group as it now stands.
            var ids = lobby.getPreferencePlayerIds(wish);
            if (ids.Count > 0)
                NetworkMethods.GetSingleton().TeamCompetitionChangeTeamName(Utility.sessionTrainingInfo?.id ?? 0, string.Join(",", ids), teamNameInf.text.Trim());
        }
        Close();
    }

    public void closeBtnClick() => Close();

    /// <summary>
    /// OK has already hidden the dialog, so an alert must show it again. It does not go through
    /// Initialize, which would clear the alert and overwrite the typed name.
    /// </summary>
    public void SetAlert(string text)
    {
        SetActive(true);
        SetAsLastSibling();
        alertGUI.text = text;
    }

    public void Close() => SetActive(false);
}
