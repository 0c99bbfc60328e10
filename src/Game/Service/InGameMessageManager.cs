namespace QuizClient.Game.Service;

/// <summary>Handles the in-game messages pushed by the service.</summary>
public class InGameMessageManager
{
}
