/*
 * Pairs an e-mail with a place; an unset place is 0, which SocialMediaPlace does not define.
 */
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Service.Records;

public class FollowUsData
{
    public SocialMediaPlace place;
    public string email = "";
}
