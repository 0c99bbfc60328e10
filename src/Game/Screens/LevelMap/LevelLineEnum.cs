namespace QuizClient.Game.Screens.LevelMap;

/// <summary>A line from a node to a quiz that follows it in the next column.</summary>
public enum LevelLineEnum
{
    None = 0,
    TopTopRight = 1,
    TopRight = 2,
    Right = 3,
    BottomRight = 4,
    BottomBottomRight = 5,
    Top = 6,
    Bottom = 7,
}
