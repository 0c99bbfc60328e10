namespace QuizClient.Game.Records;

/// <summary>A level of a training's map: one digit per column gives that column's quiz count.</summary>
public class Level
{
    public int id;
    public string? structure;
    public string? title;
    public LevelOpenData? openData;

    public bool isOpen() => openData == null;

    public string? getOpenDate() => openData?.openDate;

    public string getTitle() => (title ?? "").Trim();

    /// <summary>Sum of the structure's digits; anything that is not a digit counts for nothing.</summary>
    public int getQuizCount() => (structure ?? "").Where(char.IsAsciiDigit).Sum(c => c - '0');
}
