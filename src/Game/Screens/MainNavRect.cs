using QuizClient.Platform.Scene;

namespace QuizClient.Game.Screens;

/// <summary>The navigation drawer.</summary>
public class MainNavRect : Node
{
    /// <summary>Refreshes the drawer's experience texts and bar from the user's points.</summary>
    public virtual void UpdateXPs() { }
}
