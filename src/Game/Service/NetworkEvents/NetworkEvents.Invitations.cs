/*
 * Hands the replies about user search, invitations and invite links to the popup that asked for
 * them. Search and link replies carry the ticket of their request, and the popup is updated only
 * while that ticket is current. If the popup is null, its reply changes nothing on screen.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Invitations.Records;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    public void SearchUserEvent(string? data, string? error, int ticket)
    {
        var invite = Utility.guiManager?.guiRects.invitePopupRect;
        // A reply that a later search overtook changes nothing: the marker and the rows belong to the later one.
        var current = invite?.IsCurrentSearch(ticket) ?? false;
        if (current) invite!.EnableLoading(false);
        // GetObject runs for an overtaken reply too; only the popup update is skipped.
        var record = GetObject(data, error);
        if (!current) return;
        if (record is SearchUserResponse response) invite!.ReInitialize(response);
        else invite!.SearchFailed();
    }

    public void InviteUserEvent(string? data, string? error)
    {
        var invite = Utility.guiManager?.guiRects.invitePopupRect;
        invite?.EnableLoading(false);
        if (GetObject(data, error) is BasicResponse response) invite?.inviteInfoGUI.Initialize(response);
    }

    public void InviteLinkFindUserEvent(string? data, string? error, int ticket)
    {
        var popup = Utility.guiManager?.guiPopups.inviteLinkPopupRect;
        var record = GetObject(data, error);
        if (popup == null || !popup.IsCurrentRequest(ticket)) return;
        if (record is InviteLinkFindUserResponse response) popup.ReInitialize(response);
        else popup.PageFailed();
    }

    /// <summary>
    /// Differs from InviteLinkFindUserEvent only on success, where it calls PageUpdate instead of
    /// ReInitialize. Any other record, null included, ends in PageFailed.
    /// </summary>
    public void InviteLinkFindUserUpdateEvent(string? data, string? error, int ticket)
    {
        var popup = Utility.guiManager?.guiPopups.inviteLinkPopupRect;
        var record = GetObject(data, error);
        if (popup == null || !popup.IsCurrentRequest(ticket)) return;
        if (record is InviteLinkFindUserResponse response) popup.PageUpdate(response);
        else popup.PageFailed();
    }

    /// <summary>
    /// afterAction runs only for the expected record, so a caller must not rely on it to learn of a
    /// failure.
    /// </summary>
    public void CreateLoginInviteLinkEvent(string? data, string? error, Action<CreateLoginInviteLinkResponse> afterAction)
    {
        targets.CloseLoading();
        if (GetObject(data, error) is CreateLoginInviteLinkResponse response) afterAction(response);
    }
}
