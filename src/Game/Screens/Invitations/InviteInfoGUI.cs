/*
 * Shows the result of an invitation as a dialog card with a mark, a title, an explanation and an
 * OK button. The constructor builds both marks in the same place and leaves the dialog hidden.
 * Initialize opens it and picks mark, title and body from the reply's code, and OK hides it again,
 * so one instance serves reply after reply.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Invitations;

/// <summary>The outcome of an e-mail invitation, over the invite screen until its OK is pressed.</summary>
public class InviteInfoGUI : UIElement
{
    public readonly Label titleTxt;
    public readonly Label bodyTxt;
    public readonly Button okBtn;
    public readonly UIElement successGO;
    public readonly UIElement failGO;

    public InviteInfoGUI() : base(nameof(InviteInfoGUI))
    {
        Stretch();
        var (_, card) = Theme.Dialog(this, 860, 720);
        successGO = Mark(card, "Success", Theme.Success, "✓");
        failGO = Mark(card, "Fail", Theme.Danger, "!");
        titleTxt = Theme.Text(card, "Title", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        titleTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(780, 90), new Vector2(0.5f, 0));
        bodyTxt = Theme.Text(card, "Body", "", Theme.BodySize, Theme.TextMuted);
        bodyTxt.wrap = true;
        bodyTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(760, 200), new Vector2(0.5f, 0));
        okBtn = Theme.Button(card, "OkButton", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(208));
        okBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(520, Theme.ButtonHeight), new Vector2(0.5f, 1));
        okBtn.onClick.AddListener(Close);
        SetActive(false);
    }

    /// <summary>
    /// Both marks get the same spot on the card, which is why Initialize switches one on and the
    /// other off.
    /// </summary>
    private static UIElement Mark(UIElement card, string name, Platform.Graphics.Color color, string glyph)
    {
        var mark = card.AddChild(new Image(name) { color = color, circle = true, raycastTarget = false });
        mark.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(150, 150), new Vector2(0.5f, 0));
        Theme.Text(mark, "Glyph", glyph, 90, Theme.TextLight, TextAlignment.MiddleCenter, true).Stretch();
        return mark;
    }

    public void Initialize(BasicResponse response)
    {
        SetActive(true);
        SetAsLastSibling();
        // Only this exact code counts as success; a null or unfamiliar code takes the failure mark
        // and title.
        var success = response.code == "success";
        successGO.SetActive(success);
        failGO.SetActive(!success);
        titleTxt.text = Phrases.Dynamic(success ? 261 : 263);
        bodyTxt.text = Phrases.Dynamic(BodyPhrase(response.code));
    }

    /// <summary>
    /// Maps a reply code to the number of its body phrase. For example, "already_invited" gives
    /// body 258 under the failure title 263, while null or an unlisted code falls through to 260.
    /// </summary>
    public static int BodyPhrase(string? code) => code switch
    {
        "success" => 259,
        "no_user_found" => 181,
        "already_exist" => 257,
        "already_invited" => 258,
        _ => 260,
    };

    public void Close() => SetActive(false);
}
