/*
 * Holds three panels that share one content area. The constructor leaves them all inactive and
 * Initialize shows the screen without choosing a panel, so TeamCompetitionWelcome has to be called
 * as well before the welcome panel appears.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>The team competition: its panels are built where this screen is filled.</summary>
public class TeamCompetitionRect : TitledRect
{
    public readonly UIElement welcomeGO;
    public readonly UIElement hostLeaderboardGO;
    public readonly UIElement lobbyGO;

    public TeamCompetitionRect() : base("TeamCompetitionRect", () => Phrases.Dynamic(552))
    {
        welcomeGO = Panel("Welcome");
        hostLeaderboardGO = Panel("HostLeaderboard");
        lobbyGO = Panel("Lobby");
    }

    /// <summary>
    /// The panel fills the whole content area, so two active at once would overlap; activating one
    /// means deactivating the others.
    /// </summary>
    private UIElement Panel(string name)
    {
        var panel = content.AddChild(new UIElement(name));
        panel.Stretch();
        panel.SetActive(false);
        return panel;
    }

    public void Initialize() => Show();

    /// <summary>Back to the welcome panel.</summary>
    public void TeamCompetitionWelcome()
    {
        lobbyGO.SetActive(false);
        hostLeaderboardGO.SetActive(false);
        welcomeGO.SetActive(true);
    }
}
