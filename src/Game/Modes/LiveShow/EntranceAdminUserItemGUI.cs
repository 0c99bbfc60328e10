/*
 * Draws one waiting player as a fixed-height row. The constructor builds the avatar circle and an
 * empty name, and Initialize fills both for one user and shows the row, so it can be filled again
 * for another.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>A player waiting for a session to start: his avatar and name.</summary>
public class EntranceAdminUserItemGUI : UIElement
{
    public const float Height = 84;

    public readonly Label nameTxt;
    public readonly Image avatarImg;

    public EntranceAdminUserItemGUI() : base(nameof(EntranceAdminUserItemGUI))
    {
        sizeDelta = new Vector2(900, Height);
        // The preferred height repeats the row's real height, so a container that arranges its
        // children by preferred height gives each row the same space.
        preferredHeight = Height;
        avatarImg = AddChild(new Image("Avatar") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false, preserveAspect = true });
        avatarImg.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(70, 70), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        nameTxt.Place(new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(780, 70), new Vector2(0, 0.5f));
    }

    public void Initialize(EntranceAdminUserItem userItem)
    {
        SetActive(true);
        // A null name or surname joins as empty text, so missing parts do not fail here.
        nameTxt.text = userItem.name + " " + userItem.surname;
        HadiLook.SetAvatar(avatarImg, userItem.avatarId, userItem.playerId);
    }
}
