/*
 * Sends the requests that search for users, invite them and create invite links. Tickets go to the
 * reply handlers and not to the connector, so matching a reply to its request happens entirely on
 * the client.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Invitations.Records;

namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    /// <summary>A page of the user search; <paramref name="ticket"/> names the request, so a reply that a later one overtook is dropped.</summary>
    public void SearchUser(int trainingId, string searchTerm, int pageNumber, int ticket = 0)
    {
        // Uses the popup's own loading mark, not the general overlay. Without a GUI manager the
        // mark is skipped, but the request still goes out.
        Utility.guiManager?.guiRects.invitePopupRect.EnableLoading(true);
        connector.SearchUser((data, error) => events.SearchUserEvent(data, error, ticket), trainingId, searchTerm, pageNumber);
    }

    public void InviteUser(int trainingId, string email)
    {
        Utility.guiManager?.guiRects.invitePopupRect.EnableLoading(true);
        connector.InviteUser(events.InviteUserEvent, trainingId, email);
    }

    public void InviteLinkFindUser(int trainingId, int pageId, string filter, int ticket = 0) =>
        connector.InviteLinkFindUser((data, error) => events.InviteLinkFindUserEvent(data, error, ticket), trainingId, pageId, filter);

    /// <summary>
    /// Sends the same request as InviteLinkFindUser; only the handler that takes the reply differs.
    /// </summary>
    public void InviteLinkFindUserUpdate(int trainingId, int pageId, string filter, int ticket = 0) =>
        connector.InviteLinkFindUser((data, error) => events.InviteLinkFindUserUpdateEvent(data, error, ticket), trainingId, pageId, filter);

    /// <summary>
    /// afterAction is not run here but handed to the reply handler along with the data and error.
    /// </summary>
    public void CreateLoginInviteLink(int trainingId, int inviterId, int invitedId, LoginInviteType inviteType, Action<CreateLoginInviteLinkResponse> afterAction)
    {
        targets.OpenLoading();
        connector.CreateLoginInviteLink((data, error) => events.CreateLoginInviteLinkEvent(data, error, afterAction), trainingId, inviterId, invitedId, inviteType);
    }
}
