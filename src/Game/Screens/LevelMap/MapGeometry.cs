namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The map's fixed measures in canvas units, and the row arithmetic shared by nodes and lines.</summary>
public static class MapGeometry
{
    /// <summary>Width of one column; scrolling to a level moves the map by this much per column before it.</summary>
    public const float ColumnWidth = 334;
    /// <summary>Vertical distance between rows.</summary>
    public const float RowStep = 192;
    public const float NodeSize = 150;
    public const float MapHeight = 720;

    /// <summary>The row of the node at <paramref name="index"/> in a column of <paramref name="count"/> nodes.</summary>
    public static QuizPosition RowOf(int index, int count) => count switch
    {
        1 => index == 0 ? QuizPosition.Mid : QuizPosition.None,
        2 => index switch { 0 => QuizPosition.Top, 1 => QuizPosition.Bot, _ => QuizPosition.None },
        3 => index switch { 0 => QuizPosition.Top, 1 => QuizPosition.Mid, 2 => QuizPosition.Bot, _ => QuizPosition.None },
        _ => QuizPosition.None,
    };

    /// <summary>The node's local height: up is positive.</summary>
    public static float OffsetOf(QuizPosition row) => row switch
    {
        QuizPosition.Top => RowStep,
        QuizPosition.Bot => -RowStep,
        _ => 0,
    };

    /// <summary>The line from a node in <paramref name="from"/> to a following quiz in <paramref name="to"/> of the next column.</summary>
    public static LevelLineEnum LineBetween(QuizPosition from, QuizPosition to)
    {
        if (to == QuizPosition.None || from == QuizPosition.None) return LevelLineEnum.None;
        return ((int)to - (int)from) switch
        {
            0 => LevelLineEnum.Right,
            1 => LevelLineEnum.BottomRight,
            2 => LevelLineEnum.BottomBottomRight,
            -1 => LevelLineEnum.TopRight,
            _ => LevelLineEnum.TopTopRight,
        };
    }

    /// <summary>Map quiz ids: the level and the running number, two digits each.</summary>
    public static string QuizId(int levelId, int number) => levelId.ToString("00") + number.ToString("00");

    /// <summary>The row of a quiz inside its level's structure: the column holding its number gives its place.</summary>
    public static QuizPosition RowInLevel(string? structure, int number)
    {
        var first = 1;
        foreach (var c in structure ?? "")
        {
            var size = char.IsAsciiDigit(c) ? c - '0' : 0;
            if (number >= first && number < first + size) return RowOf(number - first, size);
            first += size;
        }
        return QuizPosition.None;
    }
}
