namespace QuizClient.Game.Records;

/// <summary>State of a training's party room; travels by name.</summary>
public enum DireduvudStatus
{
    OPEN = 0,
    INGAME = 1,
    CLOSE = 2,
}
