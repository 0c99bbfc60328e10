using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Service;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Modes.TeamCompetition.Beast;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>The beast on the board: its window, each team's attempt, the button and the series.</summary>
public partial class TeamCompetitionInGameGUI
{
    public int beastComeOutTime, beastAvailableUntilSecs, beastSuccessScore;
    public bool isInBeastTime;
    public readonly TeamCompetitionBeastGUI beastGUI = new();
    public readonly TeamCompetitionBeastQuizGUI beastQuizGUI = new();

    public AudioClipData beastComingClip = new(SoundBank.Shared.alarm);
    public AudioClipData beastMyTeamSuccessClip = new(SoundBank.Shared.win);
    public AudioClipData beastMyTeamFailClip = new(SoundBank.Shared.lose);
    public AudioClipData beastReComingClip = new(SoundBank.Shared.alarm, 0.6f);

    /// <summary>Plays a board sound (tests listen here).</summary>
    public static Action<AudioClipData> playClip = clip => AudioManager.GetSingleton()?.PlaySfxClip(clip);

    // Hooks for the board's other widgets: the player rows' beast markers, the beast hint, and the header
    // trigger with the exit popup once a beast is won.
    public event Action<int, TeamCompetitionBeastStatus>? BeastMarkSet;
    public event Action? BeastWindowOpened;
    public event Action<int, bool>? BeastWon;

    public int MyTeam => getPlayerTeam(MyId);

    private TeamCompetitionBeastStatus? StatusOf(int team) => team switch
    {
        1 => response?.beastStatusData?.team1Status,
        2 => response?.beastStatusData?.team2Status,
        _ => null,
    };

    public TeamCompetitionBeastStatus? MyTeamBeastStatus => StatusOf(MyTeam);

    public TeamCompetitionBeastStatus? OpponentBeastStatus => StatusOf(MyTeam == 1 ? 2 : 1);

    /// <summary>The first player with that id in team 1's current order, then team 2's.</summary>
    public TeamCompetitionPlayer? getPlayer(int playerId) =>
        response?.team1?.getPlayers().FirstOrDefault(p => p.id == playerId) ?? response?.team2?.getPlayers().FirstOrDefault(p => p.id == playerId);

    public int getTeamScore(int teamId) => teamId switch { 1 => response?.team1?.score ?? 0, 2 => response?.team2?.score ?? 0, _ => 0 };

    /// <summary>My team's score is at least the other's; false when I play on neither team.</summary>
    public bool isMyTeamLeadingOrDraw()
    {
        var team = MyTeam;
        return team != 0 && getTeamScore(team) >= getTeamScore(3 - team);
    }

    public int getBeastSuccessScore() => beastSuccessScore;

    // At a full initialisation: the window's numbers, a fresh button, no series, and the record's statuses.
    private void InitBeast(TeamCompetitionInGameResponse record)
    {
        if (beastGUI.Parent == null)
        {
            var back = Find("Board") ?? this;
            back.AddChild(beastGUI).Place(new Vector2(1, 0), new Vector2(-24, 16), new Vector2(232, 178), new Vector2(1, 0));
            beastGUI.Bind(this);
            AddChild(beastQuizGUI);
            beastQuizGUI.Bind(this);
            beastQuizGUI.SetActive(false);
        }
        beastComeOutTime = record.beastComeOutTime;
        beastSuccessScore = record.beastSuccessScore;
        beastAvailableUntilSecs = G((record.questions?.Count ?? 0) - record.exitBeastLastXQuestion, questionFlowTime, questionComeOutTime);
        beastQuizGUI.Close();
        beastGUI.StartGame();
        beastGUI.JustClose();
        isInBeastTime = false;
        var data = record.beastStatusData ??= new TeamCompetitionBeastStatusData();
        SetBeast(1, data.team1Status);
        SetBeast(2, data.team2Status);
        UpdateBeastWindow();
    }

    public bool BeastWindowOpen => beastComeOutTime <= passTimeSecs && passTimeSecs < beastAvailableUntilSecs;

    /// <summary>Once a second: a series still open when the window closes disappears without a word to the service.</summary>
    public void UpdateBeastWindow()
    {
        var open = BeastWindowOpen;
        if (isInBeastTime && !open) beastQuizGUI.Close();
        if (!isInBeastTime && open)
        {
            playClip(beastComingClip);
            BeastWindowOpened?.Invoke();
        }
        isInBeastTime = open;
        SetBeastAvailableGUI();
    }

    /// <summary>My team may go for the beast when it has not, and the other team has not or has lost it.</summary>
    public void SetBeastAvailable()
    {
        if (response == null) return;
        var data = response.beastStatusData ??= new TeamCompetitionBeastStatusData();
        var theirs = OpponentBeastStatus;
        data.isAvailable = MyTeam != 0 && MyTeamBeastStatus == null && (theirs == null || theirs.state == TeamCompetitionBeastStatusEnum.Wrong);
        SetBeastAvailableGUI();
    }

    public bool canISeeBeast() => isInBeastTime && MyTeamBeastStatus is null or { state: TeamCompetitionBeastStatusEnum.Solving };

    public void SetBeastAvailableGUI()
    {
        if (!isInBeastTime) beastGUI.JustClose();
        else if (canISeeBeast()) beastGUI.Initialize(response?.beastStatusData?.isAvailable ?? false);
        else beastGUI.Close();
    }

    public void SetBeast(int teamId, TeamCompetitionBeastStatus? status)
    {
        if (isGameEnd || response == null) return;
        var data = response.beastStatusData ??= new TeamCompetitionBeastStatusData();
        if (teamId == 2) data.team2Status = status;
        else if (teamId == 1) data.team1Status = status;
        SetBeastAvailable();
        if (status != null) BeastMarkSet?.Invoke(teamId, status);
    }

    // A resync's beast data replaces the model's; each status then plays and marks as a pushed one would.
    private void SetBeastData(TeamCompetitionBeastStatusData? data)
    {
        if (response == null || isGameEnd) return;
        response.beastStatusData = data ?? new TeamCompetitionBeastStatusData();
        SetBeast(1, response.beastStatusData.team1Status);
        SetBeast(2, response.beastStatusData.team2Status);
    }

    public void EnterBeast()
    {
        SetClickable(false);
        NetworkMethods.GetSingleton().TeamCompetitionEnterBeast(TrainingId);
    }

    /// <summary>The service's answer to my entry: both statuses, and the series when the entry was granted.</summary>
    public void ReEnterBeast(TeamCompetitionEnterBeastResponse beast)
    {
        SetBeast(1, beast.statusData?.team1Status);
        SetBeast(2, beast.statusData?.team2Status);
        // A granted entry without questions has nothing to show: the service ends it as lost when no answer comes.
        if (beast.statusData?.isAvailable != true || beast.questions is not { Count: > 0 } questions || isGameEnd) return;
        beastQuizGUI.Initialize(questionTime, questions);
    }

    /// <summary>The reply that ends my series: the service's word on who leads, and the scores.</summary>
    public void ExitBeast(TeamCompetitionExitQuizBeastResponse beast)
    {
        beastQuizGUI.isLeading = beast.isLeading;
        SetTeamsScore(beast.team1Score, beast.team2Score);
    }

    /// <summary>An attempt has ended, mine or anyone's on the board.</summary>
    public void ExitBeast(int playerId, bool isSuccess, bool isLeading)
    {
        var team = getPlayerTeam(playerId);
        if (team == 0) return;
        SetBeast(team, new TeamCompetitionBeastStatus(playerId, isSuccess ? TeamCompetitionBeastStatusEnum.Correct : TeamCompetitionBeastStatusEnum.Wrong));
        if (team == MyTeam)
        {
            playClip(isSuccess ? beastMyTeamSuccessClip : beastMyTeamFailClip);
            if (!isSuccess) return;
        }
        else if (!isSuccess)
        {
            if (MyTeamBeastStatus == null && MyTeam != 0) playClip(beastReComingClip);
            return;
        }
        BeastWon?.Invoke(playerId, isLeading);
    }

    public void InGameMessageEnterBeast(TeamCompetitionInGameEnterBeastResponse message)
    {
        var team = getPlayerTeam(message.playerId);
        if (team == 0) return;
        SetBeast(team, new TeamCompetitionBeastStatus(message.playerId, TeamCompetitionBeastStatusEnum.Solving));
        PostponePoll();
    }

    public void InGameMessageExitQuizBeast(TeamCompetitionInGameExitQuizBeastResponse message)
    {
        SetTeamsScore(message.team1Score, message.team2Score);
        ExitBeast(message.playerId, message.isSuccess, message.isLeading);
        PostponePoll();
    }
}
