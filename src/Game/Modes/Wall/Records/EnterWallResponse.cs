using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.Wall.Records;

/// <summary>The wall question to play.</summary>
public class EnterWallResponse
{
    public Question? question;
}
