using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The team-competition panel of a card: its bonus hours as chips.</summary>
public class TrainingPanelTeamCompetitionGUI : VerticalLayoutGroup
{
    public readonly Label infoTxt;
    public readonly HorizontalLayoutGroup timeContainer;

    public TrainingPanelTeamCompetitionGUI() : base(nameof(TrainingPanelTeamCompetitionGUI))
    {
        spacing = 6;
        childControlWidth = true;
        childForceExpandWidth = true;
        verticalFit = ContentFit.PreferredSize;
        infoTxt = CardWidgets.Line(this, "Info", color: Theme.TextMuted);
        timeContainer = CardWidgets.Row(this, "BonusHours");
    }

    public void Initialize(bool isActive, PlayerTrainingTeamCompetition? teamCompetition)
    {
        SetActive(isActive && teamCompetition != null);
        if (!isActive || teamCompetition == null) return;
        var hours = teamCompetition.bonusTimes ?? new List<int>();
        timeContainer.SetActive(hours.Count > 0);
        timeContainer.DestroyChildren();
        // The hours come in the service's zone; the welcome panel's chip shows them in local time.
        foreach (var hour in hours)
        {
            var chip = timeContainer.AddChild(new Modes.TeamCompetition.TrainingPanelTeamCompetitionTimeItemGUI());
            // A chip as tall as its row, so it stays off the line above.
            chip.sizeDelta = new System.Numerics.Vector2(120, timeContainer.sizeDelta.Y);
            chip.Initialize(hour);
        }
        infoTxt.text = Phrases.Dynamic(409);
    }
}
