/*
 * Wraps a news list that is null, not empty, until set.
 */
namespace QuizClient.Game.Screens.Records;

public class LoginNews
{
    public List<News>? news;
}
