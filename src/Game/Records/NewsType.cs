namespace QuizClient.Game.Records;

/// <summary>Kind of a news item; travels by name.</summary>
public enum NewsType
{
    Other = 0,
    LeaderboardChange = 1,
    QuarantineTopX = 2,
    PlayerLeaderboardChange = 3,
    PlayerImprovement = 4,
    MaxCombo = 5,
    WeeklyDuelMax = 6,
    WeeklyQuarantineMax = 7,
    PlayerCorrectPercentage = 8,
    PlayerNotJoined = 9,
}
