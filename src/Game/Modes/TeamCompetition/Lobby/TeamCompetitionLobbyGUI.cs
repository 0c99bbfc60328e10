/*
 * Shows who is in the lobby and which team each player wants, and keeps that view current. A full
 * reply enters through Initialize, which stores the record and sets the reload timer; a push
 * enters through ReInitialize, which swaps only the players and wishes inside that record. Both
 * then redraw through InitializeCommon. ChangePreference and ChangeTeamName edit the stored record
 * in place and redraw just the parts concerned. The two team panels and the rename dialog read
 * this record back through the current screen, so a change must be in it before they are redrawn.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>
/// The lobby: the players present, their team wishes and names, and the start request. The service decides
/// everything; this panel sends wishes, names and the start, and shows what replies and push messages say.
/// </summary>
public class TeamCompetitionLobbyGUI : TeamCompetitionPanel
{
    public const int TitlePhrase = 1398;
    public const int StartPhrase = 1402;

    public readonly VerticalLayoutGroup content;
    public readonly Button startBtn;
    public readonly TeamCompetitionLobbyPreferenceGUI team1PreferenceGUI;
    public readonly TeamCompetitionLobbyPreferenceGUI team2PreferenceGUI;
    public readonly TeamCompetitionLobbyChangeTeamNameGUI changeTeamNameGUI;
    public readonly TeamCompetitionFormFailPopupGUI formFailPopupGUI;
    /// <summary>
    /// The one model behind the panel. It is null until the first Initialize, and the drawing
    /// methods that use it with "!" must not run before then.
    /// </summary>
    public TeamCompetitionLobbyResponse? response;

    private readonly Label title;

    public TeamCompetitionLobbyGUI() : base(nameof(TeamCompetitionLobbyGUI))
    {
        var column = Card();
        title = TeamUi.Line(column, "Title", "", Theme.HeadingSize, Theme.TextDark, true);
        var wishes = TeamUi.Row(column, "Wishes", 400);
        team1PreferenceGUI = wishes.AddChild(new TeamCompetitionLobbyPreferenceGUI(1));
        team2PreferenceGUI = wishes.AddChild(new TeamCompetitionLobbyPreferenceGUI(2));
        content = TeamUi.List(column, "Players", 6);
        startBtn = TeamUi.Button(column, "Start", "", Theme.Success);
        changeTeamNameGUI = AddChild(new TeamCompetitionLobbyChangeTeamNameGUI());
        formFailPopupGUI = AddChild(new TeamCompetitionFormFailPopupGUI());
    }

    public void Initialize(TeamCompetitionLobbyResponse response)
    {
        // Must come before SetActive. Only a lobby that was hidden closes the rename dialog, so a
        // status reply during typing leaves it open.
        if (!activeSelf) changeTeamNameGUI.Close();
        SetActive(true);
        this.response = response;
        InitializeCommon();
        // Drops the timer of the previous reply; otherwise each reply would add another chain of
        // reloads.
        StopWaits();
        retryWait = RetryFirst;
        // Once push messages have been seen, the reply's normal reload time is used; until then
        // its separate no-push time applies. A wait of 0 or less becomes 1 second, so that replies
        // cannot set off reloads without a pause.
        var wait = InGameMessageManager.anyMessageCame ? response.reloadTime : response.noPushReloadTime;
        Invoke(Reload, Math.Max(1, wait));
    }

    public const float RetryFirst = 5;
    public const float RetryMax = 30;
    private float retryWait = RetryFirst;

    // A status reply re-opens the lobby and sets the next wait; one that never comes back right (the service is
    // restarting) must not end the asking, so it is asked again, less often each time.
    private void Reload()
    {
        Screen?.LoadData(false, false);
        Invoke(Reload, retryWait);
        // The waits between unanswered requests run 5, 10, 20, 30 and then stay at 30 seconds.
        // Initialize puts them back to 5.
        retryWait = Math.Min(RetryMax, retryWait * 2);
    }

    /// <summary>A push replaced the players and wishes; the reload wait goes on as it was.</summary>
    public void ReInitialize(TeamCompetitionLobbyReResponse lobby)
    {
        // Without an earlier full reply there is no record to hold the push, so it is dropped.
        if (response == null) return;
        response.response = lobby;
        InitializeCommon();
    }

    public void InitializeCommon()
    {
        // Every full redraw takes the failure popup away, whether a reply or a push caused it.
        formFailPopupGUI.Close();
        title.text = Phrases.Dynamic(TitlePhrase);
        if (Theme.LabelOf(startBtn) is { } label) label.text = Phrases.Dynamic(StartPhrase);
        // This runs at each redraw, so the old listener goes first; otherwise one click would send
        // several start requests. A refused start gets no listener at all.
        startBtn.onClick.RemoveAllListeners();
        startBtn.interactable = IsStartActive();
        if (startBtn.interactable) startBtn.onClick.AddListener(startBtnClick);
        SetTeamPreferences();
        InstantiatePlayers();
    }

    /// <summary>Refused when the count is odd and the newest player is me; else at least 2 and the minimum.</summary>
    public bool IsStartActive()
    {
        var players = response?.response?.players ?? new List<TeamCompetitionPlayer>();
        var n = players.Count;
        // With 3 players the last one in the list cannot start, while the other two can if the
        // minimum allows it. An empty list has an even count, so the last element is never read
        // from it.
        if (n % 2 == 1 && players[^1].id == MyId) return false;
        return n >= 2 && n >= (response?.peopleCountMin ?? 0);
    }

    public void SetTeamPreferences()
    {
        // Fills each missing level of the wishes, so that later code can add to the lists. Needs a
        // response.
        var lobby = response!.response ??= new TeamCompetitionLobbyReResponse();
        var wishes = lobby.preferences ??= new TeamCompetitionLobbyPreferences();
        wishes.team1 ??= new TeamCompetitionLobbyPreferencesTeam();
        wishes.team2 ??= new TeamCompetitionLobbyPreferencesTeam();
        wishes.team1.players ??= new List<TeamCompetitionLobbyPreferencePlayer>();
        wishes.team2.players ??= new List<TeamCompetitionLobbyPreferencePlayer>();
        // The panels receive the model's own lists, not copies. An edit to a list therefore
        // reaches the panel's data at once, but its rows change only at the next Initialize.
        team1PreferenceGUI.Initialize(1, wishes.team1.players);
        team2PreferenceGUI.Initialize(2, wishes.team2.players);
    }

    public void InstantiatePlayers()
    {
        ClearContent();
        var players = response?.response?.players ?? new List<TeamCompetitionPlayer>();
        var wished = getPreferencePlayerIds();
        foreach (var player in players) content.AddChild(new TeamCompetitionLobbyPlayerGUI()).Initialize(player, wished.Contains(player.id));
        // Empty seats fill the list up to the maximum: 3 players with a maximum of 8 give 5 empty
        // rows. More players than the maximum are still all shown.
        for (var i = players.Count; i < (response?.maxPlayerCount ?? 0); i++) content.AddChild(new TeamCompetitionLobbyPlayerGUI()).Initialize();
    }

    /// <summary>
    /// A wish changed. A withdrawal (team 0) redraws at once, like a move; a team number the lobby does not know
    /// changes nothing.
    /// </summary>
    public void ChangePreference(int playerId, int teamId)
    {
        if (response == null || teamId is < 0 or > 2) return;
        var wishes = Wishes();
        // Removing the player from both teams first keeps him in one list at most, and makes a
        // repeated message for the same team harmless.
        wishes.team1!.players!.RemoveAll(p => p.id == playerId);
        wishes.team2!.players!.RemoveAll(p => p.id == playerId);
        if (teamId != 0)
        {
            var player = getTeamCompetitionPlayer(playerId);
            if (player == null) return;
            (teamId == 1 ? wishes.team1 : wishes.team2).players!.Add(new TeamCompetitionLobbyPreferencePlayer(player));
        }
        SetTeamPreferences();
        // The player list itself has not changed, so only this player's row is dimmed or restored
        // instead of rebuilding them all.
        foreach (var row in content.Children.OfType<TeamCompetitionLobbyPlayerGUI>())
            if (row.player?.id == playerId) row.SetAlpha(teamId != 0);
    }

    /// <summary>Stored names match the reply's by the same set of players, whatever order either list has.</summary>
    public void ChangeTeamName(TeamCompetitionChangeTeamNameResponse teamNameResponse)
    {
        if (response == null || teamNameResponse.teamName == null) return;
        var names = getTeamNames();
        var key = SortedKey(teamNameResponse.teamName.playerIds);
        var matched = false;
        foreach (var stored in names)
        {
            // Every stored entry for the same players is renamed, so duplicates cannot disagree.
            if (SortedKey(stored.playerIds) != key) continue;
            stored.name = teamNameResponse.teamName.name;
            matched = true;
        }
        // A group without a stored name gets the reply's entry as its own. The list is the one
        // held in the response, so the redraw below finds it.
        if (!matched) names.Add(teamNameResponse.teamName);
        SetTeamPreferences();
    }

    /// <summary>
    /// Sorts by number, so 10,2 and 2,10 both give "2,10". Null and an empty list both give an
    /// empty key, which callers must tell apart from a real group themselves.
    /// </summary>
    public static string SortedKey(IEnumerable<int>? ids) => string.Join(",", (ids ?? []).OrderBy(i => i));

    public void OpenFormFailPopup(string text) => formFailPopupGUI.Initialize(text);

    public void startBtnClick() => NetworkMethods.GetSingleton().TeamCompetitionStartGame(TrainingId);

    private TeamCompetitionLobbyPreferences Wishes()
    {
        // Called for its side effect of filling in missing lists, which makes the "!" below valid.
        // It also redraws both team panels.
        SetTeamPreferences();
        return response!.response!.preferences!;
    }

    /// <summary>
    /// Returns 1 or 2 for the wished team and 0 for no wish or no data. Team 1 is checked first and
    /// wins if both lists hold the player.
    /// </summary>
    public int getPreference(int playerId)
    {
        var wishes = response?.response?.preferences;
        if (wishes?.team1?.players?.Any(p => p.id == playerId) == true) return 1;
        if (wishes?.team2?.players?.Any(p => p.id == playerId) == true) return 2;
        return 0;
    }

    /// <summary>
    /// Builds a new list, so callers may change it without touching the wishes. An unknown team
    /// gives an empty list.
    /// </summary>
    public List<int> getPreferencePlayerIds(int teamId)
    {
        var wishes = response?.response?.preferences;
        var team = teamId switch { 1 => wishes?.team1, 2 => wishes?.team2, _ => null };
        return team?.players?.Select(p => p.id).ToList() ?? new List<int>();
    }

    public List<int> getPreferencePlayerIds() => getPreferencePlayerIds(1).Concat(getPreferencePlayerIds(2)).ToList();

    public TeamCompetitionPlayer? getTeamCompetitionPlayer(int playerId) => response?.response?.players?.FirstOrDefault(p => p.id == playerId);

    /// <summary>
    /// Creates the missing holder and list inside the response, so that a name added by the caller
    /// is kept. Needs a response.
    /// </summary>
    public List<TeamCompetitionTeamName> getTeamNames()
    {
        var holder = response!.teamNames ??= new TeamCompetitionTeamNames();
        return holder.teamNames ??= new List<TeamCompetitionTeamName>();
    }

    public int MyPreference => getPreference(MyId);

    public void ClearContent() => content.DestroyChildren();
}
