/*
 * Draws one bonus hour as a chip. The constructor builds a surface, a highlight over it and the
 * text on top; Initialize then converts the hour with LocalHour and compares it with the clock.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Welcome;

namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>One bonus-hour chip in local time; the current hour is highlighted.</summary>
public class TrainingPanelTeamCompetitionTimeItemGUI : Image
{
    public readonly Label txt;
    public readonly Image activeGO;

    public TrainingPanelTeamCompetitionTimeItemGUI() : base(nameof(TrainingPanelTeamCompetitionTimeItemGUI))
    {
        color = Theme.Surface;
        cornerRadius = 20;
        raycastTarget = false;
        preferredWidth = 170;
        preferredHeight = 72;
        activeGO = AddChild(new Image("Active") { color = Theme.Accent, cornerRadius = 20, raycastTarget = false });
        activeGO.Stretch();
        txt = TeamUi.Text(this, "Text", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        txt.Stretch();
    }

    public void Initialize(int bonusTime)
    {
        SetActive(true);
        // With a difference of 2, service hour 23 becomes (23 + 2) % 24 = 1 and reads "01:00".
        var local = TeamCompetitionWelcomeBonusTimeGUI.LocalHour(bonusTime, Utility.getTimeDifferenceInConvertToTurkeyHour());
        txt.text = $"{local:00}:00";
        // Checked only here, so the highlight does not move on when the hour changes.
        activeGO.SetActive(Utility.Clock.Now.Hour == local);
    }
}
