/*
 * Wraps one address string that is null until it is set.
 */
namespace QuizClient.Game.Screens.Records;

public class QuizMicroCourse
{
    public string? url;
}
