/*
 * Answers a company lookup; both addresses stay null when the reply omits them.
 */
namespace QuizClient.Game.Service.Records;

public class FindCompanyResponse
{
    public bool found;
    public string? url;
    public string? routingURL;
}
