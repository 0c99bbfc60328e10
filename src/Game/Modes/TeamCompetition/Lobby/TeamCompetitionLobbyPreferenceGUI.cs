/*
 * Shows one team's half of the wishes and turns its buttons into requests. The lobby panel calls
 * Initialize after each change, which rebuilds the rows and works out the team name from the
 * stored names in the lobby's response. Joining only sends a request: the lists here change when
 * the lobby panel is given the new wishes. Renaming opens the lobby's shared dialog.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>One team's wishes: its name, the players who want it, join and rename.</summary>
public class TeamCompetitionLobbyPreferenceGUI : UIElement
{
    public const int JoinPhrase = 1399;
    public const int RenamePhrase = 1400;
    public const int NoPlayerPhrase = 1401;

    public readonly Button addBtn;
    public readonly Button editBtn;
    public readonly Label teamNameTxt;
    public readonly VerticalLayoutGroup content;
    public readonly Label noPlayerGO;
    public int teamId;
    /// <summary>
    /// After Initialize this is the lobby's own list, so it must not be edited here.
    /// </summary>
    public List<TeamCompetitionLobbyPreferencePlayer> players = new();

    public TeamCompetitionLobbyPreferenceGUI(int teamId) : base(nameof(TeamCompetitionLobbyPreferenceGUI) + teamId)
    {
        this.teamId = teamId;
        var back = Theme.Panel(this, "Back", teamId == 1 ? Theme.Hex(0xE3ECFD) : Theme.Hex(0xFDE4E5));
        back.Stretch();
        var column = TeamUi.Column(back, "Column", 8, 16);
        teamNameTxt = TeamUi.Line(column, "TeamName", "", Theme.BodySize, teamId == 1 ? TeamUi.Team1 : TeamUi.Team2, true);
        // A name made of the members' names can be long: two lines, shrunk when even they are not enough.
        teamNameTxt.preferredHeight = Theme.BodySize * 2.8f;
        teamNameTxt.bestFit = true;
        teamNameTxt.minSize = Theme.SmallSize;
        content = TeamUi.List(column, "Wishes", 4);
        noPlayerGO = TeamUi.Line(column, "NoPlayer", "", Theme.SmallSize, Theme.TextMuted);
        noPlayerGO.wrap = true;
        noPlayerGO.preferredHeight = 100;
        var buttons = TeamUi.Row(column, "Buttons", 100, 12);
        addBtn = Theme.Button(buttons, "Join", "", teamId == 1 ? TeamUi.Team1 : TeamUi.Team2);
        addBtn.preferredWidth = 1;
        editBtn = Theme.Button(buttons, "Rename", "", Theme.PrimaryDark);
        editBtn.preferredWidth = 1;
    }

    private static TeamCompetitionLobbyGUI? Lobby => TeamCompetitionRect.Current()?.teamCompetitionLobbyGUI;

    public void Initialize(int teamId, List<TeamCompetitionLobbyPreferencePlayer> players)
    {
        SetActive(true);
        this.teamId = teamId;
        this.players = players;
        content.DestroyChildren();
        foreach (var p in players) content.AddChild(new TeamCompetitionLobbyPreferencePlayerGUI()).Initialize(teamId, p);
        noPlayerGO.text = Phrases.Dynamic(NoPlayerPhrase);
        noPlayerGO.SetActive(players.Count == 0);
        // Reads the players field, so it has to come after the assignment above.
        SetTeamNameText();
        if (Theme.LabelOf(addBtn) is { } add) add.text = Phrases.Dynamic(JoinPhrase);
        if (Theme.LabelOf(editBtn) is { } edit) edit.text = Phrases.Dynamic(RenamePhrase);
        TeamUi.Rebind(addBtn, addBtnClick);
        TeamUi.Rebind(editBtn, editBtnClick);
    }

    /// <summary>The stored name of exactly these wishers, whatever order the service stored them in; else their names.</summary>
    public void SetTeamNameText()
    {
        // A name belongs to an exact group: wishers 7 and 3 give the key "3,7", which matches
        // names stored for 3,7 or 7,3 but not for 3,7,9. One more wisher therefore brings back the
        // joined member names.
        var key = TeamCompetitionLobbyGUI.SortedKey(players.Select(p => p.id));
        // Stays null without a match. If several entries match, the last one counts; the count
        // check in the loop keeps an empty team from matching a name stored without ids, as both
        // have an empty key.
        string? shown = null;
        foreach (var stored in Lobby?.response?.teamNames?.teamNames ?? new List<TeamCompetitionTeamName>())
            if (players.Count > 0 && TeamCompetitionLobbyGUI.SortedKey(stored.playerIds) == key) shown = stored.name;
        teamNameTxt.text = shown != null ? TeamUi.Plain(shown) : string.Join(", ", players.Select(p => TeamUi.FullName(p.name, p.surname)));
    }

    public void addBtnClick()
    {
        // A wish for this team already stands, so no request is sent.
        if (Lobby?.MyPreference == teamId) return;
        NetworkMethods.GetSingleton().TeamCompetitionSetPreference(Utility.sessionTrainingInfo?.id ?? 0, teamId);
    }

    public void editBtnClick()
    {
        // Only someone who wishes for this team may rename it. A missing lobby compares as null,
        // which differs from every team number, so the next line is reached only with a lobby.
        if (Lobby?.MyPreference != teamId) return;
        Lobby.changeTeamNameGUI.Initialize();
    }
}
