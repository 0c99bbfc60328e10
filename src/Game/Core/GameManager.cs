using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core;

/// <summary>The training session controller of the main scene.</summary>
public class GameManager : Node
{
}
