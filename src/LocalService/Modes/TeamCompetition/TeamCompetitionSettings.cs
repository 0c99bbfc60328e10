namespace QuizClient.LocalService.Modes.TeamCompetition;

/// <summary>The rules of the sample company's team competitions; seconds unless said otherwise.</summary>
public sealed class TeamCompetitionSettings
{
    public const string HostEmail = "teamhost@sample.test";

    public int TotalRights { get; init; } = 5;
    public int MaxPlayerCount { get; init; } = 8;
    public int PeopleCountMin { get; init; } = 2;
    public int LobbyReloadTime { get; init; } = 5;
    public int LobbyNoPushReloadTime { get; init; } = 3;
    public int BeforeLobbySeconds { get; init; } = 3;
    public int AcceptanceSeconds { get; init; } = 10;
    /// <summary>How long after the acceptance time a match still waits for a late acceptance.</summary>
    public int AcceptanceGrace { get; init; } = 3;
    public int StartingSeconds { get; init; } = 6;
    public int WelcomeWaitTime { get; init; } = 10;
    public int AdminWaitTime { get; init; } = 5;
    public int BeastComboCount { get; init; } = 5;
    public int BonusMultiplier { get; init; } = 2;
    public List<int> BonusHours { get; init; } = [12, 18];
    /// <summary>Simulated team-mates that join a lobby with a person in it.</summary>
    public int SimulatedPlayers { get; init; } = 3;
    /// <summary>
    /// People first: seconds after a lobby's first person came in before simulated team-mates fill it, so that a
    /// colleague who opens the competition a little later joins the same lobby.
    /// </summary>
    public int PersonFirstWait { get; init; } = 30;
    /// <summary>Seconds of quiet in a full-enough lobby after which a simulated player asks to start.</summary>
    public int SimulatedStartAfter { get; init; } = 6;
    public int MaxTeamNameLength { get; init; } = 24;
    /// <summary>A player seen on the welcome panel this recently counts as waiting for the host.</summary>
    public int WaitingSeenSeconds { get; init; } = 30;

    // The match board's numbers.
    public int QuestionCount { get; init; } = 16;
    public int QuestionTime { get; init; } = 15;
    public int QuestionComeOutTime { get; init; } = 10;
    public int QuestionFlowTime { get; init; } = 30;
    public int BeastComeOutTime { get; init; } = 15;
    public int MaxCombo { get; init; } = 5;
    public int QuestionScore { get; init; } = 10;
    public int ScoreDifferenceGameFinalizer { get; init; } = 200;
    public int ExitBeastLastXQuestion { get; init; } = 3;
    public int BeastSuccessScore { get; init; } = 30;
    /// <summary>Questions in a beast series; every one must be answered right.</summary>
    public int BeastQuestionCount { get; init; } = 3;
    /// <summary>How often a simulated player answers a beast question right, in percent.</summary>
    public int SimulatedBeastRightPercent { get; init; } = 75;
    /// <summary>Seconds a simulated player takes to answer a tile he holds, at least and at most: a person's pace.</summary>
    public int SimulatedAnswerMin { get; init; } = 4;
    public int SimulatedAnswerMax { get; init; } = 10;
    /// <summary>Seconds a tile is on the board before a simulated player reaches for it, so a person has a chance at it.</summary>
    public int SimulatedCaptureDelay { get; init; } = 12;
    public int BoardHeight { get; init; } = 1500;
    public int MaxY { get; init; } = 0;
    public int MinY { get; init; } = -1400;

    public int GameTime => QuestionFlowTime + (QuestionCount - 1) * QuestionComeOutTime;
}
