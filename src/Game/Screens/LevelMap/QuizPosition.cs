namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The row of a node inside its column.</summary>
public enum QuizPosition
{
    Top = 0,
    Mid = 1,
    Bot = 2,
    None = 3,
}
