namespace QuizClient.Game.Modes.Party.Records;

/// <summary>Where the training's party stands: players may join, the quiz runs, or no party is open.</summary>
public enum DireduvudStatus
{
    OPEN = 0,
    INGAME = 1,
    CLOSE = 2,
}
