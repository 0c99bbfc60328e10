/*
 * Holds one news item; an unset kind reads as Other, the zero value.
 */
namespace QuizClient.Game.Records;

/// <summary>One company news item.</summary>
public class News
{
    public int id;
    public NewsType newsType;
    public string? title;
    public string? body;
    public int trainingId;
}
