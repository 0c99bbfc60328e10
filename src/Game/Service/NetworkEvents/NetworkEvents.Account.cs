/*
 * Passes replies that need no follow-up through the shared GetObject check and drops the record it
 * returns.
 */
namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    public void GetPlayerRatedEvent(string? data, string? error) => GetObject(data, error);

    public void FollowUsEvent(string? data, string? error) => GetObject(data, error);

    public void SocialMediaClickEvent(string? data, string? error) => GetObject(data, error);
}
