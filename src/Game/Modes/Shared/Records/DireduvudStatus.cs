namespace QuizClient.Game.Modes.Shared.Records;

/// <summary>Where the training's party stands: players may join, the quiz runs, or no party is open. It travels by name (numbers are read too).</summary>
public enum DireduvudStatus
{
    OPEN = 0,
    INGAME = 1,
    CLOSE = 2,
}
