using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>
/// The box that invites players on phones to join: a phone drawn beside a caption. It holds no code: no link is
/// named for it, and a pattern no phone can read would only mislead (never a login link either).
/// </summary>
public class TeamCompetitionWelcomeQRCodeGUI : UIElement
{
    public const int CaptionPhrase = 1387;

    private readonly Label caption;

    public TeamCompetitionWelcomeQRCodeGUI() : base(nameof(TeamCompetitionWelcomeQRCodeGUI))
    {
        preferredHeight = 200;
        var back = Theme.Panel(this, "Back", Theme.SurfaceMuted);
        back.Stretch();
        var phone = back.AddChild(new Image("Phone") { color = Theme.TextDark, cornerRadius = 18, raycastTarget = false });
        phone.Place(new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(96, 168), new Vector2(0, 0.5f));
        var screen = phone.AddChild(new Image("Screen") { color = Theme.Surface, cornerRadius = 8, raycastTarget = false });
        screen.Stretch(10);
        screen.offsetMax = new Vector2(-10, -28);
        caption = TeamUi.Text(back, "Caption", "", Theme.SmallSize, Theme.TextDark);
        caption.Stretch();
        caption.offsetMin = new Vector2(220, 0);
        caption.wrap = true;
    }

    public void Initialize()
    {
        SetActive(true);
        caption.text = Phrases.Dynamic(CaptionPhrase);
    }

    public void Close() => SetActive(false);
}
