/*
 * Sends the requests for finding players and inviting them. Each method fills a form from
 * GetDefaultForm with the training id and its own fields, then hands it to Send with the callback
 * for the reply.
 */
using QuizClient.Game.Screens.Invitations.Records;

namespace QuizClient.Game.Service;

public partial class Connector
{
    public void SearchUser(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string searchTerm, int pageNumber)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("searchTerm", searchTerm);
        form.AddField("pageNumber", pageNumber);
        Send("searchUser", form, nEvent);
    }

    public void InviteUser(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string email)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("email", email);
        Send("inviteUser", form, nEvent);
    }

    public void InviteLinkFindUser(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int pageId, string filter)
    {
        // The field names differ from those of SearchUser, which sends searchTerm and pageNumber,
        // so the two forms cannot be swapped.
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("pageId", pageId);
        form.AddField("filter", filter);
        Send("inviteLinkFindUser", form, nEvent);
    }

    /// <summary>
    /// Three integers stand in a row here, so the compiler will not notice inviter and invited
    /// being exchanged.
    /// </summary>
    public void CreateLoginInviteLink(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int inviterId, int invitedId, LoginInviteType inviteType)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("inviterId", inviterId);
        form.AddField("invitedId", invitedId);
        // Goes as the enum member's name, not its number; reordering the members is harmless to
        // the request, renaming one is not.
        form.AddField("inviteType", inviteType.ToString());
        Send("createLoginInviteLink", form, nEvent);
    }
}
