using QuizClient.Platform.Scene;

namespace QuizClient.Game.Screens;

/// <summary>The level map of the open training.</summary>
public class LevelMapRect : Node
{
    /// <summary>The quiz the map scrolls to.</summary>
    public string? lastlySelectedQuizId;
}
