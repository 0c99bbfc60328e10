/*
 * Names the leaderboard tabs with explicit numbers, so reordering the members does not change
 * their values.
 */
namespace QuizClient.Game.Records;

/// <summary>The leaderboard tab to open.</summary>
public enum LeaderboardDataType
{
    Genel = 0,
    Level = 1,
    Duel = 2,
    Quarantine = 3,
    Group = 4,
    Daily = 5,
    Direduvud = 6,
    LiveTrivia = 7,
    TeamCompetition = 8,
}
