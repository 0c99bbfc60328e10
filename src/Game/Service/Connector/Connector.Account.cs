/*
 * Sends a player's rating, follow and social media click to the service. Each method starts from
 * GetDefaultForm, adds its own fields and passes the form to Send under its command name.
 */
using QuizClient.Game.Service.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Service;

public partial class Connector
{
    public void PlayerRated(EncryptedRequestManager.URLResponseCallback nEvent, int userid)
    {
        var form = GetDefaultForm();
        form.AddField("userid", userid);
        Send("playerRated", form, nEvent);
    }

    public void FollowUs(EncryptedRequestManager.URLResponseCallback nEvent, int level)
    {
        var form = GetDefaultForm();
        form.AddField("level", level);
        Send("followUs", form, nEvent);
    }

    public void SocialMediaClick(EncryptedRequestManager.URLResponseCallback nEvent, SocialMediaPlace place, SocialMediaPlatform platform)
    {
        var form = GetDefaultForm();
        // Both enums travel as their member names, so renaming a member changes what the service
        // receives.
        form.AddField("place", place.ToString());
        form.AddField("platform", platform.ToString());
        Send("socialMediaClick", form, nEvent);
    }
}
