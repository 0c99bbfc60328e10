/*
 * Has the same members as FindUserResponse; the texts may be null.
 */
namespace QuizClient.Game.Service.Records;

public class GoToDemoResponse
{
    public bool found;
    public string? url;
    public string? routingURL;
    public string? errorMessage;
}
