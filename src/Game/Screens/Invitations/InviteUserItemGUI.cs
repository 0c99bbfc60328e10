/*
 * Shows one search result as a row with name, e-mail and an invite button. The constructor lays
 * out the parts, and Initialize fills them from an InviteUserItem and ties the button to that
 * item's e-mail. A click goes through the invite delegate, which sends the address to the service
 * together with the open training's id, or -1 when no training is open.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Invitations.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Invitations;

/// <summary>One colleague found by the search: his name and e-mail, and the button that invites him by e-mail.</summary>
public class InviteUserItemGUI : Image
{
    public const float Height = 170;

    public readonly Label nameText;
    public readonly Label emailText;
    public readonly Button inviteButton;
    public readonly Label inviteStaticTxt;
    public InviteUserItem? inviteUserItem;
    /// <summary>Sends the invitation for the e-mail.</summary>
    public Action<string> invite = email =>
        Service.NetworkMethods.GetSingleton().InviteUser(Utility.sessionTrainingInfo?.id ?? -1, email);

    public InviteUserItemGUI() : base(nameof(InviteUserItemGUI))
    {
        color = Theme.Surface;
        cornerRadius = Theme.CardRadius;
        raycastTarget = false;
        preferredHeight = Height;
        sizeDelta = new Vector2(0, Height);
        nameText = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameText.Place(new Vector2(0, 0), new Vector2(40, 22), new Vector2(560, 64), new Vector2(0, 0));
        emailText = Theme.Text(this, "Email", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft);
        emailText.Place(new Vector2(0, 0), new Vector2(40, 92), new Vector2(560, 52), new Vector2(0, 0));
        inviteButton = Theme.Button(this, "Invite", "", Theme.Primary);
        inviteButton.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(300, 110), new Vector2(1, 0.5f));
        // The button's own caption label, kept so that Initialize can set its text on each fill.
        inviteStaticTxt = Theme.LabelOf(inviteButton)!;
    }

    public void Initialize(InviteUserItem item)
    {
        SetActive(true);
        inviteUserItem = item;
        nameText.text = item.name ?? "";
        emailText.text = item.email ?? "";
        inviteStaticTxt.text = Phrases.Dynamic(262);
        // Without this, a row filled twice would also invite the colleague it showed before.
        inviteButton.onClick.RemoveAllListeners();
        // Only the address that is sent is trimmed; emailText shows it as it came. The item is
        // captured, so changing inviteUserItem later does not alter whom the button invites.
        inviteButton.onClick.AddListener(() => invite((item.email ?? "").Trim()));
    }
}
