/*
 * Draws the strip with the back button on the left, the training name in the middle and the
 * company logo on the right. The constructor places everything with fixed offsets, and Initialize
 * fills in logo and name from the session's shared state. A tap on back is handed to the current
 * competition screen, which decides where it leads.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>The strip above the panels: company logo, training name and the way back.</summary>
public class TeamCompetitionHeaderGUI : UIElement
{
    public const float Height = 150;

    public readonly Image logo;
    public readonly UIElement logoContainer;
    public readonly Label trainingNameTxt;
    public readonly Button backBtn;

    public TeamCompetitionHeaderGUI() : base(nameof(TeamCompetitionHeaderGUI))
    {
        var strip = Theme.Panel(this, "Strip", Theme.BackgroundDeep, Theme.CardRadius);
        strip.Stretch();
        backBtn = Theme.IconButton(this, "Back", "<", Theme.Surface, Theme.TextDark);
        backBtn.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(108, 108), new Vector2(0, 0.5f));
        logoContainer = AddChild(new UIElement("LogoContainer"));
        logoContainer.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(200, 100), new Vector2(1, 0.5f));
        // The image starts fully transparent, so no blank white box shows until Initialize has a
        // texture for it.
        logo = logoContainer.AddChild(new Image("Logo") { preserveAspect = true, raycastTarget = false, color = new Platform.Graphics.Color(1, 1, 1, 0) });
        logo.Stretch();
        trainingNameTxt = TeamUi.Text(this, "TrainingName", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        trainingNameTxt.Stretch();
        // Keeps the name clear of its neighbours: the button ends at 24 + 108 = 132 from the left,
        // and the logo starts 24 + 200 = 224 from the right.
        trainingNameTxt.offsetMin = new Vector2(150, 0);
        trainingNameTxt.offsetMax = new Vector2(-240, 0);
    }

    public void Initialize()
    {
        SetActive(true);
        var gui = Utility.guiManager;
        // Without a company logo the image is left as it was.
        if (gui?.companyLogo != null)
        {
            logo.texture = gui.companyLogo;
            logo.color = Platform.Graphics.Color.white;
        }
        trainingNameTxt.text = TeamUi.Plain(Utility.sessionTrainingInfo?.name);
        TeamUi.Rebind(backBtn, backBtnClick);
    }

    public void backBtnClick() => TeamCompetitionRect.Current()?.StripBack();
}
