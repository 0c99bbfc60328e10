namespace QuizClient.Game.Demo;

/// <summary>The tour's stages in order; on the wire a stage travels by name.</summary>
public enum DemoStage
{
    BEGINNING = 0,
    FIRST_LEVEL_MAP = 1,
    INFOGRAPH1 = 2,
    SECOND_LEVEL_MAP = 3,
    INFOGRAPH2 = 4,
    THIRD_LEVEL_MAP = 5,
    INFOGRAPH3 = 6,
    LEADERBOARD = 7,
    QUARANTINE = 8,
    DUEL = 9,
    FOURTH_LEVEL_MAP = 10,
    ADMIN_PANEL = 11,
    END_DEMO = 12,
    PRICE = 13,
    FREE_TRIAL_INFO = 14,
    FREE_TRIAL = 15,
}
