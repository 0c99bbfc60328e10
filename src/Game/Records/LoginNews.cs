/*
 * Wraps the news that accompanies a training list; null until filled.
 */
namespace QuizClient.Game.Records;

public class LoginNews
{
    public List<News>? news;
}
