/*
 * Holds a micro course's address; a quiz without one has a null record.
 */
namespace QuizClient.Game.Records;

public class QuizMicroCourse
{
    public string? url;
}
