/*
 * Builds one row for a waiting player, with the picture at the left and the full name beside it.
 * The constructor lays out the fixed parts once with an empty name; Initialize then shows the row
 * and fills it from a record, and may be called again to refill it.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Shared.Records;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Shared;

/// <summary>A player waiting for the host's start: avatar and full name, on a card of its own so it reads on any panel.</summary>
public class EntranceAdminUserItemGUI : UIElement
{
    public const float Height = 100;

    public readonly Label nameTxt;
    public readonly AvatarPicture avatarImg;

    public EntranceAdminUserItemGUI(string name = nameof(EntranceAdminUserItemGUI)) : base(name)
    {
        sizeDelta = new Vector2(0, Height);
        preferredHeight = Height;
        Theme.Panel(this, "Back", Theme.Surface, Theme.CornerRadius).Stretch();
        avatarImg = AddChild(new AvatarPicture("Avatar"));
        avatarImg.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(this, "Name", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
        // Names are shown literally, so markup inside one is not interpreted.
        nameTxt.richText = false;
        nameTxt.Stretch();
        // The picture ends at 88 (8 + 80), so the text starts 22 clear of it.
        nameTxt.offsetMin = new Vector2(110, 0);
    }

    public void Initialize(EntranceAdminUserItem userItem)
    {
        SetActive(true);
        nameTxt.text = userItem.name + " " + userItem.surname;
        avatarImg.Set(userItem.avatarId, userItem.playerId);
    }
}
