/*
 * Answers a user lookup; addresses and error text stay null when omitted.
 */
namespace QuizClient.Game.Service.Records;

public class FindUserResponse
{
    public bool found;
    public string? url;
    public string? routingURL;
    public string? errorMessage;
}
