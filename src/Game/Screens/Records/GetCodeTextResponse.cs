namespace QuizClient.Game.Screens.Records;

/// <summary>Information about a code.</summary>
public class GetCodeTextResponse
{
    public string? text;
}
