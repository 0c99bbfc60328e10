namespace QuizClient.Game.Core.Interim;

/// <summary>What to open once the training is loaded.</summary>
public enum LoginAutoActionType
{
    None = 0,
    Daily = 1,
    Duel = 2,
    Quarantine = 3,
    TeamCompetition = 4,
}
