using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>The box that invites players on phones to join; drawn as a code-like pattern with a caption.</summary>
public class TeamCompetitionWelcomeQRCodeGUI : UIElement
{
    public const int CaptionPhrase = 1387;
    private const int Cells = 9;

    private readonly Label caption;

    public TeamCompetitionWelcomeQRCodeGUI() : base(nameof(TeamCompetitionWelcomeQRCodeGUI))
    {
        preferredHeight = 200;
        var back = Theme.Panel(this, "Back", Theme.SurfaceMuted);
        back.Stretch();
        var code = back.AddChild(new Image("Code") { color = Theme.Surface, raycastTarget = false });
        code.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(168, 168), new Vector2(0, 0.5f));
        var random = new Random(7);
        const float cell = 168f / Cells;
        for (var y = 0; y < Cells; y++)
        for (var x = 0; x < Cells; x++)
        {
            var corner = (x < 3 && y < 3) || (x >= Cells - 3 && y < 3) || (x < 3 && y >= Cells - 3);
            if (!corner && random.Next(2) == 0) continue;
            var dot = code.AddChild(new Image("Cell") { color = Theme.TextDark, raycastTarget = false });
            dot.Place(Vector2.Zero, new Vector2(x * cell, y * cell), new Vector2(cell, cell), Vector2.Zero);
        }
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
