/*
 * Forwards ratings, follows and social media clicks to the connector, pairing each request with
 * the handler in events that takes its reply.
 */
using QuizClient.Game.Service.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void PlayerRated(int userid) => connector.PlayerRated(events.GetPlayerRatedEvent, userid);

    public void FollowUs(int level) => connector.FollowUs(events.FollowUsEvent, level);

    public void SocialMediaClick(SocialMediaPlace place, SocialMediaPlatform platform) =>
        connector.SocialMediaClick(events.SocialMediaClickEvent, place, platform);
}
