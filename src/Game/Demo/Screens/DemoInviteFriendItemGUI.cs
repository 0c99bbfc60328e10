/*
 * Draws one row of the invitation list, with an address and a delete button. The label's text is
 * the stored address: the popup reads it back from its rows when it sends, so there is no separate
 * list to keep in step.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Screens;

/// <summary>One address of the invitation list.</summary>
public class DemoInviteFriendItemGUI : Image
{
    public readonly Label emailTxt;
    public readonly Button deleteBtn;

    public DemoInviteFriendItemGUI() : base(nameof(DemoInviteFriendItemGUI))
    {
        color = Theme.SurfaceMuted;
        cornerRadius = 20;
        raycastTarget = false;
        sizeDelta = new Vector2(800, 96);
        preferredHeight = 96;
        emailTxt = Theme.Text(this, "Email", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        emailTxt.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(640, 80), new Vector2(0, 0.5f));
        deleteBtn = Theme.IconButton(this, "Delete", "\u2715", Theme.Danger, Theme.TextLight);
        deleteBtn.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(76, 76), new Vector2(1, 0.5f));
    }

    public void Initialize(string email)
    {
        emailTxt.text = email;
        // Removes earlier listeners so that one click runs the delete once.
        deleteBtn.onClick.RemoveAllListeners();
        deleteBtn.onClick.AddListener(deleteBtnClick);
    }

    /// <summary>
    /// Destroying the row also takes its address out of the invitation, since the popup skips
    /// destroyed rows.
    /// </summary>
    public void deleteBtnClick() => Destroy(this);
}
