using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>The party lobby: its lists and ranking are built where this screen is filled.</summary>
public class PartyRect : TitledRect
{
    /// <summary>The ranking overlay.</summary>
    public readonly UIElement leaderboardGO;
    public bool isAdmin;
    /// <summary>The party's status is CLOSE.</summary>
    public bool isStatusClose;

    public PartyRect() : base("PartyRect", () => Phrases.Dynamic(542))
    {
        leaderboardGO = content.AddChild(new UIElement("Leaderboard"));
        leaderboardGO.Stretch();
        leaderboardGO.SetActive(false);
    }

    public bool IsAdmin() => isAdmin;

    public void Initialize() => Show();

    public void EnableLeaderboardGO(bool enable) => leaderboardGO.SetActive(enable);
}
