/*
 * Holds a begin and end pair exactly as given, unordered and unchecked.
 */
namespace QuizClient.Game.Scene;

public sealed class Interval
{
    public int begin;
    public int end;

    public Interval(int x, int y)
    {
        begin = x;
        end = y;
    }
}
