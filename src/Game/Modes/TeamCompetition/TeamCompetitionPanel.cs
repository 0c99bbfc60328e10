using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>
/// A panel of the team competition screen. It owns its waits: re-initialising it stops them before new ones
/// start, and hiding it (or the whole screen) drops them, so no wait fires for a hidden panel.
/// </summary>
public abstract class TeamCompetitionPanel : UIElement
{
    protected TeamCompetitionPanel(string name) : base(name)
    {
        Stretch();
        SetActive(false);
    }

    protected static TeamCompetitionRect? Screen => TeamCompetitionRect.Current();

    protected static int TrainingId => Utility.sessionTrainingInfo?.id ?? 0;

    protected static int MyId => GameData.player?.playerId ?? -1;

    public void StopWaits()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    public virtual void Close()
    {
        StopWaits();
        SetActive(false);
    }

    protected override void OnDisable() => StopWaits();

    /// <summary>A card over the panel, with a column of content that scrolls when the window is too short for it.</summary>
    protected VerticalLayoutGroup Card(string name = "Card")
    {
        var card = Theme.Panel(this, name, Theme.Surface, Theme.CardRadius);
        card.Stretch();
        return TeamUi.ScrollColumn(card, "Column");
    }
}
