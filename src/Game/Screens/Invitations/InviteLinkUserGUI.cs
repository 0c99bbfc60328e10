/*
 * Shows one colleague as a row whose button makes a personal login link. The constructor builds
 * the fixed layout once; Initialize then fills it with a colleague and a link type and wires the
 * button. A click runs createLink, which asks the service for the link and passes the reply to
 * InviteLinkPopupRect.Share. Initialize may run again on the same row to show someone else.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Invitations.Records;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Invitations;

/// <summary>One colleague in the invite-by-link list: his avatar and name, and the button that makes his link.</summary>
public class InviteLinkUserGUI : Image
{
    public const float Height = 160;

    public readonly Label nameTxt;
    public readonly AvatarPicture avatarImg;
    public readonly Button inviteBtn;
    public InviteLinkUser? user;
    public LoginInviteType inviteType;
    /// <summary>Makes the link for the row's colleague and hands the reply on.</summary>
    public Action<InviteLinkUser, LoginInviteType> createLink = (user, type) =>
        Service.NetworkMethods.GetSingleton().CreateLoginInviteLink(Utility.sessionTrainingInfo?.id ?? -1, GameData.userInfo?.id ?? -1, user.id, type,
            response => InviteLinkPopupRect.Share(user, response));

    public InviteLinkUserGUI() : base(nameof(InviteLinkUserGUI))
    {
        color = Theme.SurfaceMuted;
        cornerRadius = Theme.CardRadius;
        raycastTarget = false;
        preferredHeight = Height;
        sizeDelta = new Vector2(0, Height);
        avatarImg = AddChild(new AvatarPicture("Avatar"));
        avatarImg.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(120, 120), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameTxt.Place(new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(360, 80), new Vector2(0, 0.5f));
        inviteBtn = Theme.Button(this, "Invite", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(262));
        inviteBtn.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(240, 100), new Vector2(1, 0.5f));
    }

    public void Initialize(InviteLinkUser user, LoginInviteType inviteType)
    {
        SetActive(true);
        this.user = user;
        this.inviteType = inviteType;
        nameTxt.text = FullName(user);
        avatarImg.Set(user.avatarId, user.id);
        // Dropping the earlier listener first keeps a refilled row from also making a link for its
        // previous colleague.
        inviteBtn.onClick.RemoveAllListeners();
        // user and inviteType here are the parameters, fixed for this fill, while createLink is a
        // field read at the click, so a delegate swapped in later is still used.
        inviteBtn.onClick.AddListener(() => createLink(user, inviteType));
    }

    /// <summary>
    /// Gives -1 until Initialize has stored a colleague.
    /// </summary>
    public int getId() => user?.id ?? -1;

    /// <summary>
    /// A missing part counts as empty but the space stays: "Ada" with no surname gives "Ada ".
    /// </summary>
    public static string FullName(InviteLinkUser user) => (user.name ?? "") + " " + (user.surname ?? "");
}
